using System.Globalization;
using System.Text;
using Velmo.Engine.Runtime;

namespace Velmo.Game.State;

// The key registry, the wipe and the export.
public static partial class GamePrefs
{
    /// <summary>Every key the game has written; loaded from "keyList" on first use.</summary>
    internal static Dictionary<string, bool>? keyDic;

    // Registration order, which the export follows.
    static readonly List<string> keyOrder = [];

    /// <summary>The registry's text as last read or written.</summary>
    public static string keyList { get; private set; } = "";

    public static void InitKey()
    {
        Bind();
        if (keyDic != null) return;
        keyDic = new Dictionary<string, bool>(StringComparer.Ordinal);
        keyOrder.Clear();
        keyList = store.GetString(KeyListKey, "");
        var span = keyList.AsSpan();
        foreach (var range in span.Split('|'))
        {
            if (span[range].IsEmpty) continue;
            var key = keyList[range];
            if (keyDic.TryAdd(key, true)) keyOrder.Add(key);
        }
    }

    public static void AddKey(string key)
    {
        if (!CanWrite(key, "", "AddKey")) return;
        AddKeyCore(key);
    }

    static void AddKeyCore(string key)
    {
        InitKey();
        if (!keyDic!.TryAdd(key, true)) return;
        keyOrder.Add(key);
        // The whole text is rewritten on each new key; new keys are rare after the first session.
        keyList = keyList + "|" + key;
        store.SetString(KeyListKey, keyList);
    }

    public static bool HasKey(string key)
    {
        if (key is null) return false;
        InitKey();
        return keyDic!.ContainsKey(key);
    }

    /// <summary>Removes a registered key from the store and the registry; the caches and the stored "keyList" stay.</summary>
    public static void DeleteKey(string key)
    {
        if (!CanWrite(key, "", "DeleteKey")) return;
        InitKey();
        if (!keyDic!.Remove(key)) return;
        keyOrder.Remove(key);
        store.DeleteKey(key);
    }

    /// <summary>
    /// Deletes every per-day key ("year_month_day_…", see <c>ServerTimerManager.GetDayStr</c>) of a UTC+8
    /// day before <paramref name="oldestKeptDay"/> (whole days since the epoch) from the store, the caches
    /// and the registry, then rewrites "keyList" once. Old days are never read again, so this keeps the
    /// registry from growing with every day played. Returns how many keys went.
    /// </summary>
    public static int DeleteDayKeysBefore(long oldestKeptDay)
    {
        if (WritesRefused()) return 0;
        InitKey();
        int removed = 0;
        for (int i = 0; i < keyOrder.Count; i++)
        {
            var key = keyOrder[i];
            if (!TryDayOfKey(key, out long day) || day >= oldestKeptDay) continue;
            keyDic!.Remove(key);
            intTempDic.Remove(key);
            longTempDic.Remove(key);
            stringTempDic.Remove(key);
            store.DeleteKey(key);
            removed++;
        }
        if (removed == 0) return 0;
        keyOrder.RemoveAll(static k => !keyDic!.ContainsKey(k));
        SaveKeyList();
        needSave = true;
        return removed;
    }

    /// <summary>The day number of a per-day key: three numbers that make a real date, each followed by '_'.</summary>
    internal static bool TryDayOfKey(string key, out long day)
    {
        day = 0;
        var rest = key.AsSpan();
        Span<int> parts = stackalloc int[3];
        for (int p = 0; p < 3; p++)
        {
            int bar = rest.IndexOf('_');
            if (bar <= 0 || bar > 4) return false;
            var digits = rest[..bar];
            foreach (var c in digits)
                if (c < '0' || c > '9') return false;
            parts[p] = int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
            rest = rest[(bar + 1)..];
        }
        int year = parts[0], month = parts[1], dayOfMonth = parts[2];
        if (year < 1 || month < 1 || month > 12 || dayOfMonth < 1 || dayOfMonth > DateTime.DaysInMonth(year, month)) return false;
        day = (long)(new DateTime(year, month, dayOfMonth, 0, 0, 0, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalDays;
        return true;
    }

    /// <summary>Rewrites "keyList" from the registry.</summary>
    public static void SaveKeyList()
    {
        if (WritesRefused()) return;
        InitKey();
        var sb = new StringBuilder();
        foreach (var key in keyOrder) sb.Append('|').Append(key);
        keyList = sb.ToString();
        store.SetString(KeyListKey, keyList);
    }

    /// <summary>Wipes every key of the store and refuses every later write of this process.</summary>
    public static void DeleteAll()
    {
        Wipe();
        isDelete = true;
    }

    /// <summary>
    /// The one write allowed after <see cref="DeleteAll"/>: the delete flow keeps the player's id, so the
    /// new save continues under the same number. Registered and saved at once.
    /// </summary>
    public static void SetUserIdAfterDelete(long userId)
    {
        Bind();
        AddKeyCore(UserIdKey);
        var text = userId.ToString(CultureInfo.InvariantCulture);
        intTempDic.Remove(UserIdKey);
        longTempDic[UserIdKey] = userId;
        stringTempDic[UserIdKey] = text;
        store.SetString(UserIdKey, text);
        Save();
    }

    /// <summary>The whole save as key "#" value pairs joined by "@", in registry order.</summary>
    public static string GetFileString()
    {
        InitKey();
        var sb = new StringBuilder();
        foreach (var key in keyOrder)
        {
            if (sb.Length > 0) sb.Append('@');
            sb.Append(key).Append('#').Append(GetString(key, ""));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Replaces the save with an export of <see cref="GetFileString"/> and saves. A text that holds no
    /// key "#" value pair is refused before anything is wiped.
    /// </summary>
    public static void WriteFileString(string fileStr)
    {
        if (fileStr is null)
        {
            Log.Error("GamePrefs.WriteFileString called with null; the save was left unchanged.");
            return;
        }
        if (WritesRefused()) return;
        var pairs = new List<KeyValuePair<string, string>>();
        foreach (var part in fileStr.Split('@'))
        {
            var pieces = part.Split('#');
            if (pieces.Length != 2 || pieces[0].Length == 0) continue;
            // The registry is rebuilt from the imported keys; a forged one must not count as content.
            if (string.Equals(pieces[0], KeyListKey, StringComparison.Ordinal)) continue;
            pairs.Add(new KeyValuePair<string, string>(pieces[0], pieces[1]));
        }
        if (pairs.Count == 0)
        {
            Log.Error("GamePrefs.WriteFileString: the text holds no key#value pair; the save was left unchanged.");
            return;
        }
        Wipe();
        foreach (var (key, value) in pairs) SetString(key, value);
        Save();
    }

    /// <summary>
    /// Replaces the whole save with <paramref name="pairs"/> (already checked) and saves, then refuses every
    /// later write of this process: the running game still holds the old save in memory and would write
    /// it back over the new one. The game quits right after.
    /// </summary>
    public static void ReplaceAll(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        if (WritesRefused()) return;
        Wipe();
        foreach (var (key, value) in pairs)
            if (!string.Equals(key, KeyListKey, StringComparison.Ordinal)) SetString(key, value);
        Save();
        isDelete = true;
    }

    static void Wipe()
    {
        Bind();
        ClearMemory();
        store.DeleteAll();
    }
}

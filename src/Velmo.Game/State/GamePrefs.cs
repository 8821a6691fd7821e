using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Engine.Storage;
using Velmo.Game.Core;

namespace Velmo.Game.State;

/// <summary>
/// The only way the game persists anything: typed values as text over the preference store, with caches so
/// every key is read from the store at most once per process, and the key registry "keyList".
/// Main thread only.
/// </summary>
public static partial class GamePrefs
{
    const string KeyListKey = "keyList";
    const string UserIdKey = "userId";

    /// <summary>The store underneath. The desktop sets the save file here at start-up, before the first read.</summary>
    public static IPreferenceStore store = new InMemoryPreferenceStore();

    /// <summary>A write that must not be lost happened; the next frame flushes it and clears the flag.</summary>
    public static bool needSave;

    /// <summary>Set by <see cref="DeleteAll"/>: every later write is refused for the rest of the process.</summary>
    public static bool isDelete { get; private set; }

    internal static readonly Dictionary<string, int> intTempDic = new(StringComparer.Ordinal);
    internal static readonly Dictionary<string, long> longTempDic = new(StringComparer.Ordinal);
    internal static readonly Dictionary<string, string> stringTempDic = new(StringComparer.Ordinal);

    // The caches belong to one store; a swapped store must not answer from the old one's values.
    static IPreferenceStore? boundStore;

    static GamePrefs() => StaticState.Register(Reset);

    static void Reset()
    {
        store = new InMemoryPreferenceStore();
        boundStore = null;
        needSave = false;
        isDelete = false;
        ClearMemory();
        firstUnsavedAt = double.NaN;
        goodsExists = null;
    }

    static void ClearMemory()
    {
        intTempDic.Clear();
        longTempDic.Clear();
        stringTempDic.Clear();
        keyDic = null;
        keyOrder.Clear();
        keyList = "";
    }

    static void Bind()
    {
        if (ReferenceEquals(store, boundStore)) return;
        if (store is null)
        {
            Log.Error("GamePrefs.store was set to null; using an in-memory store, progress will not be saved.");
            store = new InMemoryPreferenceStore();
        }
        boundStore = store;
        ClearMemory();
        firstUnsavedAt = double.NaN;
    }

    // ---- strings ----

    /// <summary>The cached text, else the stored text or <paramref name="defaultValue"/>; the answer is cached either way.</summary>
    public static string GetString(string key, string defaultValue = "")
    {
        if (key is null)
        {
            Log.Error("GamePrefs.GetString called with a null key.");
            return defaultValue ?? "";
        }
        Bind();
        if (stringTempDic.TryGetValue(key, out var cached)) return cached;
        var value = store.GetString(key, defaultValue ?? "");
        stringTempDic[key] = value;
        return value;
    }

    public static void SetString(string key, string value)
    {
        if (!CanWrite(key, value, "SetString")) return;
        AddKeyCore(key);
        stringTempDic[key] = value;
        store.SetString(key, value);
    }

    // ---- integers ----

    public static long GetLong(string key, long defaultValue)
    {
        if (key is null)
        {
            Log.Error("GamePrefs.GetLong called with a null key.");
            return defaultValue;
        }
        Bind();
        if (longTempDic.TryGetValue(key, out var cached)) return cached;
        var text = GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        if (!TryParseLong(text, out var value))
        {
            // Never written so by the game: keep the stored text untouched and play on with the default.
            Log.Warning("Saved value of \"" + key + "\" is not a whole number (\"" + Shorten(text) + "\"); using " +
                        defaultValue.ToString(CultureInfo.InvariantCulture) + ".");
            value = defaultValue;
        }
        longTempDic[key] = value;
        return value;
    }

    public static void SetLong(string key, long value)
    {
        if (!CanWrite(key, "", "SetLong")) return;
        longTempDic[key] = value;
        SetString(key, value.ToString(CultureInfo.InvariantCulture));
    }

    public static int GetInt(string key, int defaultValue)
    {
        if (key is null)
        {
            Log.Error("GamePrefs.GetInt called with a null key.");
            return defaultValue;
        }
        Bind();
        if (intTempDic.TryGetValue(key, out var cached)) return cached;
        var text = GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            Log.Warning("Saved value of \"" + key + "\" is not a 32-bit whole number (\"" + Shorten(text) + "\"); using " +
                        defaultValue.ToString(CultureInfo.InvariantCulture) + ".");
            value = defaultValue;
        }
        intTempDic[key] = value;
        return value;
    }

    public static void SetInt(string key, int value)
    {
        if (!CanWrite(key, "", "SetInt")) return;
        intTempDic[key] = value;
        SetString(key, value.ToString(CultureInfo.InvariantCulture));
    }

    // ---- shared helpers ----

    static bool TryParseLong(ReadOnlySpan<char> text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    static bool CanWrite(string key, string value, string operation)
    {
        if (key is null || value is null)
        {
            Log.Error("GamePrefs." + operation + " called with a null " + (key is null ? "key" : "value for \"" + key + "\"") +
                      "; nothing was written.");
            return false;
        }
        if (WritesRefused()) return false;
        if (string.Equals(key, KeyListKey, StringComparison.Ordinal))
        {
            Log.Error("GamePrefs." + operation + ": \"keyList\" holds the key registry and cannot be written as a value.");
            return false;
        }
        return true;
    }

    static bool WritesRefused()
    {
        Bind();
        if (!isDelete) return false;
        Log.WarningOnce("prefs.deleted", "The save was deleted; further writes are ignored until the game restarts.");
        return true;
    }

    static string Shorten(string text) => text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "…");
}

using System.Globalization;
using System.Text;
using Velmo.Engine.Runtime;

namespace Velmo.Game.State;

// Lists and maps as text. None is cached as a structure: every read parses the cached text into a new
// object that the caller owns.
public static partial class GamePrefs
{
    /// <summary>
    /// Answers whether a goods id is still in the goods table; set by the goods table when it loads.
    /// Until it is set, bag maps keep every id so nothing is dropped by mistake.
    /// </summary>
    public static Func<long, bool>? goodsExists;

    /// <summary>Stores the list as its elements joined by ","; the empty list is the empty text.</summary>
    public static void SetList(string key, IReadOnlyList<long> list)
    {
        if (list is null)
        {
            Log.Error("GamePrefs.SetList(\"" + key + "\") called with a null list; nothing was written.");
            return;
        }
        var sb = new StringBuilder();
        AppendList(sb, list);
        SetString(key, sb.ToString());
    }

    /// <summary>The stored list; pieces that are not whole numbers are skipped, an absent key gives an empty list.</summary>
    public static List<long> GetList(string key)
    {
        var list = new List<long>();
        var text = GetString(key, "");
        var span = text.AsSpan();
        foreach (var piece in span.Split(','))
        {
            if (TryParseLong(span[piece], out var v)) list.Add(v);
        }
        return list;
    }

    /// <summary>Stores a two-level list: each inner list joined by ",", inner lists joined by "=".</summary>
    public static void SetList2(string key, IReadOnlyList<IReadOnlyList<long>> list)
    {
        if (list is null)
        {
            Log.Error("GamePrefs.SetList2(\"" + key + "\") called with a null list; nothing was written.");
            return;
        }
        var sb = new StringBuilder();
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0) sb.Append('=');
            if (list[i] is { } inner) AppendList(sb, inner);
        }
        SetString(key, sb.ToString());
    }

    /// <summary>The stored two-level list; unparsable pieces are skipped and inner lists left empty are dropped.</summary>
    public static List<List<long>> GetList2(string key)
    {
        var result = new List<List<long>>();
        var text = GetString(key, "");
        var span = text.AsSpan();
        foreach (var part in span.Split('='))
        {
            var partSpan = span[part];
            List<long>? inner = null;
            foreach (var piece in partSpan.Split(','))
            {
                if (!TryParseLong(partSpan[piece], out var v)) continue;
                (inner ??= []).Add(v);
            }
            if (inner != null) result.Add(inner);
        }
        return result;
    }

    /// <summary>Stores the map as key "-" value pairs joined by ",", in the map's iteration order.</summary>
    public static void SetDictionary(string key, IReadOnlyDictionary<long, long> map)
    {
        if (map is null)
        {
            Log.Error("GamePrefs.SetDictionary(\"" + key + "\") called with a null map; nothing was written.");
            return;
        }
        var sb = new StringBuilder();
        var negative = false;
        foreach (var (k, v) in map)
        {
            if (sb.Length > 0) sb.Append(',');
            AppendLong(sb, k);
            sb.Append('-');
            AppendLong(sb, v);
            negative |= k < 0 || v < 0;
        }
        // The "-" separator makes such an entry unreadable; the text form stays as it is, but say so.
        if (negative)
            Log.Warning("GamePrefs.SetDictionary(\"" + key + "\"): a negative number cannot be read back and will be skipped on load.");
        SetString(key, sb.ToString());
    }

    /// <summary>
    /// The stored map. Pieces that are not exactly two whole numbers around one "-" are skipped; with
    /// <paramref name="isGoodId"/> a pair whose key is no longer a goods id is dropped too.
    /// </summary>
    public static Dictionary<long, long> GetDictionary(string key, bool isGoodId)
    {
        var map = new Dictionary<long, long>();
        var text = GetString(key, "");
        var span = text.AsSpan();
        foreach (var range in span.Split(','))
        {
            var piece = span[range];
            var dash = piece.IndexOf('-');
            if (dash < 0 || piece[(dash + 1)..].Contains('-')) continue;
            if (!TryParseLong(piece[..dash], out var k) || !TryParseLong(piece[(dash + 1)..], out var v)) continue;
            if (isGoodId && !IsKnownGoods(key, k)) continue;
            map[k] = v;
        }
        return map;
    }

    static bool IsKnownGoods(string key, long id)
    {
        var check = goodsExists;
        if (check == null)
        {
            Log.WarningOnce("prefs.goodsExists", "GamePrefs.goodsExists is not set; saved goods are kept without checking the goods table.");
            return true;
        }
        if (check(id)) return true;
        Log.Warning("Saved goods " + id.ToString(CultureInfo.InvariantCulture) + " in \"" + key +
                    "\" is no longer in the goods table and was dropped.");
        return false;
    }

    static void AppendList(StringBuilder sb, IReadOnlyList<long> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0) sb.Append(',');
            AppendLong(sb, list[i]);
        }
    }

    static void AppendLong(StringBuilder sb, long value)
    {
        // Invariant digits whatever the machine's culture: the text must read back anywhere.
        Span<char> buffer = stackalloc char[20];
        value.TryFormat(buffer, out var written, default, CultureInfo.InvariantCulture);
        sb.Append(buffer[..written]);
    }
}

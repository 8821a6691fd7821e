using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;

namespace Velmo.Game.Config;

/// <summary>Copies a JSON row's members into a record's columns.</summary>
internal delegate void RecordFiller(JsonElement json, object record);

/// <summary>
/// The work shared by every table: the list text parsers and the record filler. Kept out of the generic
/// base so the column cache and the type map exist once, not once per table class.
/// </summary>
/// <remarks>
/// Record classes the game's tables build have fillers written at compile time (AddGeneratedFillers): one
/// switch over the member names setting each column directly. Any other class (a tool's, a test's) is
/// filled through reflection; both read every value through the same readers below.
/// </remarks>
internal static partial class ConfigParse
{
    public const int TypeInt = 0;
    public const int TypeLong = 1;
    public const int TypeString = 2;
    public const int TypeList1 = 3;
    public const int TypeList2 = 4;
    public const int TypeStrList1 = 5;
    public const int TypeStrList2 = 6;

    /// <summary>The column types the filler understands; anything else is logged and left unset.</summary>
    public static readonly IReadOnlyDictionary<Type, int> typeDic = new Dictionary<Type, int>
    {
        [typeof(int)] = TypeInt,
        [typeof(long)] = TypeLong,
        [typeof(string)] = TypeString,
        [typeof(List<long>)] = TypeList1,
        [typeof(List<List<long>>)] = TypeList2,
        [typeof(List<string>)] = TypeStrList1,
        [typeof(List<List<string>>)] = TypeStrList2,
    };

    static readonly Dictionary<Type, Column[]> Columns = [];
    static readonly object Gate = new();

    static ConfigParse() => StaticState.Register(() => { lock (Gate) Columns.Clear(); });

    sealed class Column(FieldInfo field, int code)
    {
        public readonly FieldInfo field = field;
        public readonly string name = field.Name;
        // Looked up once per record: the UTF-8 form spares transcoding the name every time.
        public readonly byte[] utf8Name = Encoding.UTF8.GetBytes(field.Name);
        public readonly int code = code;
    }

    /// <summary>Public writable instance fields, in declaration order; reflection once per record class.</summary>
    static Column[] ColumnsOf(Type type)
    {
        lock (Gate)
        {
            if (Columns.TryGetValue(type, out var known)) return known;
            var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
            var list = new List<Column>(fields.Length);
            foreach (var f in fields)
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                list.Add(new Column(f, typeDic.TryGetValue(f.FieldType, out var code) ? code : -1));
            }
            var columns = list.ToArray();
            Columns[type] = columns;
            return columns;
        }
    }

    /// <summary>The classes filled through reflection since the last reset (a game record among them lost its compile-time filler).</summary>
    public static Type[] ReflectedTypes()
    {
        lock (Gate) return [.. Columns.Keys];
    }

    /// <summary>
    /// Whether a table class keeps raw rows in its fields (a JsonElement anywhere in a field's type, or deferred
    /// records), so the tree they point into must outlive the load.
    /// </summary>
    public static bool HoldsRawRows(Type table)
    {
        for (var t = table; t != null && t != typeof(object); t = t.BaseType)
        {
            // The record base holds the row being processed, only while it is processed.
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(data_base<,>)) continue;
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (MentionsRawRows(f.FieldType)) return true;
        }
        return false;
    }

    static bool MentionsRawRows(Type type)
    {
        if (type == typeof(JsonElement) || type == typeof(JsonDocument) || type == typeof(KeptRow)) return true;
        if (type.IsArray) return MentionsRawRows(type.GetElementType()!);
        if (!type.IsGenericType) return false;
        if (type.GetGenericTypeDefinition() == typeof(DeferredRecords<,>)) return true;
        foreach (var a in type.GetGenericArguments())
            if (MentionsRawRows(a)) return true;
        return false;
    }

    static readonly Dictionary<Type, RecordFiller> Generated = GeneratedFillers();

    static Dictionary<Type, RecordFiller> GeneratedFillers()
    {
        var fillers = new Dictionary<Type, RecordFiller>();
        AddGeneratedFillers(fillers);
        return fillers;
    }

    static partial void AddGeneratedFillers(Dictionary<Type, RecordFiller> into);

    /// <summary>The compile-time filler of <paramref name="type"/>, or null when it is filled through reflection.</summary>
    public static RecordFiller? GeneratedFiller(Type type) => Generated.GetValueOrDefault(type);

    /// <summary>The filler of one record class, looked up once.</summary>
    static class FillerOf<TRecord>
    {
        public static readonly RecordFiller fill = GeneratedFiller(typeof(TRecord)) ?? FillByReflection;
    }

    public static void parseJson(JsonElement json, object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (json.ValueKind != JsonValueKind.Object) return;
        (GeneratedFiller(record.GetType()) ?? FillByReflection)(json, record);
    }

    /// <summary>As <see cref="parseJson"/> for a record made as exactly <typeparamref name="TRecord"/>, without the lookup.</summary>
    public static void Fill<TRecord>(JsonElement json, object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (json.ValueKind != JsonValueKind.Object) return;
        FillerOf<TRecord>.fill(json, record);
    }

    /// <summary>The reflective filler, for classes without a compile-time one (and to check those against).</summary>
    public static void FillByReflection(JsonElement json, object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (json.ValueKind != JsonValueKind.Object) return;
        var columns = ColumnsOf(record.GetType());
        // One pass over the members; rows list their columns in declaration order, so the next column is tried first.
        int next = 0;
        foreach (var member in json.EnumerateObject())
        {
            int k = FindColumn(columns, member, next);
            if (k < 0) continue;
            next = k + 1;
            var v = member.Value;
            if (v.ValueKind == JsonValueKind.Null) continue;
            Fill(columns[k], v, json, record);
        }
    }

    static int FindColumn(Column[] columns, JsonProperty member, int next)
    {
        if (next < columns.Length && member.NameEquals(columns[next].utf8Name)) return next;
        for (int k = 0; k < columns.Length; k++)
            if (k != next && member.NameEquals(columns[k].utf8Name)) return k;
        return -1;
    }

    static void Fill(Column c, JsonElement v, JsonElement json, object record)
    {
        switch (c.code)
        {
            case TypeInt:
                if (ReadInteger(v, c.name, json, int.MinValue, int.MaxValue, out var i)) c.field.SetValue(record, (int)i);
                break;
            case TypeLong:
                if (ReadInteger(v, c.name, json, long.MinValue, long.MaxValue, out var l)) c.field.SetValue(record, l);
                break;
            case TypeString:
                c.field.SetValue(record, ReadString(v));
                break;
            case TypeList1:
                c.field.SetValue(record, ReadList1(v, c.name, json));
                break;
            case TypeList2:
                c.field.SetValue(record, ReadList2(v, c.name, json));
                break;
            case TypeStrList1:
                c.field.SetValue(record, ReadStrList1(v, c.name, json));
                break;
            case TypeStrList2:
                c.field.SetValue(record, ReadStrList2(v, c.name, json));
                break;
            default:
                LogUnknownType(c.field.FieldType, json);
                break;
        }
    }

    // ---- the column readers, shared by the reflective and the compile-time fillers ----

    // Null members never reach the readers, so a JSON string always has a text.
    static string ReadString(JsonElement v) => v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();

    static List<long> ReadList1(JsonElement v, string column, JsonElement json) =>
        TryPlainUtf8(v, out var raw) ? TryParseList1Exact(raw) ?? ParseList1(raw) : parseList1(ListText(v, column, json));

    static List<List<long>> ReadList2(JsonElement v, string column, JsonElement json) =>
        TryPlainUtf8(v, out var raw) ? TryParseList2Exact(raw) ?? ParseList2(raw) : parseList2(ListText(v, column, json));

    static List<string> ReadStrList1(JsonElement v, string column, JsonElement json) => parseStrList1(ListText(v, column, json));

    static List<List<string>> ReadStrList2(JsonElement v, string column, JsonElement json) => parseStrList2(ListText(v, column, json));

    static void LogUnknownType(Type fieldType, JsonElement json) =>
        Log.Error("找不倒类型" + TypeName(fieldType) + "\n" + json.GetRawText());

    /// <summary>A column of a type the loader cannot fill (compile-time fillers name it; its type is looked up only here).</summary>
    static void UnknownColumn(Type record, string column, JsonElement json)
    {
        for (var t = record; t != null; t = t.BaseType)
        {
            var f = t.GetField(column, BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            if (f == null) continue;
            LogUnknownType(f.FieldType, json);
            return;
        }
    }

    /// <summary>A member's name as UTF-8 (the raw bytes unless the name has escapes).</summary>
    static ReadOnlySpan<byte> MemberName(JsonProperty member)
    {
        var raw = JsonMarshal.GetRawUtf8PropertyName(member);
        return raw.Contains((byte)'\\') ? Encoding.UTF8.GetBytes(member.Name) : raw;
    }

    /// <summary>Integer columns come from JSON numbers; a quoted integer is taken too (and flagged) so nothing is lost.</summary>
    static bool ReadInteger(JsonElement v, string column, JsonElement record, long min, long max, out long value)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out value) && value >= min && value <= max) return true;
        if (v.ValueKind == JsonValueKind.String
            && long.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value)
            && value >= min && value <= max)
        {
            Log.Warning("配置列" + column + "应写成数字而不是文本：" + v.GetRawText() + "\n" + record.GetRawText());
            return true;
        }
        value = 0;
        Log.Error("配置列" + column + "不是" + (max == int.MaxValue ? "32" : "64") + "位整数：" + v.GetRawText() + "\n" + record.GetRawText());
        return false;
    }

    /// <summary>List columns are bracket-notation strings; a JSON array still reads through its text, but is flagged.</summary>
    static string ListText(JsonElement v, string column, JsonElement record)
    {
        if (v.ValueKind == JsonValueKind.String) return v.GetString() ?? "";
        Log.Warning("配置列" + column + "应写成括号文本（如\"[{1,100},{2,5}]\"）：" + v.GetRawText() + "\n" + record.GetRawText());
        return v.GetRawText();
    }

    /// <summary>
    /// The text of a JSON string as its own UTF-8 bytes, when they are plain ASCII without escapes: then the
    /// number lists read straight from the tree, as the same characters would, with no string made.
    /// </summary>
    static bool TryPlainUtf8(JsonElement v, out ReadOnlySpan<byte> text)
    {
        text = default;
        if (v.ValueKind != JsonValueKind.String) return false;
        var raw = JsonMarshal.GetRawUtf8Value(v);
        if (raw.Length < 2) return false;
        raw = raw[1..^1];
        if (!Ascii.IsValid(raw) || raw.Contains((byte)'\\')) return false;
        text = raw;
        return true;
    }

    static string TypeName(Type t)
    {
        if (!t.IsGenericType) return t.Name;
        var sb = new StringBuilder(t.Name, 0, t.Name.IndexOf('`', StringComparison.Ordinal), 32);
        sb.Append('<');
        var args = t.GetGenericArguments();
        for (int k = 0; k < args.Length; k++)
        {
            if (k > 0) sb.Append(',');
            sb.Append(TypeName(args[k]));
        }
        return sb.Append('>').ToString();
    }

    // ---- list texts ----

    /// <summary>Steps 1–2 of the one-level parser: trim, then drop the leading "[" and "{" runs and the trailing "]" and "}" runs.</summary>
    static ReadOnlySpan<char> StripOne(ReadOnlySpan<char> s) =>
        s.Trim().TrimStart('[').TrimStart('{').TrimEnd(']').TrimEnd('}');

    static void AppendLongs(ReadOnlySpan<char> text, List<long> into)
    {
        var s = StripOne(text);
        while (true)
        {
            int comma = s.IndexOf(',');
            var piece = comma < 0 ? s : s[..comma];
            // Unreadable pieces (empty ones included) are skipped, as the content is hand-written.
            if (long.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) into.Add(v);
            if (comma < 0) return;
            s = s[(comma + 1)..];
        }
    }

    static void AppendStrings(ReadOnlySpan<char> text, List<string> into)
    {
        var s = StripOne(text);
        while (true)
        {
            int comma = s.IndexOf(',');
            into.Add(new string(comma < 0 ? s : s[..comma]));
            if (comma < 0) return;
            s = s[(comma + 1)..];
        }
    }

    public static List<long> parseList1(string? text)
    {
        var list = new List<long>();
        AppendLongs(text, list);
        return list;
    }

    public static List<string> parseStrList1(string? text)
    {
        var list = new List<string>();
        AppendStrings(text, list);
        return list;
    }

    public static List<List<long>> parseList2(string? text)
    {
        var result = new List<List<long>>();
        var s = StripTwo(text);
        int from = 0;
        while (NextGroup(s, ref from, out var group))
        {
            var one = new List<long>();
            AppendLongs(group, one);
            if (one.Count <= 1) Log.Error(new string(s));
            result.Add(one);
        }
        return result;
    }

    public static List<List<string>> parseStrList2(string? text) => ParseStrList2(text, quiet: false)!;

    /// <summary>As <see cref="parseStrList2"/>; when <paramref name="quiet"/>, a short group gives null instead of a log line.</summary>
    static List<List<string>>? ParseStrList2(string? text, bool quiet)
    {
        var result = new List<List<string>>();
        var s = StripTwo(text);
        int from = 0;
        while (NextGroup(s, ref from, out var group))
        {
            var one = new List<string>();
            AppendStrings(group, one);
            if (one.Count <= 1)
            {
                if (quiet) return null;
                Log.Error(new string(s));
            }
            result.Add(one);
        }
        return result;
    }

    // ---- the same number lists over plain ASCII bytes (unescaped JSON text holds no control characters, so
    // the only white space is the space) ----

    static ReadOnlySpan<byte> StripOne(ReadOnlySpan<byte> s) =>
        s.Trim((byte)' ').TrimStart((byte)'[').TrimStart((byte)'{').TrimEnd((byte)']').TrimEnd((byte)'}');

    static void AppendLongs(ReadOnlySpan<byte> text, List<long> into)
    {
        var s = StripOne(text);
        while (true)
        {
            int comma = s.IndexOf((byte)',');
            var piece = comma < 0 ? s : s[..comma];
            if (TryParseInteger(piece.Trim((byte)' '), out var v)) into.Add(v);
            if (comma < 0) return;
            s = s[(comma + 1)..];
        }
    }

    /// <summary>long.TryParse of an integer text, with the usual piece (a sign and up to 18 digits) read directly.</summary>
    static bool TryParseInteger(ReadOnlySpan<byte> piece, out long value)
    {
        int i = piece.Length > 0 && (piece[0] == '-' || piece[0] == '+') ? 1 : 0;
        if (piece.Length - i is > 0 and <= 18)
        {
            long v = 0;
            for (int k = i; k < piece.Length; k++)
            {
                uint digit = (uint)(piece[k] - '0');
                if (digit > 9) return long.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
                v = v * 10 + digit;
            }
            value = i == 1 && piece[0] == '-' ? -v : v;
            return true;
        }
        return long.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    static List<long> ParseList1(ReadOnlySpan<byte> text)
    {
        var list = new List<long>(text.Count((byte)',') + 1);
        AppendLongs(text, list);
        return list;
    }

    static List<List<long>> ParseList2(ReadOnlySpan<byte> text) => ParseList2(text, quiet: false)!;

    /// <summary>As <see cref="parseList2"/> over bytes; when <paramref name="quiet"/>, a short group gives null instead of a log line.</summary>
    static List<List<long>>? ParseList2(ReadOnlySpan<byte> text, bool quiet)
    {
        var s = text.Trim((byte)' ').TrimStart((byte)'[').TrimEnd((byte)']');
        var result = new List<List<long>>(s.Count((byte)'{'));
        int from = 0;
        while (NextGroup(s, ref from, out var group))
        {
            var one = new List<long>(group.Count((byte)',') + 1);
            AppendLongs(group, one);
            if (one.Count <= 1)
            {
                if (quiet) return null;
                Log.Error(Encoding.UTF8.GetString(s));
            }
            result.Add(one);
        }
        return result;
    }

    // ---- the shapes nearly every row writes, "[1,2,3]" and "[{1,100},{2,5}]" with no spaces and every group of
    // two or more numbers of up to 18 digits, read in one pass; they give what the readers above give, and
    // anything else (null here) goes to them ----

    static List<long>? TryParseList1Exact(ReadOnlySpan<byte> s)
    {
        if (!TryUnbracket(ref s) || s.IsEmpty) return null;
        var list = new List<long>(s.Count((byte)',') + 1);
        return ReadNumbersExact(s, list) ? list : null;
    }

    static List<List<long>>? TryParseList2Exact(ReadOnlySpan<byte> s)
    {
        if (!TryUnbracket(ref s)) return null;
        var result = new List<List<long>>(s.Count((byte)'{'));
        int i = 0;
        while (i < s.Length)
        {
            if (s[i] != '{') return null;
            int close = s[(i + 1)..].IndexOf((byte)'}');
            if (close < 0) return null;
            var group = s.Slice(i + 1, close);
            int commas = group.Count((byte)',');
            if (commas == 0) return null; // a short group is logged by the general reader
            var one = new List<long>(commas + 1);
            if (!ReadNumbersExact(group, one)) return null;
            result.Add(one);
            i += close + 2;
            if (i == s.Length) break;
            if (s[i] != ',' || ++i == s.Length) return null;
        }
        return result;
    }

    /// <summary>Drops one enclosing "[" "]" pair; false for a lone bracket at either end.</summary>
    static bool TryUnbracket(ref ReadOnlySpan<byte> s)
    {
        bool opens = s.Length > 0 && s[0] == '[', closes = s.Length > 0 && s[^1] == ']';
        if (opens != closes) return false;
        if (opens)
        {
            if (s.Length < 2) return false;
            s = s[1..^1];
        }
        return true;
    }

    /// <summary>"N,N,…" where every N is an optional "-" and 1–18 digits; false at anything else.</summary>
    static bool ReadNumbersExact(ReadOnlySpan<byte> s, List<long> into)
    {
        int i = 0;
        while (true)
        {
            bool negative = i < s.Length && s[i] == '-';
            if (negative) i++;
            int start = i;
            long v = 0;
            uint digit;
            while (i < s.Length && (digit = (uint)(s[i] - '0')) <= 9)
            {
                v = v * 10 + digit;
                i++;
            }
            if (i == start || i - start > 18) return false;
            into.Add(negative ? -v : v);
            if (i == s.Length) return true;
            if (s[i] != ',') return false;
            i++;
        }
    }

    static bool NextGroup(ReadOnlySpan<byte> s, ref int from, out ReadOnlySpan<byte> group) =>
        NextGroup(s, (byte)'{', (byte)'}', ref from, out group);

    static ReadOnlySpan<char> StripTwo(string? text) => text.AsSpan().Trim().TrimStart('[').TrimEnd(']');

    /// <summary>
    /// The next "{", run without braces, "}" at or after <paramref name="from"/>, left to right, the same
    /// matches as the pattern \{[^{}]*\} without a regex engine.
    /// </summary>
    static bool NextGroup(ReadOnlySpan<char> s, ref int from, out ReadOnlySpan<char> group) =>
        NextGroup(s, '{', '}', ref from, out group);

    // One scan for the text and the file's bytes alike.
    static bool NextGroup<T>(ReadOnlySpan<T> s, T open, T close, ref int from, out ReadOnlySpan<T> group) where T : IEquatable<T>
    {
        int i = from;
        while (i < s.Length)
        {
            if (!s[i].Equals(open)) { i++; continue; }
            int j = i + 1;
            while (j < s.Length && !s[j].Equals(open) && !s[j].Equals(close)) j++;
            if (j >= s.Length) break;
            if (s[j].Equals(open)) { i = j; continue; }
            group = s.Slice(i, j - i + 1);
            from = j + 1;
            return true;
        }
        from = s.Length;
        group = default;
        return false;
    }
}

using System.Text;
using System.Text.Json;
using System.Runtime.InteropServices;

namespace Velmo.Game.Config;

/// <summary>
/// One row of a table that builds its records on demand, kept unread: its bytes in the table's own buffer
/// (or, for a table loaded as a tree, its element), read into a record when first asked for.
/// </summary>
/// <remarks>
/// Everything here answers as the row's <see cref="JsonElement"/> would: the raw text, the member lookups and
/// the record with its messages. Odd rows (a key that is not a number) are answered by the element itself.
/// </remarks>
public readonly struct KeptRow
{
    // The row's bytes, or (a row of a tree) its boxed element: one reference keeps the struct small, as a
    // large table holds hundreds of them.
    readonly object? _source;
    readonly int _start;
    readonly int _length;

    /// <summary>A row of a loaded tree; the tree must outlive it.</summary>
    public KeptRow(JsonElement element) => _source = element;

    internal KeptRow(byte[] bytes, int start, int length)
    {
        _source = bytes;
        _start = start;
        _length = length;
    }

    static readonly JsonReaderOptions RowOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    byte[]? rowBytes => _source as byte[];

    JsonElement treeElement => _source is JsonElement element ? element : default;

    ReadOnlySpan<byte> utf8 => _source is byte[] bytes ? bytes.AsSpan(_start, _length) : JsonMarshal.GetRawUtf8Value(treeElement);

    /// <summary>The row's JSON text as written in the file.</summary>
    public string GetRawText() => _source is byte[] bytes ? Encoding.UTF8.GetString(bytes, _start, _length) : treeElement.GetRawText();

    /// <summary>The row as an element (parsed on its own for a row kept as bytes: meant for the odd row, not every one).</summary>
    public JsonElement element
    {
        get
        {
            if (rowBytes == null) return treeElement;
            var reader = new Utf8JsonReader(utf8, RowOptions);
            return JsonElement.ParseValue(ref reader);
        }
    }

    /// <summary>
    /// As <c>element.TryGetProperty(name, out var v) &amp;&amp; v.TryGetInt64(out value)</c>: the last top-level
    /// member of that name, false when there is none or its number does not fit; a member that is not a number
    /// throws as the element does.
    /// </summary>
    public bool TryGetInt64(string name, out long value)
    {
        if (rowBytes == null)
        {
            value = 0;
            return treeElement.TryGetProperty(name, out var v) && v.TryGetInt64(out value);
        }
        switch (Find(name, out value))
        {
            case Member.Missing:
                return false;
            case Member.Number:
                return true;
            case Member.BigNumber:
                return false;
            default:
                // The element says what is wrong with it, in its own words.
                return element.TryGetProperty(name, out var odd) && odd.TryGetInt64(out value);
        }
    }

    /// <summary>As <see cref="TryGetInt64"/> but a member that is not a number is simply false.</summary>
    public bool TryGetNumber(string name, out long value)
    {
        if (rowBytes == null)
        {
            value = 0;
            return treeElement.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out value);
        }
        return Find(name, out value) == Member.Number;
    }

    /// <summary>The row's record: read straight from the bytes when the record class has a row reader, else filled from the element.</summary>
    public TCfg ToRecord<TCfg>() where TCfg : class, new()
    {
        if (rowBytes != null && ReaderOf<TCfg>.read is { } read && ConfigParse.readRowsDirectly)
        {
            var reader = new Utf8JsonReader(utf8, RowOptions);
            reader.Read();
            object? built;
            // A refused row, or one that trips the reader, is filled from its element, which logs what the filler logs.
            try { built = read(ref reader); }
            catch (Exception) { built = null; }
            if (built is TCfg record) return record;
        }
        var cfg = new TCfg();
        ConfigParse.Fill<TCfg>(element, cfg);
        return cfg;
    }

    static class ReaderOf<TCfg>
    {
        public static readonly RecordReader? read = ConfigParse.GeneratedReader(typeof(TCfg));
    }

    enum Member { Missing, Number, BigNumber, Other }

    /// <summary>The last top-level member called <paramref name="name"/>, read from the bytes.</summary>
    Member Find(string name, out long value)
    {
        value = 0;
        var row = utf8;
        // Without escapes a member's name is its bytes: a name written once in the row is the last of its name as
        // soon as it is found, and one not written at all is missing.
        bool stopAtFirst = false;
        if (row.IndexOf((byte)'\\') < 0 && name.Length <= 60 && Ascii.IsValid(name))
        {
            Span<byte> quoted = stackalloc byte[name.Length + 2];
            quoted[0] = quoted[^1] = (byte)'"';
            Encoding.ASCII.GetBytes(name, quoted[1..^1]);
            int at = row.IndexOf(quoted);
            if (at < 0) return Member.Missing;
            stopAtFirst = row[(at + quoted.Length)..].IndexOf(quoted) < 0;
            // The usual row: the name once, as a member of the row itself, its value right after it.
            if (stopAtFirst && row.IndexOf((byte)'/') < 0 && TryMemberAt(row, at, quoted.Length, out var member, out value)) return member;
        }
        var reader = new Utf8JsonReader(row, RowOptions);
        reader.Read();
        var found = Member.Missing;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool match = reader.ValueTextEquals(name);
            reader.Read();
            if (match)
            {
                if (reader.TokenType != JsonTokenType.Number) found = Member.Other;
                else if (reader.TryGetInt64(out value)) found = Member.Number;
                else found = Member.BigNumber;
                if (stopAtFirst) break;
            }
            reader.Skip();
        }
        if (found != Member.Number) value = 0;
        return found;
    }

    /// <summary>
    /// The member whose quoted name starts at <paramref name="at"/> in a valid row without escapes or comments,
    /// read without a reader; false when the name is not a member of the row itself (the reader then decides).
    /// </summary>
    static bool TryMemberAt(ReadOnlySpan<byte> row, int at, int nameLength, out Member member, out long value)
    {
        member = Member.Missing;
        value = 0;
        // Where the name stands: outside any string, one level in. Without escapes every quote opens or closes a string.
        int depth = 0;
        bool inString = false;
        for (int i = 0; i < at; i++)
        {
            byte b = row[i];
            if (b == '"') inString = !inString;
            else if (!inString)
            {
                if (b is (byte)'{' or (byte)'[') depth++;
                else if (b is (byte)'}' or (byte)']') depth--;
            }
        }
        if (inString || depth != 1) return false;
        int k = SkipSpace(row, at + nameLength);
        if (k >= row.Length || row[k] != ':') return false;
        k = SkipSpace(row, k + 1);
        if (k >= row.Length) return false;
        byte first = row[k];
        if (first != '-' && (uint)(first - '0') > 9)
        {
            member = Member.Other;
            return true;
        }
        int end = k;
        while (end < row.Length && IsNumberByte(row[end])) end++;
        // As the reader takes a number token: the whole token or nothing.
        var token = row[k..end];
        member = System.Buffers.Text.Utf8Parser.TryParse(token, out value, out int consumed) && consumed == token.Length ? Member.Number : Member.BigNumber;
        if (member != Member.Number) value = 0;
        return true;
    }

    static bool IsNumberByte(byte b) => (uint)(b - '0') <= 9 || b is (byte)'-' or (byte)'+' or (byte)'.' or (byte)'e' or (byte)'E';

    static int SkipSpace(ReadOnlySpan<byte> row, int i)
    {
        while (i < row.Length && row[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') i++;
        return i;
    }
}

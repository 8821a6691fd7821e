using System.Text;
using System.Text.Json;

namespace Velmo.Game.Config;

/// <summary>
/// Builds a record straight from a reader standing on the row's opening brace and leaves the reader on its
/// closing one; null when the row holds anything the element filler would complain about or read another way
/// (then the row goes through that filler, so every message stays as it was).
/// </summary>
internal delegate object? RecordReader(ref Utf8JsonReader reader);

/// <remarks>
/// The readers below give exactly what the element readers give for the values they accept, and refuse
/// (false or null) every value those would log about: a refused row is read again through its element.
/// </remarks>
internal static partial class ConfigParse
{
    /// <summary>Whether tables with a row reader use it; off, every table reads its rows as elements (tests compare the two).</summary>
    internal static bool readRowsDirectly = true;

    static readonly Dictionary<Type, RecordReader> GeneratedReaderMap = GeneratedReaders();

    static Dictionary<Type, RecordReader> GeneratedReaders()
    {
        var readers = new Dictionary<Type, RecordReader>();
        AddGeneratedReaders(readers);
        return readers;
    }

    static partial void AddGeneratedReaders(Dictionary<Type, RecordReader> into);

    /// <summary>The compile-time row reader of <paramref name="type"/>, or null (its rows then load as elements).</summary>
    public static RecordReader? GeneratedReader(Type type) => GeneratedReaderMap.GetValueOrDefault(type);

    static bool TryReadInteger(ref Utf8JsonReader r, long min, long max, out long value)
    {
        if (r.TokenType == JsonTokenType.Number)
        {
            // The reader has checked the number's form; plain digits need no general parser.
            var s = r.ValueSpan;
            int i = s[0] == '-' ? 1 : 0;
            if (s.Length - i is > 0 and <= 18)
            {
                long v = 0;
                int k = i;
                for (; k < s.Length; k++)
                {
                    uint digit = (uint)(s[k] - '0');
                    if (digit > 9) break;
                    v = v * 10 + digit;
                }
                if (k == s.Length)
                {
                    value = i == 1 ? -v : v;
                    return value >= min && value <= max;
                }
            }
            if (r.TryGetInt64(out value) && value >= min && value <= max) return true;
        }
        value = 0;
        return false;
    }

    static bool TryReadString(ref Utf8JsonReader r, out string value)
    {
        switch (r.TokenType)
        {
            // Null members never reach the readers, so a JSON string always has a text.
            case JsonTokenType.String:
                value = r.GetString()!;
                return true;
            // A number or a literal reads as it is written, as the element's raw text does.
            case JsonTokenType.Number:
            case JsonTokenType.True:
            case JsonTokenType.False:
                value = Encoding.UTF8.GetString(r.ValueSpan);
                return true;
            default:
                value = "";
                return false;
        }
    }

    static List<long>? TryReadList1(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.String) return null;
        if (!r.ValueIsEscaped && Ascii.IsValid(r.ValueSpan)) return TryParseList1Exact(r.ValueSpan) ?? ParseList1(r.ValueSpan);
        return parseList1(r.GetString());
    }

    static List<List<long>>? TryReadList2(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.String || r.ValueIsEscaped || !Ascii.IsValid(r.ValueSpan)) return null;
        return TryParseList2Exact(r.ValueSpan) ?? ParseList2(r.ValueSpan, quiet: true);
    }

    static List<string>? TryReadStrList1(ref Utf8JsonReader r) =>
        r.TokenType == JsonTokenType.String ? parseStrList1(r.GetString()) : null;

    static List<List<string>>? TryReadStrList2(ref Utf8JsonReader r) =>
        r.TokenType == JsonTokenType.String ? ParseStrList2(r.GetString(), quiet: true) : null;
}

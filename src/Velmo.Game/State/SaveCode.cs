using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Velmo.Game.State;

/// <summary>
/// The save as one line of text for the clipboard: "VELMO1." + the export (<see cref="GamePrefs.GetFileString"/>)
/// in URL-safe Base64 + "." + a check of it. The check catches a code cut short or edited by hand; it is
/// not a secret, so it proves nothing against someone who recomputes it, which is why every key and value
/// is checked again on the way in.
/// </summary>
public static class SaveCode
{
    public const string Prefix = "VELMO1.";
    /// <summary>A code longer than this is not a save of this game (a long save is a few hundred kB).</summary>
    public const int MaxLength = 8 * 1024 * 1024;

    /// <summary>The current save as a code.</summary>
    public static string Export()
    {
        var bytes = Encoding.UTF8.GetBytes(GamePrefs.GetFileString());
        return Prefix + Base64Url(bytes) + "." + Check(bytes);
    }

    /// <summary>
    /// Reads a code back into key → value pairs, refusing anything the game would not have written.
    /// On refusal <paramref name="message"/> says why, in the player's words, and nothing has changed.
    /// </summary>
    public static bool TryRead(string? code, out List<KeyValuePair<string, string>> pairs, out string message)
    {
        pairs = [];
        message = "";
        var text = StripSpace(code);
        if (text.Length == 0)
        {
            message = "剪贴板里没有存档码";
            return false;
        }
        if (text.Length > MaxLength || !text.StartsWith(Prefix, StringComparison.Ordinal))
        {
            message = "这不是本游戏的存档码";
            return false;
        }
        var body = text.AsSpan(Prefix.Length);
        int dot = body.IndexOf('.');
        if (dot < 0 || body.LastIndexOf('.') != dot)
        {
            message = "存档码不完整，请重新复制";
            return false;
        }
        if (!TryFromBase64Url(body[..dot], out var bytes))
        {
            message = "存档码不完整或已被改动";
            return false;
        }
        if (!string.Equals(Check(bytes), body[(dot + 1)..].ToString(), StringComparison.Ordinal))
        {
            message = "存档码校验不符：不完整或已被改动";
            return false;
        }
        string fileString;
        try
        {
            fileString = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            message = "存档码不完整或已被改动";
            return false;
        }
        return TryParse(fileString, out pairs, out message);
    }

    /// <summary>The export text as pairs, each key known and each value of its kind.</summary>
    public static bool TryParse(string fileString, out List<KeyValuePair<string, string>> pairs, out string message)
    {
        pairs = [];
        foreach (var part in fileString.Split('@'))
        {
            var pieces = part.Split('#');
            if (pieces.Length != 2)
            {
                message = "存档码格式不对";
                pairs = [];
                return false;
            }
            pairs.Add(new KeyValuePair<string, string>(pieces[0], pieces[1]));
        }
        return Validate(pairs, out message);
    }

    /// <summary>
    /// Whether the pairs are a save this game could have written: known keys only, each once, each value
    /// readable as what the game reads it as, and a player id. With <paramref name="knownKeysOnly"/> false
    /// (the game's own backup files, which sit beside the save itself) a key of unknown form is kept as it is.
    /// </summary>
    public static bool Validate(IReadOnlyList<KeyValuePair<string, string>> pairs, out string message, bool knownKeysOnly = true)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, value) in pairs)
        {
            if (key.Length == 0 || key.Contains('#') || key.Contains('@') || key.Contains('|'))
            {
                message = "存档码含有无效的项：" + Shorten(key);
                return false;
            }
            if (!SaveKeys.TryKind(key, out var kind))
            {
                if (!knownKeysOnly && seen.Add(key)) continue;
                message = "存档码含有未知的项：" + Shorten(key);
                return false;
            }
            if (!seen.Add(key))
            {
                message = "存档码中“" + key + "”出现了两次";
                return false;
            }
            if (!ValueFits(kind, value))
            {
                message = "存档码中“" + key + "”的值不对：" + Shorten(value);
                return false;
            }
        }
        if (!seen.Contains("userId"))
        {
            message = "存档码里没有玩家ID";
            return false;
        }
        message = "";
        return true;
    }

    internal static bool ValueFits(SaveValueKind kind, string value)
    {
        switch (kind)
        {
            case SaveValueKind.Long: return IsLong(value);
            case SaveValueKind.Amount: return IsNonNegativeLong(value);
            case SaveValueKind.Int: return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
            case SaveValueKind.List:
                if (value.Length == 0) return true;
                foreach (var piece in value.Split(','))
                    if (!IsLong(piece)) return false;
                return true;
            case SaveValueKind.List2:
                if (value.Length == 0) return true;
                foreach (var inner in value.Split('='))
                    if (!ValueFits(SaveValueKind.List, inner) || inner.Length == 0) return false;
                return true;
            case SaveValueKind.Map:
                if (value.Length == 0) return true;
                foreach (var entry in value.Split(','))
                {
                    var kv = entry.Split('-');
                    if (kv.Length != 2 || !IsNonNegativeLong(kv[0]) || !IsNonNegativeLong(kv[1])) return false;
                }
                return true;
            default:
                return value.Length <= 200;
        }
    }

    static bool IsLong(string s) =>
        s.Length > 0 && long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    static bool IsNonNegativeLong(string s) =>
        s.Length > 0 && long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    static string Check(byte[] bytes)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(bytes, hash);
        return Convert.ToHexStringLower(hash[..8]);
    }

    static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    static bool TryFromBase64Url(ReadOnlySpan<char> text, out byte[] bytes)
    {
        bytes = [];
        if (text.IsEmpty || text.Length % 4 == 1) return false;
        var sb = new StringBuilder(text.Length + 3);
        foreach (var c in text)
        {
            if (c == '-') sb.Append('+');
            else if (c == '_') sb.Append('/');
            else if (char.IsAsciiLetterOrDigit(c)) sb.Append(c);
            else return false;
        }
        while (sb.Length % 4 != 0) sb.Append('=');
        try
        {
            bytes = Convert.FromBase64String(sb.ToString());
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    // Messengers and mail wrap long lines; the code itself has no spaces.
    static string StripSpace(string? code)
    {
        if (string.IsNullOrEmpty(code)) return "";
        var sb = new StringBuilder(code.Length);
        foreach (var c in code)
            if (!char.IsWhiteSpace(c)) sb.Append(c);
        return sb.ToString();
    }

    static string Shorten(string text) => text.Length <= 24 ? text : string.Concat(text.AsSpan(0, 24), "…");
}

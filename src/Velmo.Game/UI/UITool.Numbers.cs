using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

public static partial class UITool
{
    // The longest value text: 309 digits of double.MaxValue, a sign, ".00" and a unit.
    const int ValueChars = 320;

    const string RedOpen = "<color=#FF0000>";
    const string GreenOpen = "<color=#00FF00>";
    const string CloseTag = "</color>";

    // 10^12 as a single-precision number: the 兆 divisor the game's counters have always shown.
    const double TrillionDivisor = 999999995904;

    /// <summary>
    /// A counter as the game shows it: below 100000 plain (two trimmed decimals when
    /// <paramref name="isPro"/>, else whole), then 万, 亿 and 兆 with up to two trimmed decimals.
    /// </summary>
    public static string ShowValue(double value, bool isPro = false)
    {
        Span<char> buf = stackalloc char[ValueChars];
        int n = WriteValue(value, isPro, buf);
        return new string(buf[..n]);
    }

    /// <summary><see cref="ShowValue"/> of the needed amount, red while <paramref name="currNum"/> falls short, else green.</summary>
    public static string ShowColorNumber(double currNum, double needNum)
    {
        Span<char> buf = stackalloc char[ValueChars + 32];
        int n = Put(buf, 0, currNum < needNum ? RedOpen : GreenOpen);
        n += WriteValue(needNum, false, buf[n..]);
        n = Put(buf, n, CloseTag);
        return new string(buf[..n]);
    }

    /// <summary>"held/needed": the held amount red while short, else green, then the plain needed amount.</summary>
    public static string ShowNeedNumber(double currNum, double needNum)
    {
        Span<char> buf = stackalloc char[2 * ValueChars + 32];
        int n = Put(buf, 0, currNum < needNum ? RedOpen : GreenOpen);
        n += WriteValue(currNum, false, buf[n..]);
        n = Put(buf, n, CloseTag);
        buf[n++] = '/';
        n += WriteValue(needNum, false, buf[n..]);
        return new string(buf[..n]);
    }

    static int Put(Span<char> buf, int at, string s)
    {
        s.AsSpan().CopyTo(buf[at..]);
        return at + s.Length;
    }

    /// <summary>Writes the <see cref="ShowValue"/> text into <paramref name="dst"/> (at least <see cref="ValueChars"/> long).</summary>
    static int WriteValue(double value, bool isPro, Span<char> dst)
    {
        if (!double.IsFinite(value))
        {
            Log.Warning("UITool.ShowValue: " + value.ToString(Invariant) + " is not a number that can be shown; showing 0");
            dst[0] = '0';
            return 1;
        }
        if (value >= 1e12) return WriteScaled(value, 1e11, 1e12, TrillionDivisor, '兆', dst);
        if (value >= 1e8) return WriteScaled(value, 1e7, 1e8, 1e8, '亿', dst);
        if (value >= 100000) return WriteScaled(value, 1000, 1e4, 1e4, '万', dst);
        return isPro ? WriteForm(value, "#0.00", true, dst) : WriteForm(value, "#0", false, dst);
    }

    // Two decimals when the value has anything below a tenth of the unit, one when it has anything below
    // the unit, none otherwise.
    static int WriteScaled(double value, double tenthUnit, double unit, double divisor, char unitChar, Span<char> dst)
    {
        double scaled = value / divisor;
        int n;
        if (value % tenthUnit > 0) n = WriteForm(scaled, "#0.00", true, dst);
        else if (value % unit > 0) n = WriteForm(scaled, "#0.0", true, dst);
        else n = WriteForm(scaled, "#0", false, dst);
        dst[n++] = unitChar;
        return n;
    }

    // The invariant custom format rounds halves away from zero, as the counters expect.
    static int WriteForm(double value, string pattern, bool trim, Span<char> dst)
    {
        if (!value.TryFormat(dst, out int n, pattern, Invariant))
        {
            dst[0] = '0';
            return 1;
        }
        if (trim)
        {
            while (n > 0 && dst[n - 1] == '0') n--;
            if (n > 0 && dst[n - 1] == '.') n--;
        }
        // A tiny negative rounds to "-0"; a counter never shows a signed zero.
        if (n == 2 && dst[0] == '-' && dst[1] == '0')
        {
            dst[0] = '0';
            n = 1;
        }
        return n;
    }
}

using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

public static partial class UITool
{
    /// <summary>Countdown text: "09秒", "01分05秒", "01时02分05秒".</summary>
    public static string GetTimeStr1(long time)
    {
        time = NotNegative(time, nameof(GetTimeStr1));
        long s = time % 60;
        if (time < 3600)
        {
            long m = time % 3600 / 60;
            if (m == 0) return string.Create(Invariant, $"{s:00}秒");
            return string.Create(Invariant, $"{m:00}分{s:00}秒");
        }
        return string.Create(Invariant, $"{time / 3600:00}时{time % 3600 / 60:00}分{s:00}秒");
    }

    /// <summary>Coarse duration: whole days above a day, hours rounded up above an hour, else "mm:ss".</summary>
    public static string GetTimeStr2(long time)
    {
        Span<char> buf = stackalloc char[TimeChars];
        return new string(buf[..WriteTimeStr2(time, buf)]);
    }

    /// <summary>Sets <paramref name="label"/> to <see cref="GetTimeStr2"/>'s text, made into a string only when it changed.</summary>
    public static void SetTimeStr2(Velmo.Engine.Nodes.Label label, long time)
    {
        Span<char> buf = stackalloc char[TimeChars];
        SetText(label, buf[..WriteTimeStr2(time, buf)]);
    }

    // A long's digits and a unit.
    const int TimeChars = 32;

    static int WriteTimeStr2(long time, Span<char> buf)
    {
        time = NotNegative(time, nameof(GetTimeStr2));
        int n;
        if (time > 86399) buf.TryWrite(Invariant, $"{time / 86400}天", out n);
        // Single precision, as the hour count has always been worked out.
        else if (time / 3600f > 1) buf.TryWrite(Invariant, $"{(long)MathF.Ceiling(time / 3600f)}小时", out n);
        else buf.TryWrite(Invariant, $"{time / 60:00}:{time % 60:00}", out n);
        return n;
    }

    // A countdown that has run past its end shows zero rather than a signed time.
    static long NotNegative(long time, string caller)
    {
        if (time >= 0) return time;
        Log.Warning("UITool." + caller + ": negative time " + time.ToString(Invariant) + " shown as 0");
        return 0;
    }
}

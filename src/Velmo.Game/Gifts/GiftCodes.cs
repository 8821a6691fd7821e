using Velmo.Game.Core;

namespace Velmo.Game.Gifts;

/// <summary>
/// The per-day and per-user "hao" codes: "hao" followed by an affine image of the day number (whole days
/// of Unix time) or of the last four digits of the user id. Support issues them with the same helpers the
/// gift view checks them with.
/// </summary>
public static class GiftCodes
{
    public const string Prefix = "hao";
    public const long SecondsPerDay = 86400;
    /// <summary>A day code stays good on its day and this many days after.</summary>
    public const long DaysValid = 2;

    public const long DayFactor = 7919;
    public const long DayOffset = 1024577;
    public const long UserFactor = 613;
    public const long UserOffset = 30071;

    /// <summary>Whole days since the Unix epoch (rounded down, also before 1970).</summary>
    public static long DayNumber(long unixSeconds)
    {
        long day = unixSeconds / SecondsPerDay;
        if (unixSeconds % SecondsPerDay < 0) day--;
        return day;
    }

    /// <summary>The number a day's code carries.</summary>
    public static long DayNumberCode(long day) => unchecked(day * DayFactor + DayOffset);

    /// <summary>The code of a day, e.g. for today: <c>DayCode(DayNumber(now))</c>.</summary>
    public static string DayCode(long day) => Prefix + DayNumberCode(day).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Today's code by the game clock.</summary>
    public static string TodayCode() => DayCode(DayNumber(ServerTimerManager.Instance.Now()));

    /// <summary>The personal code of a player, from the last four decimal digits of the id.</summary>
    public static string UserCode(long userId)
    {
        long last4 = Math.Abs(userId % 10000);
        return Prefix + (last4 * UserFactor + UserOffset).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Whether a "hao" code is good now: <paramref name="number"/> (the code with every "hao" taken out)
    /// carries today or one of the two days before, or the whole <paramref name="code"/> is the player's own.
    /// </summary>
    public static bool IsValid(string code, long number, long nowSeconds, long userId)
    {
        long today = DayNumber(nowSeconds);
        for (long k = 0; k <= DaysValid; k++)
        {
            if (number == DayNumberCode(today - k)) return true;
        }
        return string.Equals(code, UserCode(userId), StringComparison.Ordinal);
    }
}

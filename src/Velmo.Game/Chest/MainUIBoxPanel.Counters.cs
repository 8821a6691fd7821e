using System.Globalization;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Game.Chest;

// The saved counters of the chests: free batches, regenerating video charges and the pity counters.
public sealed partial class MainUIBoxPanel
{
    /// <summary>Pity counters at or past this are stored as 0, far from where a 32-bit counter would wrap.</summary>
    public const long AwardTimesLimit = 2147483548;

    // The count-down asks every second; the keys of the three tabs are made once.
    static readonly string[] FreeKeys = TabKeys("box_freeNumber");
    static readonly string[] AdsKeys = TabKeys("box_ads_times");
    static readonly string[] RefreshKeys = TabKeys("box_refresh_time");

    static string[] TabKeys(string stem)
    {
        var keys = new string[TabCount];
        for (int t = 0; t < TabCount; t++) keys[t] = stem + t.ToString(CultureInfo.InvariantCulture);
        return keys;
    }

    // A tab outside 0–2 reads as tab 0 rather than failing.
    static int Tab(int t) => t >= 0 && t < TabCount ? t : 0;

    static long Now() => ServerTimerManager.Instance.Now();

    /// <summary>Free batches left on chest <paramref name="t"/>; they are never refilled.</summary>
    public static int GetFreeNumber(int t) => GamePrefs.GetInt(FreeKeys[Tab(t)], const_freeTimes);

    public static void UseFreeNumber(int t)
    {
        GamePrefs.SetInt(FreeKeys[Tab(t)], Math.Max(0, GetFreeNumber(t) - 1));
        GamePrefs.needSave = true;
    }

    /// <summary>Seconds until the next video charge comes back; negative once it is due.</summary>
    public static long GetRefreshTime(int t) =>
        GamePrefs.GetLong(RefreshKeys[Tab(t)], 0) + data_system.Instance.boxCdTime - Now();

    public static void ResetRefreshTime(int t) => GamePrefs.SetLong(RefreshKeys[Tab(t)], Now());

    /// <summary>
    /// Stored video charges, first adding one for every whole cooldown that has passed, up to the cap.
    /// The periods are counted at once rather than one by one: a long absence is millions of them.
    /// </summary>
    public static long GetAdsTimes(int t)
    {
        t = Tab(t);
        var system = data_system.Instance;
        long c = GamePrefs.GetLong(AdsKeys[t], const_freeTimes);
        long cap = system.boxAdsNumber;
        if (c >= cap || GetRefreshTime(t) > 0) return c;
        long stamp = GamePrefs.GetLong(RefreshKeys[t], 0);
        long cd = system.boxCdTime;
        // Without a positive cooldown every charge is due at once.
        long due = cd > 0 ? (Now() - stamp) / cd : cap - c;
        long added = Math.Min(cap - c, Math.Max(1, due));
        GamePrefs.SetLong(AdsKeys[t], c + added);
        GamePrefs.SetLong(RefreshKeys[t], stamp + added * cd);
        GamePrefs.needSave = true;
        return c + added;
    }

    /// <summary>Spends one charge; spending from a full counter starts the cooldown from now.</summary>
    public static void UseAdsTimes(int t)
    {
        long c = GetAdsTimes(t);
        if (c == data_system.Instance.boxAdsNumber) ResetRefreshTime(t);
        GamePrefs.SetLong(AdsKeys[Tab(t)], Math.Max(0, c - 1));
        GamePrefs.needSave = true;
    }

    static string AwardKey(long i) => "box_award_times" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Draws of row <paramref name="i"/> since it last came out.</summary>
    public static long GetAwardTimes(long i) => GamePrefs.GetLong(AwardKey(i), 0);

    public static void SetAwardTimes(long i, long value)
    {
        GamePrefs.SetLong(AwardKey(i), value >= AwardTimesLimit ? 0 : value);
        GamePrefs.needSave = true;
    }
}

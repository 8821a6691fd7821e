using Velmo.Game.State;

namespace Velmo.Game.Progression;

// The counters as title conditions and the profile read them: some stored, some worked out from the player.
public sealed partial class TitlePanel
{
    /// <summary>The counter of the kind; kinds without a rule of their own read their stored counter.</summary>
    public static long GetTimes(TitleType type)
    {
        var gm = GameModel.Instance;
        return type switch
        {
            // Stored in seconds, counted in whole hours.
            TitleType.hangUpTime => GamePrefs.GetLong(CounterKey(type), 0) / 3600,
            TitleType.coin => PerMinute(gm.GetSecondCoin(false)),
            TitleType.company => gm.companyId,
            TitleType.partner => gm.partnerList.Count + gm.partnerEquipList.Count,
            TitleType.assist => gm.assistList.Count,
            _ => GamePrefs.GetLong(CounterKey(type), 0),
        };
    }

    /// <summary>Income per minute, worked out in single precision like the income itself, floored.</summary>
    static long PerMinute(float perSecond)
    {
        float perMinute = MathF.Floor(perSecond * 60f);
        if (float.IsNaN(perMinute) || perMinute <= 0) return 0;
        // A float cast beyond the long range is not defined the same everywhere.
        return perMinute >= 9.2e18f ? long.MaxValue : (long)perMinute;
    }
}

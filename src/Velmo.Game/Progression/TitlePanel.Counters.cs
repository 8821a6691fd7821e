using System.Globalization;
using Velmo.Game.State;

namespace Velmo.Game.Progression;

// The stored title counters, "title_" + the counter kind's name.
public sealed partial class TitlePanel
{
    /// <summary>
    /// Adds <paramref name="value"/> (negative for spending) to the stored counter of the kind, then examines
    /// the titles; play time is counted every second and leaves that to the next other change.
    /// </summary>
    public static void AddTimes(TitleType type, long value)
    {
        var key = CounterKey(type);
        long stored = GamePrefs.GetLong(key, 0);
        // Huge grants stop at the ends of the range instead of wrapping round.
        long sum = value > 0 && stored > long.MaxValue - value ? long.MaxValue
            : value < 0 && stored < long.MinValue - value ? long.MinValue
            : stored + value;
        GamePrefs.SetLong(key, sum);
        if (type != TitleType.hangUpTime) CheckTitle();
    }

    /// <summary>The preference key of a stored counter; constant texts, since play time is counted every second.</summary>
    public static string CounterKey(TitleType type) => type switch
    {
        TitleType.hangUpTime => "title_hangUpTime",
        TitleType.adsTimes => "title_adsTimes",
        TitleType.coin => "title_coin",
        TitleType.money => "title_money",
        TitleType.company => "title_company",
        TitleType.partner => "title_partner",
        TitleType.assist => "title_assist",
        TitleType.treasure1 => "title_treasure1",
        TitleType.treasure2 => "title_treasure2",
        TitleType.treasure3 => "title_treasure3",
        // A kind the table names but the game does not know keeps a counter of its own number.
        _ => "title_" + ((int)type).ToString(CultureInfo.InvariantCulture),
    };
}

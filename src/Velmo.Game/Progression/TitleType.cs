namespace Velmo.Game.Progression;

/// <summary>The counter kinds of title conditions; the values are written in the title table.</summary>
public enum TitleType
{
    hangUpTime = 1,
    adsTimes = 2,
    coin = 3,
    money = 4,
    company = 5,
    partner = 6,
    assist = 7,
    treasure1 = 8,
    treasure2 = 9,
    treasure3 = 10,
}

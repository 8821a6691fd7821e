namespace Velmo.Game.Chest;

/// <summary>One week of the rotation: the goods that placeholders 701, 702, … stand for, in that order.</summary>
public sealed class BoxWeekCfg
{
    public long index;
    public List<long> goods = [];
}

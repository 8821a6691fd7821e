namespace Velmo.Game.Chest;

/// <summary>The goods a chest shows off in its showcase, from a level of progress on.</summary>
public sealed class BoxShowCfg
{
    public long type;
    /// <summary>Goods ids of the showcase slots; 701–706 are this week's goods.</summary>
    public List<long> item = [];
    public long lev;
}

namespace Velmo.Game.Shop;

/// <summary>One VIP level.</summary>
public sealed class VipCfg
{
    public long lev;
    /// <summary>Experience needed to go from this level to the next.</summary>
    public long exp;
    /// <summary>The daily gift as written ("[{2,20},{10000011,1}]").</summary>
    public string? award;
    /// <summary>The daily gift, [goods id, count] rows, parsed at load.</summary>
    public List<List<long>> awardList = [];
}

namespace Velmo.Game.Chest;

/// <summary>One prize of a chest: a slot's row for a range of progress.</summary>
public sealed class BoxCfg
{
    /// <summary>Row id; also names the row's pity counter in the save.</summary>
    public long index;
    /// <summary>Chest type 1–3 (tab + 1).</summary>
    public long type;
    /// <summary>Prize slot; rows of one slot are its level variants.</summary>
    public long sit;
    /// <summary>Draw weight.</summary>
    public long rate;
    /// <summary>[goods id, count]; ids 701–706 stand for this week's goods.</summary>
    public List<long> item = [];
    /// <summary>Lowest highest-company-opened value the row applies from.</summary>
    public long lev;
    /// <summary>Draws after which the row is guaranteed; 0 = never forced.</summary>
    public long floorTimes;
}

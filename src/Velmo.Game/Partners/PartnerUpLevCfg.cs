namespace Velmo.Game.Partners;

/// <summary>One partner level, shared by every partner.</summary>
public sealed class PartnerUpLevCfg
{
    public long lev;
    /// <summary>Base attributes at this level, before the partner's multipliers.</summary>
    public List<List<long>>? atts;
    /// <summary>[goods id, count] pairs: the cost of rising to the next level.</summary>
    public List<List<long>>? item;
    public long speed;
}

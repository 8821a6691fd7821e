namespace Velmo.Game.Partners;

/// <summary>One tier of a bond: with <see cref="num"/> members deployed the tier's attributes apply.</summary>
public sealed class PartnerFetterCfg
{
    public long id;
    public string? name;
    public long num;
    public List<List<long>>? atts;
    /// <summary>1: every deployed partner gets the attributes; 0: only the bond's own members.</summary>
    public long isAll;
}

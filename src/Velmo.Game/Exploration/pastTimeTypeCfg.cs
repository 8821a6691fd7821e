namespace Velmo.Game.Exploration;

/// <summary>One affair of the affairs tab; its position in the table is the affair index and the pastime type.</summary>
public sealed class pastTimeTypeCfg
{
    /// <summary>Informational only: the position in the table is what counts.</summary>
    public long typeId;
    public string? name;
    /// <summary>Reward preview shown in the affairs tab.</summary>
    public List<List<long>>? award;
}

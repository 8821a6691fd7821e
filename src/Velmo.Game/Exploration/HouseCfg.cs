namespace Velmo.Game.Exploration;

/// <summary>One house of the ladder: a group of steps sharing their win and loss rewards.</summary>
public sealed class HouseCfg
{
    /// <summary>House id; ids grow along the ladder.</summary>
    public long id;
    public string? name;
    /// <summary>House that must be cleared before this one opens; 0 or less: none.</summary>
    public long preId;
    /// <summary>Paid on every won step of this house.</summary>
    public List<List<long>>? winAward;
    /// <summary>Paid on every lost fight in this house.</summary>
    public List<List<long>>? failAward;
}

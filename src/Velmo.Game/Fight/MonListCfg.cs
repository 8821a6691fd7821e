namespace Velmo.Game.Fight;

/// <summary>One stage: the monsters met, in fighting order.</summary>
public sealed class MonListCfg
{
    /// <summary>The fight id.</summary>
    public long id;
    public List<long>? monList;
}

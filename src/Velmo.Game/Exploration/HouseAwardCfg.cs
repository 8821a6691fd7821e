namespace Velmo.Game.Exploration;

/// <summary>The extra reward of one step of a house.</summary>
public sealed class HouseAwardCfg
{
    /// <summary>House id.</summary>
    public long id;
    /// <summary>Step index within the house.</summary>
    public long index;
    /// <summary>What the screens show as the step's reward.</summary>
    public List<List<long>>? show_award;
    public List<List<long>>? award;
    /// <summary>[chance in 1/10000, drop id, …] rows.</summary>
    public List<List<long>>? random;
}

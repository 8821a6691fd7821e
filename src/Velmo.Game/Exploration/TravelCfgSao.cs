namespace Velmo.Game.Exploration;

/// <summary>The daily sweep's reward for a highest cleared stage.</summary>
public sealed class TravelCfgSao
{
    /// <summary>The highest cleared stage this reward applies to.</summary>
    public long id;
    public List<List<long>>? award;
    public List<List<long>>? random;
}

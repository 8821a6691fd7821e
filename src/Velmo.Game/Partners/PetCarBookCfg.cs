namespace Velmo.Game.Partners;

/// <summary>One collection level of the pets or the cars; row k of the table is level k + 1.</summary>
public sealed class PetCarBookCfg : ICollectionLevel
{
    public int lev;
    /// <summary>Total collection points needed to reach this level.</summary>
    public long score;
    /// <summary>Paid once when the level is reached: [goods id, count] rows.</summary>
    public List<List<long>>? award;

    long ICollectionLevel.needScore => score;
    List<List<long>>? ICollectionLevel.levelAward => award;
}

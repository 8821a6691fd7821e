namespace Velmo.Game.Partners;

/// <summary>One level of the partner book; row k of the table is level k + 1.</summary>
public sealed class PartnerBookCfg : ICollectionLevel
{
    /// <summary>The level as written; the row's position is what counts.</summary>
    public int lev;
    /// <summary>Total book points needed to reach this level.</summary>
    public long score;
    /// <summary>Per 10000: the bonus on every deployed partner's attributes at this level.</summary>
    public long ratio;
    /// <summary>Paid once when the level is reached: [goods id, count] rows.</summary>
    public List<List<long>>? award;

    long ICollectionLevel.needScore => score;
    List<List<long>>? ICollectionLevel.levelAward => award;
}

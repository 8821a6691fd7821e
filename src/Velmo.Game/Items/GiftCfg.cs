using Velmo.Game.Config;

namespace Velmo.Game.Items;

/// <summary>What a gift goods holds when it is opened.</summary>
public sealed class GiftCfg
{
    /// <summary>The gift's goods id.</summary>
    [RequiredColumn]
    public long id;
    /// <summary>Above 0: the gift opens itself whenever it is rolled as a reward, so it never reaches the bag.</summary>
    public long auto;
    /// <summary>Fixed contents: [goods id, count].</summary>
    public List<List<long>>? award;
    /// <summary>Random contents: [chance in 1/10000, drop group id, …].</summary>
    public List<List<long>>? random;
}

using Velmo.Game.Config;

namespace Velmo.Game.Items;

/// <summary>A choice gift: the player picks one of its options.</summary>
public sealed class SelectGiftCfg
{
    /// <summary>The choice gift's goods id.</summary>
    [RequiredColumn]
    public long id;
    /// <summary>The options: [goods id, count].</summary>
    public List<List<long>>? award;
    /// <summary>When non-empty the options are the tokens of these partners instead of <see cref="award"/>.</summary>
    public List<long>? partnerList;
}

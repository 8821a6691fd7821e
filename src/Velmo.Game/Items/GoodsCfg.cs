using Velmo.Game.Config;

namespace Velmo.Game.Items;

/// <summary>One goods of the catalogue: everything the player can own or be given.</summary>
public sealed class GoodsCfg
{
    [RequiredColumn]
    public long id;
    public string? name;
    /// <summary>Icon name; the picture is "GoodIcon/" + icon.</summary>
    public string? icon;
    /// <summary>Partner seat the item fits: 0 none, 1 pet, 2 car, 11–14 equipment.</summary>
    public long sit;
    /// <summary>Quality 0–9.</summary>
    public long color;
    /// <summary>Level shown on the cell when at least 1.</summary>
    public long lev;
    /// <summary>[attribute id, value] the item gives when worn.</summary>
    public List<List<long>>? atts;
    /// <summary>[goods id, count] one item breaks down into.</summary>
    public List<List<long>>? resolve;
    /// <summary>Description; the two characters backslash-n stand for a line break.</summary>
    public string? desc;
}

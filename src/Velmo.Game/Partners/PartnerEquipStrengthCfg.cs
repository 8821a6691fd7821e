namespace Velmo.Game.Partners;

/// <summary>One strengthening level of one seat. The two texts are parsed when the row is first asked for.</summary>
public sealed class PartnerEquipStrengthCfg
{
    public long sit;
    public long lev;
    public long need_lv;
    /// <summary>Attribute list text.</summary>
    public string? atts;
    /// <summary>[goods id, count] list text: the cost of reaching this level from the one below.</summary>
    public string? item;

    /// <summary><see cref="atts"/> parsed; null until the row is first returned.</summary>
    public List<List<long>>? attsList;
    /// <summary><see cref="item"/> parsed; null until the row is first returned.</summary>
    public List<List<long>>? itemList;
}

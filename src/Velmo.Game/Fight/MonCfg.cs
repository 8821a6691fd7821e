namespace Velmo.Game.Fight;

/// <summary>One monster of the stage battles.</summary>
public sealed class MonCfg
{
    public long id;
    /// <summary>Shown as "name Lv.lev".</summary>
    public string? name;
    /// <summary>Display only.</summary>
    public long lev;
    /// <summary>Quality frame: sprite "Textures/" + color.</summary>
    public long color;
    /// <summary>Picture number; opponents' faces follow their names (see MonsterLooks), this only for a nameless row.</summary>
    public long model;
    /// <summary>[attribute id, value] pairs, encoded like a partner's.</summary>
    public List<List<long>>? atts;
}

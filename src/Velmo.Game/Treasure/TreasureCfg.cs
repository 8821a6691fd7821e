namespace Velmo.Game.Treasure;

/// <summary>A treasure: its category (1–3), its goods, coin per minute and role attributes at level 1.</summary>
public sealed class TreasureCfg
{
    public long id;
    public long goodId;
    public long speed;
    public List<List<long>>? atts;
}

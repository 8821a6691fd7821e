namespace Velmo.Game.Profile;

/// <summary>A portrait: the head id (picture "GoodIcon/" + id) and the goods that unlocks it.</summary>
public sealed class HeadCfg
{
    public long id;
    public long goodId;
}

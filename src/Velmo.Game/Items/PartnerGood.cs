namespace Velmo.Game.Items;

/// <summary>A partner token: the goods, the partner it signs and the star the partner starts at.</summary>
public sealed class PartnerGood
{
    public long goodId;
    public long id;
    public long star;
}

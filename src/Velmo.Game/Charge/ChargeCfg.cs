namespace Velmo.Game.Charge;

/// <summary>One charge tier: charge cards in, diamonds out, and a free use every few hours once unlocked.</summary>
public sealed class ChargeCfg
{
    public long chargeId;
    /// <summary>Price in charge cards; also what the charge adds to VIP experience and the totals.</summary>
    public long money;
    /// <summary>Diamonds received.</summary>
    public long value;
    /// <summary>Hours between free uses.</summary>
    public long cd;
    /// <summary>Above 0: every free use after the first needs a rewarded video.</summary>
    public long ads;
    /// <summary>Lowest highest-company-opened value at which the free use is offered.</summary>
    public long need_lev;
}

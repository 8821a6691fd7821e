namespace Velmo.Game.Activity;

/// <summary>One pack of the zero-cost shop: bought with charge cards, refunded from an account-age day.</summary>
public sealed class ZeroShopCfg
{
    public int index;
    /// <summary>Price in charge cards.</summary>
    public int money;
    /// <summary>Account-age day (1 = the day of creation) from which the refund can be taken.</summary>
    public int day;
    /// <summary>Companies needed to show the shop and the savings tab.</summary>
    public int openLev;
    public string? award;
    public string? backaward;

    public List<List<long>> awardList = [];
    public List<List<long>> backawardList = [];
}

/// <summary>One day of investment plan 1.</summary>
public sealed class InvestCfg1
{
    /// <summary>Day of the plan, 1-based.</summary>
    public int day;
    public int needMoeny;
    public int openLev;
    public string? award;

    public List<List<long>> awardList = [];
}

/// <summary>One company milestone of investment plan 2.</summary>
public sealed class InvestCfg2
{
    /// <summary>Claimable once companyId reaches it.</summary>
    public int level;
    public int needMoeny;
    public int openLev;
    public string? award;

    public List<List<long>> awardList = [];
}

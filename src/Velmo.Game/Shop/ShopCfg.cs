namespace Velmo.Game.Shop;

/// <summary>One offer the shop can draw.</summary>
public sealed class ShopCfg
{
    public long id;
    /// <summary>Draw weight.</summary>
    public long rate;
    /// <summary>[currency, price]: currency 1 is coin, anything else diamonds.</summary>
    public List<long> money = [];
    /// <summary>[lowest, highest] highest-company-opened value at which the offer can be drawn.</summary>
    public List<long> lev = [];
    /// <summary>[goods id, count].</summary>
    public List<long> item = [];

    public bool isCoin => money.Count > 0 && money[0] == 1;

    public long price => money.Count > 1 ? money[1] : 0;

    /// <summary>Every list holds the two numbers the shop reads.</summary>
    public bool isReadable => money.Count >= 2 && lev.Count >= 2 && item.Count >= 2;
}

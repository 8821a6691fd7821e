using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Game.Stock;

/// <summary>The holdings book: shares and the purchase cost still attributed to them, by stock number.</summary>
public sealed class StockModel : MySingleton<StockModel>
{
    const string NumberKey = "stockNumber";
    const string MoneyKey = "stockMoney";

    /// <summary>Shares held; a stock without shares has no entry.</summary>
    public readonly Dictionary<long, long> stockNumber;
    /// <summary>Purchase cost of the shares held, in diamonds; never negative.</summary>
    public readonly Dictionary<long, long> stockMoney;
    /// <summary>The cost tied up in the market: the sum of <see cref="stockMoney"/>.</summary>
    public long costMoney;

    public StockModel()
    {
        stockNumber = GamePrefs.GetDictionary(NumberKey, false);
        stockMoney = GamePrefs.GetDictionary(MoneyKey, false);
        foreach (var v in stockMoney.Values) costMoney += v;
    }

    /// <summary>Shares held of <paramref name="id"/>; 0 when none.</summary>
    public long GetNumber(long id) => stockNumber.GetValueOrDefault(id);

    /// <summary>Cost attributed to the shares of <paramref name="id"/>; 0 when none.</summary>
    public long GetMoney(long id) => stockMoney.GetValueOrDefault(id);

    /// <summary>
    /// Books a purchase (<paramref name="num"/> &gt; 0, <paramref name="money"/> its cost) or a sale
    /// (<paramref name="num"/> the negative shares sold, <paramref name="money"/> the cost released), then saves at once:
    /// the diamonds have already moved, so the trade must not be lost with the application.
    /// </summary>
    public void AddNumber(long id, long num, long money)
    {
        if (num > 0)
        {
            stockNumber[id] = stockNumber.GetValueOrDefault(id) + num;
            stockMoney[id] = stockMoney.GetValueOrDefault(id) + money;
            costMoney += money;
        }
        else
        {
            long left = stockNumber.GetValueOrDefault(id) + num;
            stockNumber[id] = left;
            stockMoney[id] = Math.Max(0, stockMoney.GetValueOrDefault(id) - money);
            if (left <= 0)
            {
                stockNumber.Remove(id);
                stockMoney.Remove(id);
            }
            costMoney = Math.Max(0, costMoney - money);
        }
        GamePrefs.SetDictionary(NumberKey, stockNumber);
        GamePrefs.SetDictionary(MoneyKey, stockMoney);
        GamePrefs.Save();
    }
}

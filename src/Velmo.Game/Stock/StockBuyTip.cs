using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Stock;

/// <summary>
/// The trade dialog of one stock: the price, a chart of the last days' closes, and buying or selling whole
/// lots of 100 shares at the current price. No fee; the limits are the diamonds, the shares held and the
/// holding limit.
/// </summary>
public sealed partial class StockBuyTip : BaseView
{
    public const string ViewName = "StockBuyTip";
    /// <summary>Shares per lot.</summary>
    public const int LotSize = 100;
    public const float BarWidth = 15;
    public const float BarHeight = 150;
    static readonly Color32 FallColor = new(53, 125, 53);
    static readonly Color32 RiseColor = new(176, 42, 31);

    const string LotText = "请输入100的倍数";
    const string LimitText = "超过最大可持仓总额";
    const string BoughtText = "购买成功";
    const string NoMoneyText = "钻石不足";
    const string NoSharesText = "可卖股份不足";
    const string PriceMovedText = "股价已变动，请按新价格确认";

    public long id;
    public Label nameTxt = null!;
    public Label tipTxt = null!;
    public Label numTxt = null!;
    public Label moneyTxt = null!;
    public InputField input = null!;
    public Label[] dayTxt = [];
    public Label[] dayValueTxt = [];
    public Picture[] dayHp = [];

    protected override void Awake()
    {
        nameTxt = node.Find<Label>("box/nameTxt")!;
        tipTxt = node.Find<Label>("box/tipTxt")!;
        numTxt = node.Find<Label>("box/numTxt")!;
        moneyTxt = node.Find<Label>("box/moneyTxt")!;
        input = node.Find<InputField>("box/input")!;
        dayTxt = new Label[ChartDays];
        dayValueTxt = new Label[ChartDays];
        dayHp = new Picture[ChartDays];
        for (int i = 0; i < ChartDays; i++)
        {
            string bar = "box/chart/bar" + i.ToString(CultureInfo.InvariantCulture) + "/";
            dayTxt[i] = node.Find<Label>(bar + "dayTxt")!;
            dayValueTxt[i] = node.Find<Label>(bar + "dayValueTxt")!;
            dayHp[i] = node.Find<Picture>(bar + "dayHp")!;
        }
        input.onValueChanged += _ => inputChangeHandler();
        node.Find<Button>("box/buyBtn")!.onClickAction += buyBtnHandler;
        node.Find<Button>("box/sellBtn")!.onClickAction += sellBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    static long CurrValue(long id) => data_stockMarket.Instance.GetCurrValue(id);

    public void SetData(long id)
    {
        this.id = id;
        nameTxt.SetText(data_stockName.Instance.GetName(id));
        input.SetTextWithoutNotify("100");
        ShowPrice();
    }

    // The price slot the dialog shows; a trade is made only at the price on screen.
    long _shownStamp = -1;

    /// <summary>Price, cost, holdings and chart at the current slot; the amount typed stays.</summary>
    void ShowPrice()
    {
        var market = data_stockMarket.Instance;
        _shownStamp = market.GetPriceStamp();
        long p = market.GetCurrValue(id);
        tipTxt.SetText(string.Format(CultureInfo.InvariantCulture,
            "当前价格：<color=#FFFF00>{0}</color>\n请输入买卖股数（100的倍数）", UITool.ShowValue(p / 100.0, true)));
        long held = StockModel.Instance.GetNumber(id);
        numTxt.SetText(held > 0 ? string.Format(CultureInfo.InvariantCulture, "可卖：{0}股", held) : "可卖：0股");
        inputChangeHandler();

        int k = dayHp.Length;
        Span<long> values = stackalloc long[k];
        long best = 0;
        for (int i = 0; i < k; i++)
        {
            values[i] = i == k - 1 ? p : market.GetLastValue(id, k - 1 - i);
            best = Math.Max(best, values[i]);
        }
        var clock = ServerTimerManager.Instance;
        for (int i = 0; i < k; i++)
        {
            int daysAgo = k - 1 - i;
            long v = values[i];
            dayTxt[i].SetText(clock.GetLastDateTime(daysAgo).Day.ToString(CultureInfo.InvariantCulture));
            dayValueTxt[i].SetText((v / 100).ToString(CultureInfo.InvariantCulture));
            dayHp[i].color = v < market.GetLastValue(id, daysAgo + 1) ? FallColor : RiseColor;
            // An empty calendar has no tallest bar to measure against: draw none.
            float h = best <= 0 ? 0 : (float)(v / (double)best * BarHeight);
            dayHp[i].size = new System.Numerics.Vector2(BarWidth, h);
        }
    }

    // The dialog may stay open while the price slot turns: it shows the new price at once.
    public override void Update()
    {
        base.Update();
        if (_shownStamp >= 0 && data_stockMarket.Instance.GetPriceStamp() != _shownStamp) ShowPrice();
    }

    /// <summary>
    /// True, with the new price shown and a tip, when the slot turned since the price on screen was drawn
    /// (a press in the very frame it turns): the player confirms again at the new price.
    /// </summary>
    bool PriceMoved()
    {
        if (data_stockMarket.Instance.GetPriceStamp() == _shownStamp) return false;
        ShowPrice();
        AlertView.Show(PriceMovedText);
        return true;
    }

    /// <summary>The amount field as a whole number; 0 when it is not one (empty, letters, beyond 32 bits).</summary>
    int GetNumber() =>
        int.TryParse(input.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;

    static bool IsLots(int n) => n > 0 && n % LotSize == 0;

    public void inputChangeHandler()
    {
        long lots = GetNumber() / LotSize;
        moneyTxt.SetText(string.Format(CultureInfo.InvariantCulture, "{0}钻石", UITool.ShowValue(CurrValue(id) * (double)lots, true)));
    }

    public void buyBtnHandler()
    {
        int n = GetNumber();
        if (!IsLots(n))
        {
            AlertView.Show(LotText);
            return;
        }
        if (PriceMoved()) return;
        long cost = CurrValue(id) * (n / LotSize);
        var model = StockModel.Instance;
        // The limit is on what was paid, not on what the holdings are worth now.
        if (data_stockOpen.Instance.GetMaxMoney() < model.costMoney + cost)
        {
            AlertView.Show(LimitText);
            return;
        }
        var gm = GameModel.Instance;
        if (gm.money < cost)
        {
            AlertView.Show(NoMoneyText);
            return;
        }
        gm.Add_money(-cost);
        model.AddNumber(id, n, cost);
        AlertView.Show(BoughtText);
        CloseHandler();
    }

    public void sellBtnHandler()
    {
        int n = GetNumber();
        if (!IsLots(n))
        {
            AlertView.Show(LotText);
            return;
        }
        if (PriceMoved()) return;
        var model = StockModel.Instance;
        long held = model.GetNumber(id);
        if (held < n)
        {
            AlertView.Show(NoSharesText);
            return;
        }
        long proceeds = CurrValue(id) * (n / LotSize);
        // The released share of the cost keeps the average price of the shares kept; exact in 128 bits.
        long released = (long)((Int128)model.GetMoney(id) * n / held);
        model.AddNumber(id, -n, released);
        GameModel.Instance.Add_money(proceeds);
        AlertView.Show(string.Format(CultureInfo.InvariantCulture, "卖出成功，获得{0}钻石", UITool.GreenStr(UITool.ShowValue(proceeds, true))));
        CloseHandler();
    }
}

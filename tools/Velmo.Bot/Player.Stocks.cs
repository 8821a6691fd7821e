namespace Velmo.Bot;

// The market as a cautious player works it: what is held is sold once it shows a gain, and the first
// session of a day buys the stock that fell most since yesterday's close, with part of the diamonds.
public sealed partial class Player
{
    const string Market = "StockView/box/";
    /// <summary>Share of the diamonds a purchase may take.</summary>
    const double StockShare = 0.5;
    /// <summary>The fall since yesterday's close that makes a stock worth buying, in percent.</summary>
    const double BuyBelow = -2;

    /// <summary>Morning (the first session of a day at 08:00) is when the bot buys; any session sells at a gain.</summary>
    public bool morning;

    bool Stocks()
    {
        if (!OpenFromMap("stockBtn", "StockView")) { Settle(); return false; }
        bool did = SellGains();
        if (morning) did |= BuyDip();
        CloseView("StockView");
        return did;
    }

    bool SellGains()
    {
        if (!s.TryClick(Market + "tab/btn1")) return false;
        bool did = false;
        for (int round = 0; round < 18; round++)
        {
            string? row = null;
            foreach (var c in Cells(Market + "panel1/scroll/content"))
            {
                string path = Market + "panel1/scroll/content/" + c.name;
                if (s.Text(path + "/rateTxt").StartsWith('+') && Shown.Value(s.Text(path + "/rateTxt")) > 0 && s.CanClick(path)) { row = path; break; }
            }
            if (row == null || !s.TryClick(row) || !Screen.IsOpen("StockBuyTip")) break;
            double held = Shown.After(s.Text("StockBuyTip/box/numTxt"), "可卖：");
            bool sold = held >= 100 && Trade(((long)held).ToString(System.Globalization.CultureInfo.InvariantCulture), "sellBtn", "卖出成功");
            CloseTip();
            if (!sold) break;
            did = true;
            Count("stock sell");
            lastAction = "卖出股票";
        }
        return did;
    }

    bool BuyDip()
    {
        if (!s.TryClick(Market + "tab/btn0")) return false;
        double budget = Diamonds() * StockShare;
        string? best = null;
        double worst = BuyBelow;
        foreach (var c in Cells(Market + "panel0/scroll/content"))
        {
            string path = Market + "panel0/scroll/content/" + c.name;
            string rate = s.Text(path + "/rateTxt");
            double r = rate.StartsWith('-') ? -Shown.Value(rate) : Shown.Value(rate);
            if (r < worst && s.CanClick(path)) { worst = r; best = path; }
        }
        if (best == null || !s.TryClick(best) || !Screen.IsOpen("StockBuyTip")) return false;
        // The cost of one lot, read off the dialog with its first amount of 100.
        double lot = Shown.Value(s.Text("StockBuyTip/box/moneyTxt"));
        bool bought = false;
        if (lot > 0)
        {
            // Halved while the holding limit refuses it.
            for (long lots = (long)(budget / lot); lots >= 1 && !bought; lots /= 2)
            {
                bought = Trade((lots * 100).ToString(System.Globalization.CultureInfo.InvariantCulture), "buyBtn", "购买成功");
                if (!Screen.IsOpen("StockBuyTip")) break;
            }
        }
        CloseTip();
        if (bought) { Count("stock buy"); lastAction = "买入股票"; }
        return bought;
    }

    /// <summary>Types the amount and presses buy or sell; true when the dialog that follows says it went through.</summary>
    bool Trade(string amount, string button, string success)
    {
        if (!s.CanClick("StockBuyTip/box/input")) return false;
        s.host.Click("StockBuyTip/box/input");
        for (int i = 0; i < 12; i++) s.host.Key(Velmo.Engine.Nodes.InputKey.Backspace);
        s.host.engine.events.Text(amount);
        s.host.Frame();
        double cost = Shown.Value(s.Text("StockBuyTip/box/moneyTxt"));
        if (!s.TryClick("StockBuyTip/box/" + button)) return false;
        string said = s.Text("AlertView/box/tipsTxt");
        bool ok = said.StartsWith(success, StringComparison.Ordinal);
        // What the market took and gave back, in diamonds, for the report.
        if (ok && button == "buyBtn") Count("stock diamonds paid", (int)cost);
        if (ok && button == "sellBtn") Count("stock diamonds back", (int)Shown.After(said, "获得"));
        ClearTo("StockBuyTip");
        return ok;
    }

    void CloseTip()
    {
        ClearTo("StockBuyTip");
        if (Screen.IsOpen("StockBuyTip")) s.TryClick("StockBuyTip/box/closeBtn");
        ClearTo("StockView");
    }
}

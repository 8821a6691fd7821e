using Velmo.Engine.Nodes;

namespace Velmo.Bot;

// What a free player does around the income loop: chests, the shop, the bag, treasures, collections, the
// charge screen's free tiers, pets and cars on the partners, and the dividend gift.
public sealed partial class Player
{
    const string Buttons = Map + "buttons/";

    /// <summary>Opens a map button's screen; false when the button is not shown or the screen did not open.</summary>
    bool OpenFromMap(string button, string view)
    {
        OnTab(0);
        return s.TryClick(Buttons + button) && Screen.IsOpen(view);
    }

    void CloseView(string view)
    {
        ClearTo(view);
        if (Screen.IsOpen(view) && !s.TryClick(view + "/box/closeBtn")) s.Back();
        Settle();
    }

    /// <summary>The active children of a list, in order.</summary>
    List<Node> Cells(string path)
    {
        var list = s.host.Find(path);
        var cells = new List<Node>();
        if (list == null || !list.activeInHierarchy) return cells;
        foreach (var c in list.children)
            if (c.activeSelf) cells.Add(c);
        return cells;
    }

    bool DotOn(Node cell, string dot = "btn/redPoint") => cell.Find(dot) is { activeInHierarchy: true };

    /// <summary>Scrolls a list up or down, as a finger would, until the node at <paramref name="path"/> can be pressed.</summary>
    bool ReachIn(string scroll, string path)
    {
        for (int i = 0; i < 10; i++)
        {
            if (s.CanClick(path)) return true;
            var area = s.host.Find(scroll);
            var target = s.host.Find(path);
            if (area == null || target == null || !target.activeInHierarchy) return false;
            Layout.Update(s.host.root);
            float dy = Math.Clamp(area.worldRect.centerY - target.worldRect.centerY, -300, 300);
            if (Math.Abs(dy) < 1 || !s.TryDrag(scroll, 0, dy)) return false;
        }
        return s.CanClick(path);
    }

    /// <summary>The dividend gift beside the map, while its dot says one is waiting.</summary>
    bool Dividend()
    {
        OnTab(0);
        if (!s.Visible(Buttons + "giftBtn/redPoint") || !s.TryClick(Buttons + "giftBtn")) return false;
        bool did = Screen.Top() is "AwardView" or "GoodGetView";
        Settle();
        if (did) { Count("dividend"); lastAction = "领取分红"; }
        return did;
    }

    /// <summary>The chest tab: every free batch, the video charges when videos are watched, tickets by tens, and diamonds left after the shop.</summary>
    bool Chests()
    {
        OnTab(4);
        if (!s.Visible("MainUI/Panel/MainUIBoxPanel")) return false;
        const string Box = "MainUI/Panel/MainUIBoxPanel/";
        bool did = false;
        for (int t = 0; t < 3; t++)
        {
            if (!s.TryClick(Box + "tab/btn" + t)) continue;
            Settle();
            OnTab(4);
            // A tab still closed sends the panel back to the first one.
            if (t > 0 && s.Text(Box + "box/titleBg/titleTxt") == "主播") break;
            // A way that failed to pay is not tried again on this tab this time.
            var failed = new HashSet<string>();
            // Diamonds are shared out, one batch a chest a look, so pets, cars and antiques grow too.
            int paidHere = 0;
            for (int i = 0; i < 20 && !timeUp(); i++)
            {
                string before = ChestState(Box);
                string how;
                if (!failed.Contains("chest free") && s.TryClick(Box + "box/freeBtn")) how = "chest free";
                else if (_videos && !failed.Contains("chest video") && s.Visible(Box + "box/adsBtn") && s.Text(Box + "box/adsBtn/adsTxt").StartsWith("剩余", StringComparison.Ordinal)
                    && !s.Text(Box + "box/adsBtn/adsTxt").StartsWith("剩余0", StringComparison.Ordinal) && s.TryClick(Box + "box/adsBtn"))
                {
                    how = "chest video";
                    videosWatched++;
                }
                else if (!failed.Contains("chest ticket") && Shown.After(s.Text(Box + "box/goodBtn/goodNumTxt"), "剩余") >= 10 && s.TryClick(Box + "box/goodBtn")) how = "chest ticket";
                else if (paidHere < 1 && !failed.Contains("chest diamonds") && Diamonds() >= Shown.Value(s.Text(Box + "box/moneyBtn/moneyTxt")) + DiamondReserve && Shown.Value(s.Text(Box + "box/moneyBtn/moneyTxt")) > 0
                    && s.TryClick(Box + "box/moneyBtn")) how = "chest diamonds";
                else break;
                // A video pays when it ends: the counters tell whether the batch went through.
                if (how == "chest video") WatchVideo(() => ChestState(Box) != before);
                for (int k = 0; k < 200 && Screen.Top() is not ("MainUI" or null); k++) ClearTop();
                OnTab(4);
                if (ChestState(Box) == before)
                {
                    failed.Add(how);
                    continue;
                }
                Count(how);
                if (how == "chest diamonds") paidHere++;
                did = true;
                lastAction = "开宝箱";
            }
        }
        return did;
    }

    /// <summary>
    /// Lets a video that was asked for from <paramref name="home"/> start, play and end (at most half a minute
    /// of game time), until <paramref name="paid"/> says its reward came or the video has come and gone.
    /// </summary>
    void WatchVideo(Func<bool> paid, string home = "MainUI")
    {
        bool seen = false;
        for (int i = 0; i < 60 && !paid(); i++)
        {
            bool open = Screen.IsOpen("RewardVideoView");
            seen |= open;
            // No video came (the press was refused or none was loaded): nothing to wait for.
            if (!seen && i >= 6) return;
            string? top = Screen.Top();
            bool idle = top == null || top == home || top == "MainUI";
            if (seen && !open && idle && i > 0) { s.host.Step(0.5, 0.5); return; }
            if (idle) s.host.Step(0.5, 0.5);
            else ClearTop();
        }
    }

    /// <summary>What a batch changes: the free count, the video charges, the tickets and the diamonds.</summary>
    string ChestState(string box) => string.Concat(s.Text(box + "box/freeBtn/freeTxt"), s.Visible(box + "box/freeBtn") ? "f" : "-", s.Text(box + "box/adsBtn/adsTxt"),
        s.Text(box + "box/goodBtn/goodNumTxt"), s.Text("MainUI/moneyPanel/money/moneyTxt"));

    /// <summary>Diamonds kept for the shop's offers and the market.</summary>
    const double DiamondReserve = 200;

    double Diamonds() => Shown.Value(s.Text("MainUI/moneyPanel/money/moneyTxt"));

    double Coin() => Shown.Value(s.Text("MainUI/moneyPanel/coin/coinTxt"));

    /// <summary>
    /// The shop: every offer for diamonds the balance pays, and offers for coin that cost at most a tenth of the
    /// coin held (the companies come first); a video redraw when videos are watched and nothing is left to buy.
    /// </summary>
    bool Shop()
    {
        if (!OpenFromMap("shopBtn", "ShopView")) { Settle(); return false; }
        bool did = false;
        for (int round = 0; round < 2; round++)
        {
            foreach (var item in Cells("ShopView/box/items"))
            {
                string path = "ShopView/box/items/" + item.name;
                if (!s.Visible(path + "/buyBtn")) continue;
                double price = Shown.Value(s.Text(path + "/price/priceTxt"));
                bool coin = item.Find("price/icon") is Picture p && p.spritePath == "GoodIcon/1";
                double balance = coin ? Coin() : Diamonds();
                if (coin ? price > balance / 10 : price > balance) continue;
                if (!s.TryClick(path + "/buyBtn")) continue;
                bool asked = Screen.Top() == "AlertView" && s.Text("AlertView/box/tipsTxt").StartsWith("是否花费", StringComparison.Ordinal);
                ClearTo("ShopView");
                if (!asked) continue;
                did = true;
                Count(coin ? "shop coin" : "shop diamonds");
                lastAction = "商店购买";
            }
            string offers = ShopOffers();
            if (!_videos || round > 0 || !s.TryClick("ShopView/box/refreshBtn")) break;
            videosWatched++;
            WatchVideo(() => ShopOffers() != offers, "ShopView");
            Count("shop redraw");
            ClearTo("ShopView");
        }
        CloseView("ShopView");
        return did;
    }

    string ShopOffers()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var item in Cells("ShopView/box/items")) sb.Append(s.Text("ShopView/box/items/" + item.name + "/nameTxt")).Append(s.Visible("ShopView/box/items/" + item.name + "/buyBtn") ? '+' : '-');
        return sb.ToString();
    }

    /// <summary>The bag's first tab: every gift whose cell says it can be opened or composed.</summary>
    bool Bag()
    {
        OnTab(0);
        if (!s.Visible(Buttons + "bagBtn/redPoint") || !OpenFromMap("bagBtn", "BagView")) return false;
        bool did = false;
        for (int round = 0; round < 30 && !timeUp(); round++)
        {
            Node? cell = null;
            foreach (var c in Cells("BagView/box/scroll/content"))
                if (DotOn(c, "redPoint2")) { cell = c; break; }
            if (cell == null || !s.TryClick(cell.Find("frame") ?? cell) || !Screen.IsOpen("GoodsTipsView")) break;
            bool used = false;
            if (s.Visible("GoodsTipsView/box/useBtn/redPoint") && s.TryClick("GoodsTipsView/box/useBtn")) used = true;
            else if (s.Visible("GoodsTipsView/box/comBtn/redPoint") && s.TryClick("GoodsTipsView/box/comBtn")) used = true;
            if (Screen.IsOpen("SelectGiftView"))
            {
                // A choice gift: the first choice, as most players would.
                s.TryClick("SelectGiftView/box/scroll/content/item0/frame");
                ClearTo("SelectGiftView");
                used = s.TryClick("SelectGiftView/box/btn");
                ClearTo("BagView");
                if (Screen.IsOpen("SelectGiftView")) s.TryClick("SelectGiftView/box/closeBtn");
            }
            ClearTo("BagView");
            if (Screen.IsOpen("GoodsTipsView")) s.TryClick("GoodsTipsView/box/closeBtn");
            if (!used) break;
            did = true;
            Count("bag");
            lastAction = "使用物品";
        }
        CloseView("BagView");
        return did;
    }

    /// <summary>
    /// A collection screen: each cell with a dot opened and raised while its tips screen's button changes the
    /// title, then the collection's own level while its button shows.
    /// </summary>
    bool RaiseCells(string view, string content, string tips, string what)
    {
        bool did = false;
        var skip = new HashSet<string>();
        for (int round = 0; round < 40 && !timeUp(); round++)
        {
            Node? cell = null;
            string scroll = content[..content.LastIndexOf('/')];
            foreach (var c in Cells(content))
                if (DotOn(c) && !skip.Contains(c.name) && ReachIn(scroll, content + "/" + c.name + "/btn")) { cell = c; break; }
            if (cell == null) break;
            skip.Add(cell.name);
            if (!s.TryClick(content + "/" + cell.name + "/btn") || !Screen.IsOpen(tips)) { ClearTo(view); continue; }
            for (int i = 0; i < 30 && s.Visible(tips + "/box/upBtn"); i++)
            {
                string before = s.Text(tips + "/box/nameTxt");
                if (!s.TryClick(tips + "/box/upBtn")) break;
                ClearTo(tips);
                if (s.Text(tips + "/box/nameTxt") == before) break;
                did = true;
                Count(what);
                lastAction = what;
            }
            ClearTo(tips);
            if (Screen.IsOpen(tips)) s.TryClick(tips + "/box/closeBtn");
            ClearTo(view);
        }
        did |= LevelBar(view, what + " level");
        return did;
    }

    bool LevelBar(string view, string what)
    {
        bool did = false;
        for (int i = 0; i < 10 && s.TryClick(view + "/box/levelBar/upBtn"); i++)
        {
            ClearTo(view);
            did = true;
            Count(what);
        }
        return did;
    }

    /// <summary>Treasures on each tab whose dot shows.</summary>
    bool Treasures()
    {
        OnTab(0);
        if (!s.Visible(Buttons + "treasureBtn/redPoint") || !OpenFromMap("treasureBtn", "TreasureView")) return false;
        bool did = false;
        for (int t = 0; t < 3; t++)
        {
            if (!s.Visible("TreasureView/box/tab/btn" + t + "/redPoint") || !s.TryClick("TreasureView/box/tab/btn" + t)) continue;
            did |= RaiseCells("TreasureView", "TreasureView/box/scroll/content", "TreauseTipsView", "treasure");
        }
        CloseView("TreasureView");
        if (did) lastAction = "宝物";
        return did;
    }

    /// <summary>Pets, cars and the partner book, from the partner tab's doors while their dots show.</summary>
    bool Collections()
    {
        OnTab(1);
        if (!s.Visible(PartnerPanel.TrimEnd('/'))) return false;
        bool did = false;
        foreach (var door in new[] { "petBtn", "carBtn" })
        {
            OnTab(1);
            if (!s.Visible(PartnerPanel + "btns/" + door + "/redPoint") || !s.TryClick(PartnerPanel + "btns/" + door) || !Screen.IsOpen("PetCarView")) continue;
            did |= RaiseCells("PetCarView", "PetCarView/box/scroll/content", "PetCarTipsView", door == "petBtn" ? "pet" : "car");
            CloseView("PetCarView");
        }
        OnTab(1);
        if (s.Visible(PartnerPanel + "btns/bookBtn/redPoint") && s.TryClick(PartnerPanel + "btns/bookBtn") && Screen.IsOpen("PartnerBookView"))
        {
            for (int t = 0; t < 5; t++)
            {
                if (!s.Visible("PartnerBookView/box/tab/btn" + t + "/redPoint") || !s.TryClick("PartnerBookView/box/tab/btn" + t)) continue;
                // A claim is one star a press; the cell keeps its dot while stars are left to claim.
                for (int round = 0; round < 60; round++)
                {
                    Node? cell = null;
                    foreach (var c in Cells("PartnerBookView/box/scroll/content"))
                        if (DotOn(c) && ReachIn("PartnerBookView/box/scroll", "PartnerBookView/box/scroll/content/" + c.name + "/btn")) { cell = c; break; }
                    if (cell == null || !s.TryClick("PartnerBookView/box/scroll/content/" + cell.name + "/btn")) break;
                    ClearTo("PartnerBookView");
                    // A fully claimed cell opens the partner instead: nothing was claimed.
                    if (Screen.IsOpen("PartnerView")) { s.TryClick("PartnerView/top/closeBtn"); ClearTo("PartnerBookView"); break; }
                    did = true;
                    Count("book star");
                }
            }
            did |= LevelBar("PartnerBookView", "book level");
            CloseView("PartnerBookView");
        }
        if (did) lastAction = "收集";
        Settle();
        return did;
    }

    /// <summary>The charge screen's free tiers only: a tier showing its free mark (or its video mark when videos are watched).</summary>
    bool FreeCharge()
    {
        OnTab(0);
        if (!s.Visible(Buttons + "chargeBtn/redPoint") || !OpenFromMap("chargeBtn", "ChargeView")) return false;
        bool did = false;
        s.TryClick("ChargeView/box/tab/btn0");
        const string List = "ChargeView/box/panel1/scroll/content";
        foreach (var item in Cells(List))
        {
            string path = List + "/" + item.name;
            bool free = s.Visible(path + "/freeTxt");
            bool byVideo = _videos && s.Visible(path + "/adsFreeTxt");
            // Anything else would spend cards: never pressed.
            string diamonds = s.Text("MainUI/moneyPanel/money/moneyTxt");
            if (!(free || byVideo) || !s.TryClick(path + "/btn")) continue;
            if (byVideo)
            {
                videosWatched++;
                WatchVideo(() => s.Text("MainUI/moneyPanel/money/moneyTxt") != diamonds, "ChargeView");
            }
            for (int i = 0; i < 100 && Screen.Top() != "ChargeView" && Screen.IsOpen("ChargeView"); i++) ClearTop();
            did = true;
            Count("free charge");
            lastAction = "免费钻石";
        }
        CloseView("ChargeView");
        return did;
    }

    /// <summary>On the partner screen's equipment tab: an empty pet or car seat gets the first free one, then is strengthened while the bag pays.</summary>
    bool PetCarSeat(long sit)
    {
        string seat = "PartnerView/equipPanel/sit" + sit;
        if (!s.TryClick(seat + "/slot") || !Screen.IsOpen("PartnerEquipView")) { ClearTo("PartnerView"); return false; }
        bool did = false;
        if (s.Visible("PartnerEquipView/box/emptyTxt"))
        {
            var first = Cells("PartnerEquipView/box/conent");
            if (first.Count > 0 && s.TryClick(first[0].Find("frame") ?? first[0]) && Screen.IsOpen("GoodsTipsView")
                && s.Text("GoodsTipsView/box/useBtn") == "穿戴" && s.TryClick("GoodsTipsView/box/useBtn"))
            {
                did = !s.Visible("PartnerEquipView/box/emptyTxt");
                if (did) { Count("wear"); lastAction = sit == 1 ? "携带宠物" : "驾驶座驾"; }
            }
            ClearTo("PartnerEquipView");
            if (Screen.IsOpen("GoodsTipsView")) s.TryClick("GoodsTipsView/box/closeBtn");
        }
        for (int i = 0; i < 30 && s.Visible("PartnerEquipView/box/upBtn/redPoint") && s.TryClick("PartnerEquipView/box/upBtn"); i++)
        {
            ClearTo("PartnerEquipView");
            did = true;
            Count("seat strengthen");
            lastAction = "装备强化";
        }
        ClearTo("PartnerEquipView");
        if (Screen.IsOpen("PartnerEquipView")) s.TryClick("PartnerEquipView/box/closeBtn");
        ClearTo("PartnerView");
        return did;
    }

    /// <summary>Signature of what could put a pet or car on a seat: lineup size and collection activations.</summary>
    string _seatsLooked = "";

    /// <summary>Each deployed partner's pet and car seat, once the lineup or the collections changed (and once a day).</summary>
    bool Seats(long day)
    {
        OnTab(1);
        if (!s.Visible(PartnerPanel.TrimEnd('/'))) return false;
        string sign = day + "/" + Lineup().deployed + "/" + done.GetValueOrDefault("pet") + "/" + done.GetValueOrDefault("car");
        if (sign == _seatsLooked) return false;
        _seatsLooked = sign;
        if (!OpenFirstDeployed()) { Settle(); return false; }
        bool did = false;
        var seen = new HashSet<string>();
        for (int i = 0; i < 12 && Screen.IsOpen("PartnerView"); i++)
        {
            var who = ShownPartner().name;
            if (!seen.Add(who)) break;
            if (s.TryClick("PartnerView/tab/btn1") && s.Visible("PartnerView/equipPanel"))
            {
                ClearTo("PartnerView");
                did |= PetCarSeat(1);
                did |= PetCarSeat(2);
                s.TryClick("PartnerView/tab/btn0");
            }
            ClearTo("PartnerView");
            if (!Swipe()) break;
        }
        ClosePartner();
        return did;
    }
}

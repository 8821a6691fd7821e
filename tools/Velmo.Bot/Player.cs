using Velmo.Engine.Nodes;

namespace Velmo.Bot;

/// <summary>
/// The greedy player: clears whatever dialog is on top, then does the first useful thing the screens offer,
/// led by the dots and buttons the player sees.
/// </summary>
public sealed partial class Player(Screen screen, bool videos, Func<bool> timeUp)
{
    const string Map = "MainUI/Panel/MainUIMapPanel/";
    const string MapItems = Map + "scroll/content/";
    const string Travel = "MainUI/Panel/MainUITravelPanel/box/";
    const string Company = "CompanyView/box/";
    const string Green = "<color=#00FF00>";

    readonly Screen s = screen;
    readonly bool _videos = videos;

    /// <summary>The fight power at the last lost battle: no retry until it has grown.</summary>
    public double lostAtPower = -1;
    public int videosWatched, battlesWon, battlesLost, unreachable;
    /// <summary>How often each kind of action changed something, over the whole run.</summary>
    public Dictionary<string, int> done = [];
    public Screen screen => s;

    void Count(string what, int n = 1) => done[what] = done.GetValueOrDefault(what) + n;
    /// <summary>What the last pass did, for the log and the dead-end message.</summary>
    public string lastAction = "";
    public bool trace;
    long _signedDay = -1, _tasksDay = -1, _sweptDay = -1, _shopDay = -1;
    int _pass;
    readonly HashSet<string> _stuckSeats = [];
    readonly HashSet<string> _idlePartners = [];

    bool Dot(int tab) => s.Visible("MainUI/tab/btn" + tab + "/redPoint");

    bool LineupHasRoom()
    {
        var (deployed, allowed) = Lineup();
        return deployed < allowed;
    }

    /// <summary>Handles the view on top when it is a dialog or a screen other than the main one; false when the main screen is free.</summary>
    public bool ClearTop()
    {
        switch (Screen.Top())
        {
            case null:
            case "MainUI":
                return false;
            case "StoreLoginView":
                return s.TryClick("StoreLoginView/box/loginBtn") || Wait();
            case "LoginView":
                return s.TryClick("LoginView/btn") || Wait();
            case "StoryView":
                s.Back();
                return true;
            case "TaskView":
                return s.TryClick("TaskView/choosePanel/btn0") || s.TryClick("TaskView/otherPanel") || s.TryClick("TaskView/myPanel") || Wait();
            case "FightView":
                // The fastest speed is a free choice the game remembers.
                if (s.Text("FightView/top/speedPanel/speedBtn/speedTxt") != "速度x10" && s.TryClick("FightView/top/speedPanel/speedBtn")) return true;
                return Wait();
            case "FightSpeedView":
                return s.TryClick("FightSpeedView/box/btn3") || s.TryClick("FightSpeedView/box/closeBtn") || Wait();
            case "RewardVideoView":
                return s.TryClick("RewardVideoView/closeBtn") || Wait();
            case "GoodGetView":
                return s.TryClick("GoodGetView/closeBtn") || Wait();
            case "AwardView":
                return s.TryClick("AwardView/box/btn1") || Wait();
            case "AlertView":
                if (s.Text("AlertView/box/tipsTxt").Contains("很遗憾", StringComparison.Ordinal)) battlesLost++;
                return s.TryClick("AlertView/box/okBtn") || s.TryClick("AlertView/box/panel/sureBtn") || Wait();
            default:
                waits["back:" + Screen.Top()] = waits.GetValueOrDefault("back:" + Screen.Top()) + 1;
                s.Back();
                return true;
        }
    }

    public readonly Dictionary<string, int> waits = [];
    /// <summary>Game seconds each kind of action took.</summary>
    public readonly Dictionary<string, double> spent = [];
    /// <summary>Wall milliseconds each kind of action took, across the run.</summary>
    public static readonly Dictionary<string, double> wallSpent = [];

    /// <summary>Every kind of action, as the time accounting and --skip name them.</summary>
    public static readonly string[] Kinds =
        ["sign", "tasks", "buff", "partners", "swap", "companies", "dividend", "bag", "shop", "charge", "stocks", "chests", "treasures", "collections", "seats", "travel", "houses", "pastimes"];

    /// <summary>Kinds of action this run leaves alone, to measure what each one brings.</summary>
    public HashSet<string> skip = [];

    bool Timed(string what, Func<bool> action)
    {
        if (skip.Contains(what)) return false;
        double t0 = s.host.clock.RealtimeSeconds;
        long w0 = System.Diagnostics.Stopwatch.GetTimestamp();
        bool did = action();
        spent[what] = spent.GetValueOrDefault(what) + s.host.clock.RealtimeSeconds - t0;
        wallSpent[what] = wallSpent.GetValueOrDefault(what) + System.Diagnostics.Stopwatch.GetElapsedTime(w0).TotalMilliseconds;
        return did;
    }

    bool Wait()
    {
        string top = Screen.Top() ?? "";
        waits[top] = waits.GetValueOrDefault(top) + 1;
        s.host.Step(0.5, 0.5);
        return true;
    }

    /// <summary>Closes dialogs until the main screen is on top (or a bound is reached).</summary>
    public void Settle()
    {
        for (int i = 0; i < 400 && ClearTop(); i++) { }
    }

    /// <summary>One pass over the main screen; true when something was done.</summary>
    public bool Act(long day, double fight)
    {
        Settle();
        if (Screen.Top() != "MainUI") return false;
        bool did = false;
        if (day != _signedDay) { did |= Timed("sign", SignIn); _signedDay = day; }
        if (day != _tasksDay || _videos) { did |= Timed("tasks", DailyTasks); _tasksDay = day; }
        if (_videos) did |= Timed("buff", Buff);
        // A tab is visited when its dot calls, and now and then anyway: some dots wait for a refresh.
        bool look = _pass++ % 10 == 0;
        if (look) _idlePartners.Clear();
        if (look || Dot(1) || LineupHasRoom()) did |= Timed("partners", Partners);
        did |= Timed("swap", () => Swap(look));
        did |= Timed("companies", Companies);
        if (look || day != _shopDay) { did |= Timed("dividend", Dividend); did |= Timed("bag", Bag); }
        if (day != _shopDay) { did |= Timed("shop", Shop); did |= Timed("charge", FreeCharge); did |= Timed("stocks", Stocks); _shopDay = day; }
        if (look) { did |= Timed("chests", Chests); did |= Timed("treasures", Treasures); did |= Timed("collections", Collections); did |= Timed("seats", () => Seats(day)); }
        if (look || Dot(2) || day != _sweptDay) { did |= Timed("travel", () => TravelOn(fight)); _sweptDay = day; }
        if (look || Dot(5)) did |= Timed("houses", Houses);
        if (look || Dot(3)) did |= Timed("pastimes", Pastimes);
        Settle();
        return did;
    }

    /// <summary>Lets a battle or story started from <paramref name="home"/> play out and clears what it leaves.</summary>
    void PlayOut(string home)
    {
        for (int i = 0; i < 600; i++)
        {
            string? top = Screen.Top();
            if (top == home || top == "MainUI" || top == null) return;
            if (top == "FightView") Wait();
            else ClearTop();
        }
    }

    /// <summary>The house tab: climb the house, then the assistant challenges, each while its dot says a step can be won.</summary>
    bool Houses()
    {
        OnTab(5);
        if (!s.Visible("MainUI/Panel/MainUIHousePanel")) return false;
        const string House = "MainUI/Panel/MainUIHousePanel/";
        bool did = false;
        if (s.Visible(House + "entry0/redPoint") && s.TryClick(House + "entry0"))
        {
            for (int i = 0; i < 30 && !timeUp() && s.Visible("HouseView/box/bottom/goBtn/redPoint") && s.TryClick("HouseView/box/bottom/goBtn"); i++)
            {
                PlayOut("HouseView");
                did = true;
                lastAction = "楼盘挑战";
            }
            if (_videos && s.TryClick("HouseView/box/bottom/adsBtn")) { videosWatched++; PlayOut("HouseView"); }
            Settle();
        }
        OnTab(5);
        if (s.Visible(House + "entry2/redPoint") && s.TryClick(House + "entry2"))
        {
            for (int i = 0; i < 30 && !timeUp() && s.Visible("AssistStepView/box/btn/redPoint") && s.TryClick("AssistStepView/box/btn"); i++)
            {
                PlayOut("AssistStepView");
                did = true;
                lastAction = "秘书挑战";
            }
            Settle();
        }
        return did;
    }

    /// <summary>The affairs tab: each open pastime's negotiations while their dots show, then its level when affordable.</summary>
    bool Pastimes()
    {
        OnTab(3);
        if (!s.Visible("MainUI/Panel/MainUIAffairPanel")) return false;
        bool did = false;
        for (int k = 1; k <= 3; k++)
        {
            string item = "MainUI/Panel/MainUIAffairPanel/item" + k + "/clickBtn";
            if (!s.Visible(item) || !s.TryClick(item)) continue;
            if (!Screen.IsOpen("PassTimeView")) { Settle(); OnTab(3); continue; }
            for (int round = 0; round < 10 && !timeUp(); round++)
            {
                bool any = false;
                for (int n = 0; n < 6; n++)
                {
                    string btn = "PassTimeView/box/items/item" + n + "/btn";
                    if (!s.Visible(btn + "/redPoint") || !s.TryClick(btn)) continue;
                    PlayOut("PassTimeView");
                    any = did = true;
                    lastAction = "消遣谈判";
                }
                if (s.Visible("PassTimeView/box/upBtn/redPoint") && s.TryClick("PassTimeView/box/upBtn"))
                {
                    PlayOut("PassTimeView");
                    any = did = true;
                    lastAction = "消遣升级";
                }
                if (!any) break;
            }
            Settle();
            OnTab(3);
        }
        return did;
    }

    static readonly string[] TabPanels = ["MainUIMapPanel", "MainUIPartnerPanel", "MainUITravelPanel", "MainUIAffairPanel", "MainUIBoxPanel", "MainUIHousePanel"];

    /// <summary>Switches the main tab unless it is already showing (a switch builds the panel anew).</summary>
    void OnTab(int tab)
    {
        Settle();
        if (s.Visible("MainUI/Panel/" + TabPanels[tab])) return;
        s.TryClick("MainUI/tab/btn" + tab);
    }

    bool SignIn()
    {
        OnTab(0);
        if (!s.TryClick(Map + "buttons/signBtn")) return false;
        bool did = s.TryClick("SignView/box/signBtn");
        if (did) lastAction = "签到";
        Settle();
        return did;
    }

    bool DailyTasks()
    {
        OnTab(0);
        if (!s.TryClick(Map + "buttons/dailyTaskBtn")) return false;
        bool did = false;
        for (int round = 0; round < 20; round++)
        {
            if (!Screen.IsOpen("DailyTaskView")) break;
            var content = s.host.Find("DailyTaskView/box/scroll/content");
            if (content == null) break;
            bool any = false;
            foreach (var item in content.children)
            {
                if (!item.activeSelf) continue;
                string path = "DailyTaskView/box/scroll/content/" + item.name;
                if (s.TryClick(path + "/awardBtn") || (_videos && s.TryClick(path + "/adsBtn")))
                {
                    any = did = true;
                    lastAction = "领取每日任务";
                    // The reward shows over the list; close it and look again.
                    for (int i = 0; i < 100 && Screen.Top() != "DailyTaskView" && Screen.Top() != "MainUI"; i++) ClearTop();
                    break;
                }
            }
            if (!any) break;
        }
        Settle();
        return did;
    }

    bool Buff()
    {
        OnTab(0);
        // The dot shows while less than five hours of double income are left: then a video is worth it.
        if (!s.Visible(Map + "buttons/buffBtn/redPoint") || !s.TryClick(Map + "buttons/buffBtn")) return false;
        bool did = false;
        if (s.TryClick("BuffView/box/openBtn"))
        {
            did = true;
            videosWatched++;
            lastAction = "双倍收益视频";
            WatchVideo(() => false, "BuffView");
            for (int i = 0; i < 100 && Screen.IsOpen("RewardVideoView"); i++) ClearTop();
        }
        Settle();
        return did;
    }

    const string PartnerPanel = "MainUI/Panel/MainUIPartnerPanel/";

    /// <summary>The lineup as the main screen shows it ("2/5  实力：…"): deployed and allowed.</summary>
    (int deployed, int allowed) Lineup()
    {
        string t = s.Text("MainUI/fightLine/fightTxt");
        int slash = t.IndexOf('/', StringComparison.Ordinal);
        int space = t.IndexOf(' ', StringComparison.Ordinal);
        if (slash <= 0 || space <= slash) return (0, 0);
        return int.TryParse(t.AsSpan(0, slash), out int a) && int.TryParse(t.AsSpan(slash + 1, space - slash - 1), out int b) ? (a, b) : (0, 0);
    }

    /// <summary>The partner tab: fill the lineup with the strongest in reserve, then raise the deployed while their dots show.</summary>
    bool Partners()
    {
        OnTab(1);
        if (!s.Visible(PartnerPanel.TrimEnd('/'))) return false;
        bool did = false;
        for (int i = 0; i < 10; i++)
        {
            var (deployed, allowed) = Lineup();
            if (deployed >= allowed && allowed > 0) break;
            // The reserve lists the best first.
            var first = FirstActive(PartnerPanel + "reserveList/content");
            if (first == null || !s.TryClick(first.Find("frame") ?? first)) break;
            if (!Screen.IsOpen("PartnerView")) break;
            bool deployedOne = s.Text("PartnerView/infoPanel/equipBtn").Contains("上阵", StringComparison.Ordinal)
                && !s.Text("PartnerView/infoPanel/equipBtn").Contains("下阵", StringComparison.Ordinal)
                && s.TryClick("PartnerView/infoPanel/equipBtn")
                && s.Text("AlertView/box/tipsTxt").Contains("上阵成功", StringComparison.Ordinal);
            Settle();
            OnTab(1);
            if (!deployedOne) break;
            did = true;
            lastAction = "主播上阵";
        }
        var lineup = s.host.Find(PartnerPanel + "equipContent");
        if (lineup == null) return did;
        for (int i = 0; i < lineup.children.Count; i++)
        {
            var cell = lineup.children[i];
            var dot = cell.Find("redPoint");
            if (!cell.activeInHierarchy || dot == null || !dot.activeInHierarchy) continue;
            // A partner whose dot promised nothing the bot could do is looked at again on the next full look.
            string name = cell.Find("nameTxt") is Label n ? n.text : "";
            if (_idlePartners.Contains(name)) continue;
            if (!s.TryClick(cell.Find("frame") ?? cell) || !Screen.IsOpen("PartnerView")) continue;
            bool grew = GrowPartner();
            if (!grew) _idlePartners.Add(name);
            did |= grew;
            Settle();
            OnTab(1);
            lineup = s.host.Find(PartnerPanel + "equipContent");
            if (lineup == null) break;
        }
        return did;
    }

    Node? FirstActive(string path)
    {
        var list = s.host.Find(path);
        if (list == null || !list.activeInHierarchy) return null;
        Node? best = null;
        foreach (var c in list.children)
        {
            if (!c.activeSelf) continue;
            Layout.Update(s.host.root);
            if (best == null || c.worldRect.centerY > best.worldRect.centerY + 1 || (Math.Abs(c.worldRect.centerY - best.worldRect.centerY) <= 1 && c.worldRect.centerX < best.worldRect.centerX)) best = c;
        }
        return best;
    }

    /// <summary>On the partner screen: every level the coin allows, then stars while the tokens allow.</summary>
    bool GrowPartner()
    {
        bool did = false;
        if (s.Visible("PartnerView/infoPanel/levBtn/redPoint") && s.TryClick("PartnerView/infoPanel/levBtn") && Screen.IsOpen("PartnerLevView"))
        {
            // The batch first (it stops at a level that costs several goods), then single levels while the dot shows.
            string before = s.Text("PartnerLevView/box/nameTxt");
            for (int i = 0; i < 20 && s.Visible("PartnerLevView/box/levBtn/redPoint") && s.TryClick("PartnerLevView/box/allBtn"); i++)
            {
                ClearTo("PartnerLevView");
                Count("batch level");
            }
            for (int i = 0; i < 50 && s.Visible("PartnerLevView/box/levBtn/redPoint") && s.TryClick("PartnerLevView/box/levBtn"); i++) ClearTo("PartnerLevView");
            if (s.Text("PartnerLevView/box/nameTxt") != before) { did = true; lastAction = "主播升级"; }
            ClearTo("PartnerLevView");
            s.TryClick("PartnerLevView/box/closeBtn");
        }
        ClearTo("PartnerView");
        if (s.Visible("PartnerView/infoPanel/starBtn/redPoint") && s.TryClick("PartnerView/infoPanel/starBtn") && Screen.IsOpen("PartnerStarView"))
        {
            for (int i = 0; i < 15 && s.Visible("PartnerStarView/box/starBtn/redPoint") && s.TryClick("PartnerStarView/box/starBtn"); i++)
            {
                did = true;
                lastAction = "主播升星";
                ClearTo("PartnerStarView");
            }
            s.TryClick("PartnerStarView/box/closeBtn");
        }
        ClearTo("PartnerView");
        // Equipment: every seat whose dot shows, strengthened as far as the bag pays.
        if (s.Visible("PartnerView/tab/btn1/redPoint") && s.TryClick("PartnerView/tab/btn1"))
        {
            ClearTo("PartnerView");
            string who = s.Text("PartnerView/show/nameTxt");
            foreach (long sit in new long[] { 1, 2, 11, 12, 13, 14 })
            {
                string seat = "PartnerView/equipPanel/sit" + sit;
                if (sit <= 2)
                {
                    if (s.Visible(seat + "/redPoint")) did |= PetCarSeat(sit);
                    continue;
                }
                // A seat whose dot shows but that could not be raised is left until the partner changes.
                string key = who + "#" + sit;
                if (_stuckSeats.Contains(key) || !s.Visible(seat + "/redPoint") || !s.TryClick(seat + "/slot")) continue;
                ClearTo("PartnerView");
                if (s.Visible("PartnerView/equipPanel/strengthAllBtn/redPoint") && s.TryClick("PartnerView/equipPanel/strengthAllBtn"))
                {
                    did = true;
                    lastAction = "装备强化";
                }
                else _stuckSeats.Add(key);
                ClearTo("PartnerView");
            }
            s.TryClick("PartnerView/tab/btn0");
        }
        s.TryClick("PartnerView/top/closeBtn");
        return did;
    }

    /// <summary>Dismisses what a press left over <paramref name="view"/> until it is on top again.</summary>
    void ClearTo(string view)
    {
        for (int i = 0; i < 50 && Screen.IsOpen(view) && Screen.Top() != view; i++) ClearTop();
    }

    /// <summary>Every company with a dot: open it, or raise it, staff its rooms and seats and run its business.</summary>
    bool Companies()
    {
        OnTab(0);
        var content = s.host.Find(MapItems);
        if (content == null) return false;
        bool did = false, triedNext = false;
        for (int i = 0; i < content.children.Count; i++)
        {
            var item = content.children[i];
            var dot = item.Find("redPoint");
            // The next city is worth a tap even without its dot: the dot can lag behind a cleared stage.
            // Read off the cell in hand: a lookup by path walks the whole tree, once a map cell a pass.
            bool next = !triedNext && Screen.Text(item.Find("plate/cityTxt")).Length > 0;
            if (next) triedNext = true;
            if (!next && (dot == null || !dot.activeInHierarchy)) continue;
            if (!Reach(item)) { unreachable++; continue; }
            if (!s.TryClick(MapItems + item.name + "/btn")) continue;
            if (Screen.IsOpen("CompanyOpenView"))
            {
                bool dotShown = dot != null && dot.activeInHierarchy;
                if (s.TryClick("CompanyOpenView/box/btn") && s.Text("AlertView/box/tipsTxt") == "开设成功")
                {
                    did = true;
                    lastAction = "开设" + item.name;
                    Count("open company");
                    // An openable company whose map dot did not say so.
                    if (!dotShown)
                    {
                        Count("map dot lagged");
                        if (trace) Console.Error.WriteLine("map dot lagged: " + item.name + " opened without its dot");
                    }
                }
                Settle();
            }
            else if (Screen.IsOpen("CompanyView"))
            {
                did |= WorkCompany();
                Settle();
            }
            OnTab(0);
        }
        return did;
    }

    /// <summary>Scrolls the map until the company's button is inside it.</summary>
    bool Reach(Node item)
    {
        string path = MapItems + item.name + "/btn";
        for (int i = 0; i < 12; i++)
        {
            if (s.CanClick(path)) return true;
            var scroll = s.host.Find(Map + "scroll");
            var btn = s.host.Find(path);
            if (scroll == null || btn == null) return false;
            Layout.Update(s.host.root);
            float dx = scroll.worldRect.centerX - btn.worldRect.centerX;
            dx = Math.Clamp(dx, -400, 400);
            if (Math.Abs(dx) < 1) return false;
            if (!s.TryDrag(Map + "scroll", dx, 0)) return false;
        }
        return s.CanClick(path);
    }

    bool WorkCompany()
    {
        bool did = false;
        // Management: free level-ups while the travel stage allows, then the leader seats.
        if (s.TryClick(Company + "tab/btn1"))
        {
            for (int i = 0; i < 30 && s.TryClick(Company + "panel1/upBtn"); i++) { did = true; lastAction = "公司升级"; }
            for (int seat = 0; seat < 6; seat++)
            {
                if (!s.Visible(Company + "tab/btn1/redPoint")) break;
                if (!s.TryClick(Company + "panel1/leaders/item" + seat + "/addBtn")) continue;
                did |= Pick("秘书上任");
            }
        }
        if (s.TryClick(Company + "tab/btn0"))
        {
            for (int room = 0; room < 12; room++)
            {
                if (!s.Visible(Company + "tab/btn0/redPoint")) break;
                if (!s.TryClick(Company + "panel0/items/item" + room + "/addBtn")) continue;
                did |= Pick("主播入驻");
            }
        }
        if (s.Visible(Company + "businessBtn/redPoint") && s.TryClick(Company + "businessBtn")) did |= Business();
        return did;
    }

    /// <summary>The picker lists the fastest first: take the first, or close an empty list.</summary>
    bool Pick(string what)
    {
        if (!Screen.IsOpen("SelectPartnerView")) return false;
        if (s.TryClick("SelectPartnerView/box/scroll/content/item0/bg"))
        {
            lastAction = what;
            if (Screen.IsOpen("SelectPartnerView")) s.TryClick("SelectPartnerView/box/closeBtn");
            return true;
        }
        s.TryClick("SelectPartnerView/box/closeBtn");
        return false;
    }

    bool Business()
    {
        bool did = false;
        for (int i = 0; i < 8; i++)
        {
            string item = "BusinessView/box/items/item" + i + "/";
            if (s.host.Find(item) == null) break;
            if (s.TryClick(item + "btn"))
            {
                did = true;
                lastAction = "商务领取";
                for (int k = 0; k < 50 && Screen.Top() != "BusinessView" && Screen.Top() != "MainUI"; k++) ClearTop();
            }
            if (s.TryClick(item + "partner/addBtn") && Screen.IsOpen("BusinessSelectView"))
            {
                if (s.TryClick("BusinessSelectView/box/scroll/content/item0/good/frame") && s.TryClick("BusinessSelectView/box/btn")) { did = true; lastAction = "商务派遣"; }
                if (Screen.IsOpen("BusinessSelectView")) s.TryClick("BusinessSelectView/box/closeBtn");
                for (int k = 0; k < 50 && Screen.Top() != "BusinessView" && Screen.Top() != "MainUI"; k++) ClearTop();
            }
        }
        if (Screen.IsOpen("BusinessView")) s.TryClick("BusinessView/box/closeBtn");
        return did;
    }

    /// <summary>The next stage when the power shown is enough (green), then today's sweeps.</summary>
    bool TravelOn(double fight)
    {
        OnTab(2);
        bool did = false;
        for (int stage = 0; stage < 40 && !timeUp(); stage++)
        {
            if (Screen.Top() != "MainUI") Settle();
            string raw = s.host.Find(Travel + "fightTxt") is Label l ? l.text : "";
            bool enough = raw.Contains(Green, StringComparison.Ordinal) || raw.Length == 0;
            if (!enough || fight <= lostAtPower) break;
            if (!s.TryClick(Travel + "startBtn")) break;
            int lostBefore = battlesLost;
            // The road, the battle or story, the reward.
            for (int i = 0; i < 600; i++)
            {
                s.host.Step(0.5, 0.5);
                if (Screen.Top() == "MainUI" && !Screen.IsOpen("FightView")) break;
                while (ClearTop() && Screen.Top() is not "MainUI" and not "FightView" and not "TaskView") { }
                if (Screen.Top() == "MainUI") break;
            }
            Settle();
            if (battlesLost > lostBefore) { lostAtPower = fight; break; }
            battlesWon++;
            did = true;
            lastAction = "游历";
        }
        if (!s.Text(Travel + "saoPanel/saoTxt").Contains("剩余0次", StringComparison.Ordinal) && s.TryClick(Travel + "saoPanel/saoBtn")) { did = true; Settle(); }
        if (_videos && s.TryClick(Travel + "saoPanel/saoAdsBtn")) { videosWatched++; did = true; Settle(); }
        Settle();
        OnTab(0);
        return did;
    }
}

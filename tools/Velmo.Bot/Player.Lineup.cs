using Velmo.Engine.Nodes;

namespace Velmo.Bot;

// The lineup as a player keeps it: the strongest partners deployed, read off the partner screen one swipe at a time.
public sealed partial class Player
{
    const string Shown_ = "PartnerView/show/";
    /// <summary>Pairs (reserve, deployed) a swap was tried for and undone: the team was weaker with it.</summary>
    readonly HashSet<string> _refusedSwaps = [];
    /// <summary>Owned partners at the last survey of the reserve; a new partner calls for another.</summary>
    int _surveyedOwned = -1;

    /// <summary>The shown partner's name without its level, and its power.</summary>
    (string name, double power) ShownPartner()
    {
        string t = s.Text(Shown_ + "nameTxt");
        int lv = t.LastIndexOf(" Lv.", StringComparison.Ordinal);
        return (lv < 0 ? t : t[..lv], Shown.After(s.Text(Shown_ + "fightTxt"), "实力："));
    }

    /// <summary>The next partner of the shown one's list, by a swipe to the left.</summary>
    bool Swipe() => s.TryDrag("PartnerView/show", -160, 0, 1);

    /// <summary>Swipes along the shown partner's list until <paramref name="name"/> shows; false after a full round.</summary>
    bool SwipeTo(string name, int bound)
    {
        for (int i = 0; i <= bound; i++)
        {
            if (ShownPartner().name == name) return true;
            if (!Swipe()) return false;
        }
        return ShownPartner().name == name;
    }

    /// <summary>
    /// Every partner of the shown one's list, once round: names and powers. Tokens that raise a star are
    /// spent on the way, a reserve partner's too (tokens serve only their own partner).
    /// </summary>
    List<(string name, double power)> Survey(bool starOnTheWay)
    {
        var seen = new List<(string, double)>();
        for (int i = 0; i < 40 && Screen.IsOpen("PartnerView"); i++)
        {
            if (starOnTheWay && s.Visible("PartnerView/infoPanel/starBtn/redPoint")) _starred |= StarUp();
            var p = ShownPartner();
            if (p.name.Length == 0 || seen.Exists(x => x.Item1 == p.name)) break;
            seen.Add(p);
            if (!Swipe()) break;
        }
        return seen;
    }

    /// <summary>Whether a survey raised a star on its way.</summary>
    bool _starred;

    bool StarUp()
    {
        bool did = false;
        if (!s.TryClick("PartnerView/infoPanel/starBtn") || !Screen.IsOpen("PartnerStarView")) return false;
        for (int i = 0; i < 15 && s.Visible("PartnerStarView/box/starBtn/redPoint") && s.TryClick("PartnerStarView/box/starBtn"); i++)
        {
            did = true;
            lastAction = "主播升星";
            ClearTo("PartnerStarView");
        }
        s.TryClick("PartnerStarView/box/closeBtn");
        ClearTo("PartnerView");
        return did;
    }

    double TeamPower() => Shown.After(s.Text("MainUI/fightLine/fightTxt"), "实力：");

    bool OpenFirstDeployed()
    {
        var lineup = s.host.Find(PartnerPanel + "equipContent");
        if (lineup == null) return false;
        foreach (var cell in lineup.children)
            if (cell.activeInHierarchy) return s.TryClick(cell.Find("frame") ?? cell) && Screen.IsOpen("PartnerView");
        return false;
    }

    bool OpenFirstReserve()
    {
        var first = FirstActive(PartnerPanel + "reserveList/content");
        return first != null && s.TryClick(first.Find("frame") ?? first) && Screen.IsOpen("PartnerView");
    }

    void ClosePartner()
    {
        ClearTo("PartnerView");
        s.TryClick("PartnerView/top/closeBtn");
        Settle();
        OnTab(1);
    }

    /// <summary>
    /// With the lineup full: the weakest deployed partner makes room for the strongest one in reserve when that
    /// one is stronger; kept only when the team's power rose, and the benched partner is reset so its levels
    /// and strengthening come back for the team.
    /// </summary>
    bool Swap(bool look)
    {
        OnTab(1);
        if (!s.Visible(PartnerPanel.TrimEnd('/'))) return false;
        var (deployed, allowed) = Lineup();
        int owned = OwnedPartners();
        if (deployed == 0 || deployed < allowed || owned <= deployed) return false;
        if (!look && owned == _surveyedOwned) return false;
        _surveyedOwned = owned;
        _starred = false;

        if (!OpenFirstReserve()) { Settle(); return false; }
        var reserve = Survey(starOnTheWay: true);
        ClosePartner();
        if (!OpenFirstDeployed()) { Settle(); return _starred; }
        var team = Survey(starOnTheWay: false);
        if (reserve.Count == 0 || team.Count == 0) { ClosePartner(); return _starred; }

        var weak = team[0];
        foreach (var p in team) if (p.power < weak.power) weak = p;
        var strong = ("", -1.0);
        foreach (var p in reserve)
            if (p.power > strong.Item2 && !_refusedSwaps.Contains(p.name + ">" + weak.name)) strong = p;
        if (strong.Item2 <= weak.power) { ClosePartner(); return _starred; }

        double before = TeamPower();
        if (!Exchange(weak.name, strong.Item1, team.Count + reserve.Count)) { ClosePartner(); return _starred; }
        ClosePartner();
        if (TeamPower() < before)
        {
            // The bonds or types of the old lineup counted for more than the stronger partner: put it back.
            _refusedSwaps.Add(strong.Item1 + ">" + weak.name);
            if (OpenFirstDeployed()) Exchange(strong.Item1, weak.name, team.Count + reserve.Count);
            ClosePartner();
            return _starred;
        }
        Count("swap");
        lastAction = "主播替换";
        if (trace) Console.Error.WriteLine("swap: " + strong.Item1 + " " + strong.Item2 + " for " + weak.name + " " + weak.power + "; team " + before + " -> " + TeamPower());
        // The benched partner's levels and strengthening are refunded in full.
        if (OpenFirstReserve() && SwipeTo(weak.name, reserve.Count + 1) && !s.Text("PartnerView/show/nameTxt").EndsWith(" Lv.1", StringComparison.Ordinal) && s.TryClick("PartnerView/infoPanel/resetBtn"))
        {
            Count("reset");
            ClearTo("PartnerView");
        }
        ClosePartner();
        return true;
    }

    /// <summary>On the partner screen over the lineup: benches <paramref name="benched"/> and deploys <paramref name="deployed"/> in its place.</summary>
    bool Exchange(string benched, string deployed, int bound)
    {
        if (!SwipeTo(benched, bound) || s.Text("PartnerView/infoPanel/equipBtn") != "下阵" || !s.TryClick("PartnerView/infoPanel/equipBtn")) return false;
        ClearTo("PartnerView");
        // Benched, the partner's screen now swipes along the reserve.
        if (!SwipeTo(deployed, bound) || s.Text("PartnerView/infoPanel/equipBtn") != "上阵" || !s.TryClick("PartnerView/infoPanel/equipBtn")) return false;
        bool ok = s.Text("AlertView/box/tipsTxt").Contains("上阵成功", StringComparison.Ordinal);
        ClearTo("PartnerView");
        return ok;
    }

    /// <summary>Partners owned, as the lineup line and the reserve list show them.</summary>
    int OwnedPartners()
    {
        var (deployed, _) = Lineup();
        var list = s.host.Find(PartnerPanel + "reserveList");
        if (list == null || !list.activeInHierarchy) return deployed;
        return deployed + (list is RecyclingList r ? r.totalCount : 0);
    }
}

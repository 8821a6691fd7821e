using System.Text.Json;
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;
using Velmo.Game.Company;
using Velmo.Game.Exploration;
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.Treasure;
using Velmo.Game.State;
using Velmo.Game.Tests.Platform;
using Velmo.Game.UI;
using Xunit.Abstractions;

namespace Velmo.Game.Tests.Layout;

/// <summary>
/// Every registered template, opened over a rich save (everything owned and open, counters in the 兆), checked as
/// a player would look at it: text in its box, nothing past the canvas, no button under another, readable text.
/// </summary>
public sealed class ScreenLayoutTests : AdTestBase
{
    readonly ITestOutputHelper _out;

    public ScreenLayoutTests(ITestOutputHelper output)
    {
        _out = output;
        GameViews.Register(host.resources);
        FillRichSave();
        CloseAll();
    }

    static GameModel gm => GameModel.Instance;

    static IEnumerable<long> Ids(string table, string column = "id")
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot(), "Config", table + ".json")));
        foreach (var row in doc.RootElement.EnumerateArray())
            if (row.TryGetProperty(column, out var v)) yield return v.GetInt64();
    }

    void FillRichSave()
    {
        // 9999.99兆 of each currency and plenty of everything else.
        gm.AddGoodsToBag(1, 9_999_990_000_000_000);
        gm.AddGoodsToBag(2, 9_999_990_000_000_000);
        foreach (var id in Ids("data_goods"))
            if (id > 2) gm.AddGoodsToBag(id, 99_999);
        foreach (var id in Ids("data_partnerList")) gm.AddPartnerList(id);
        for (long id = 1; id <= 5; id++) gm.AddPartnerEquipList(id, false);
        gm.Add_vip(15);
        // Far along every chain, with one stage still ahead so the "next" lines show.
        gm.Set_travelId(Ids("data_monList").Max() - 1);
        gm.SetHouseAutoId(Ids("data_houseStep", "autoId").Max() - 1);
        gm.SetAssistAutoId(Ids("data_assistStep", "autoId").Max() - 1);
        long companies = Ids("data_company").Max();
        gm.Set_companyId(companies);
        for (long c = 1; c <= companies; c++)
            if (CompanyVo.GetVo(c).lev < 1) CompanyVo.GetVo(c).AddLev(1 - CompanyVo.GetVo(c).lev);
        host.Step(1);
    }

    static void CloseAll()
    {
        var gui = GUIManager.Instance;
        foreach (var name in gui.viewDic.Keys.ToList())
            if (name != "Blank") gui.CloseView(name);
    }

    // What is meant to overlap, by name; keep this short.
    static LayoutCheck NewCheck() => new LayoutCheck()
        // The plus on an empty seat card does what the card does.
        .Exempt(LayoutProblem.Covered, "CompanyPartnerItem/bg", "the plus sits on the empty card")
        .Exempt(LayoutProblem.Covered, "items/*/bg", "the plus sits on the empty card")
        // A tap on the dim around a dialog closes it; the dialog itself lies on top of it.
        .Exempt(LayoutProblem.Covered, "mask", "the dialog sits on its closing mask")
        // The road strip scrolls under its window: the tiles beyond it come into view as it moves.
        .Exempt(LayoutProblem.Clipped, "roadView/road/*", "the road scrolls through its window");

    /// <summary>
    /// Views the game opens about something (a new partner, a tapped goods …), each with the subjects that stretch
    /// them most; every other view is looked at as it opens by name.
    /// </summary>
    static readonly Dictionary<string, (string what, Action<BaseView> show)[]> Subjects = new()
    {
        ["GoodGetView"] =
        [
            ("portrait", v => ((GoodGetView)v).SetData(1, 1001)),
            ("pet", v => ((GoodGetView)v).SetData(2, 5001)),
            ("car", v => ((GoodGetView)v).SetData(3, 5101)),
            ("partner", v => ((GoodGetView)v).SetData(4, 3)),
            ("partner with a long sign", v => ((GoodGetView)v).SetData(4, LongestSign())),
            ("title", v => ((GoodGetView)v).SetData(5, 101)),
            ("assistant", v => ((GoodGetView)v).SetData(6, 1)),
        ],
        ["GoodsTipsView"] =
        [
            ("gift in the bag", v => ((GoodsTipsView)v).SetData(201, 1)),
            ("material", v => ((GoodsTipsView)v).SetData(101, 1)),
            ("choice gift", v => ((GoodsTipsView)v).SetData(251, 1)),
        ],
        ["TreauseTipsView"] = [("first treasure", v => ((TreauseTipsView)v).SetData(data_treasure.Instance.list[0]))],
        ["CompanyOpenView"] = [("last company", v => ((CompanyOpenView)v).SetData(CompanyVo.GetVo(data_company.Instance.list[^1].id)))],
        ["HouseStepView"] = [("first house", v => ((HouseStepView)v).SetData(data_house.Instance.list[0]))],
        ["SelectGiftView"] = [("partner choice", v => ((SelectGiftView)v).SetData(data_selectGift.Instance.GetCfg(251)))],
    };

    /// <summary>Each further page behind a tab row, as a player reaches it by pressing the tab.</summary>
    void CheckEveryTab(LayoutCheck check, string path, Node scope, List<string> found)
    {
        var tabs = new List<CustomTab>();
        Collect(scope, tabs);
        foreach (var tab in tabs)
        {
            int first = tab.index;
            for (int i = 0; i < tab.selectList.Length; i++)
            {
                if (i == first || tab.node.destroyed) continue;
                tab.SetIndex(i);
                host.Step(0.3, 0.1);
                if (scope.destroyed) return;
                foreach (var p in check.Check(host.root, scope)) found.Add(path + " (tab " + i + "): " + p);
            }
        }
    }

    static void Collect(Node n, List<CustomTab> tabs)
    {
        if (!n.activeInHierarchy) return;
        var t = n.GetComponent<CustomTab>();
        if (t != null) tabs.Add(t);
        foreach (var c in n.children) Collect(c, tabs);
    }

    static long LongestSign()
    {
        var rows = data_partnerList.Instance.list;
        var best = rows[0];
        foreach (var r in rows)
            if ((r.sign ?? "").Length > (best.sign ?? "").Length) best = r;
        return best.id;
    }

    [Fact]
    public void Every_screen_holds_its_layout()
    {
        var found = Sweep();
        foreach (var f in found) _out.WriteLine(f);
        Assert.True(found.Count == 0, found.Count + " layout faults:\n" + string.Join("\n", found));
    }

    [Fact]
    public void A_screen_registered_later_is_swept_too_and_its_faults_are_named()
    {
        // A dialog with the three faults a player sees most: a title too long for its box, a box pushed
        // past the screen's edge and white writing on the cream panel.
        host.resources.RegisterTemplate("Panel/PlantedView", static () =>
        {
            var root = UiBuild.ViewRoot("PlantedView");
            UiBuild.Blocker(root);
            var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
            box.At(0.5f, 0.5f).Sized(600, 500);
            UiBuild.Text(box, "title", "恭喜您获得了一位非常厉害的新主播", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -40).Sized(400, 50);
            UiBuild.Text(box, "tipsTxt", "今日已领取", 28, Color32.White).At(0.5f, 0.5f).Sized(400, 50);
            var side = root.Add(new Picture("side", "Textures/panel"));
            side.At(1, 0.5f, 120, 0).Sized(200, 200);
            root.AddComponent(new BaseView());
            return root;
        });

        var found = Sweep();

        Assert.Contains(found, f => f.StartsWith("Panel/PlantedView: overflow PlantedView/box/title:", StringComparison.Ordinal));
        Assert.Contains(found, f => f.StartsWith("Panel/PlantedView: off-canvas PlantedView/side:", StringComparison.Ordinal));
        Assert.Contains(found, f => f.StartsWith("Panel/PlantedView: contrast PlantedView/box/tipsTxt:", StringComparison.Ordinal));
        Assert.Equal(3, found.Count);
    }

    /// <summary>Opens every registered template in turn and lists what the check finds, by template.</summary>
    List<string> Sweep()
    {
        var check = NewCheck();
        var found = new List<string>();
        var paths = host.resources.templatePaths.Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(paths);
        foreach (var path in paths)
        {
            string name = path.StartsWith("Panel/", StringComparison.Ordinal) ? path["Panel/".Length..] : path;
            Node? scope;
            var probe = host.resources.Instantiate(path);
            bool isView = probe?.GetComponent<BaseView>() != null;
            probe?.Destroy();
            if (isView)
            {
                var view = GUIManager.Instance.OpenView(name);
                host.Step(0.5, 0.1);
                scope = view?.node;
            }
            else
            {
                scope = host.resources.Instantiate(path);
                scope?.SetParent(host.root);
                host.Frame();
            }
            if (scope == null || scope.destroyed) { found.Add(path + ": did not open"); CloseAll(); continue; }
            if (isView && Subjects.TryGetValue(name, out var subjects))
            {
                foreach (var (what, show) in subjects)
                {
                    show(scope.GetComponent<BaseView>()!);
                    host.Step(0.5, 0.1);
                    foreach (var p in check.Check(host.root, scope)) found.Add(path + " (" + what + "): " + p);
                }
            }
            else
                foreach (var p in check.Check(host.root, scope)) found.Add(path + ": " + p);
            if (isView) CheckEveryTab(check, path, scope, found);
            if (isView) CloseAll(); else scope.Destroy();
            CloseAll();
            host.Frame();
        }
        return found;
    }
}

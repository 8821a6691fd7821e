using Velmo.Game.Config;
using Velmo.Game.Exploration;
using Velmo.Game.Items;
using Velmo.Game.MainUI;
using Velmo.Game.State;
using Velmo.Game.Tasks;
using Velmo.Game.Tests.Platform;
using Velmo.Game.Tests.Profile;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Exploration;

/// <summary>
/// A started game over the shipped content with partner 1 deployed and company 1 open. Battles are played
/// by a stand-in whose result the test gives; <see cref="Stages"/> swaps the travel table for a few rows.
/// </summary>
public abstract class TravelTestBase : AdTestBase
{
    protected const string Panel = "MainUI/Panel/MainUITravelPanel/";
    protected const string Box = Panel + "box/";

    protected static GameModel gm => GameModel.Instance;

    protected TravelTestBase()
    {
        FakeFightView.Register(host.resources);
        gm.AddPartnerList(1);
        gm.AddPartnerEquipList(1, false);
        gm.Set_companyId(1);
        DismissAnnouncements();
    }

    /// <summary>Replaces the travel table with rows (id, company, content, fight), named "第{id}站".</summary>
    protected static void Stages(params (long id, long company, string content, long fight)[] rows)
    {
        var table = data_travel.Instance.rows;
        table.jsonDic.Clear();
        table.dic.Clear();
        foreach (var (id, company, content, fight) in rows)
        {
            table.dic[id] = new TravelCfg
            {
                id = id,
                companyId = company,
                content = ConfigParse.parseList1(content),
                name = "第" + id + "站",
                desc = "站" + id + "的故事",
                show_award = [[101, id]],
                award = [[101, id]],
                random = [],
                fight = fight,
            };
        }
    }

    /// <summary>A one-line story scene that ends its chain when tapped.</summary>
    protected static void Scene(long id) => data_task.Instance.dic[id] = new TaskCfg
    {
        taskId = id,
        modelId = 9001,
        content1 = [],
        content2 = [["A", "出发！"]],
        content2_next = 0,
        award = [],
    };

    protected MainUITravelPanel OpenTravel()
    {
        var view = GUIManager.Instance.OpenView<MainUIView>(MainUIView.ViewName)!;
        host.Frame();
        host.Click("MainUI/tab/btn2");
        host.Frame();
        return Assert.IsType<MainUITravelPanel>(view.currPanel);
    }

    private protected static FakeFightView? Battle => GUIManager.Instance.GetView("FightView") as FakeFightView;

    protected static bool IsOpen(string view) => GUIManager.Instance.IsOpen(view);

    /// <summary>Ends the battle on screen with <paramref name="result"/>, as its last strike or its close button would.</summary>
    protected void Finish(int result)
    {
        var battle = Battle!;
        var callback = battle.callback;
        GUIManager.Instance.CloseView("FightView");
        callback!.Invoke(result);
        host.Frame();
    }

    /// <summary>Presses start and lets the road run out.</summary>
    protected void Start()
    {
        host.Click(Box + "startBtn");
        host.Step(1.2);
    }

    protected void DismissAnnouncements()
    {
        for (int i = 0; i < 50 && IsOpen("GoodGetView"); i++)
        {
            host.Click("GoodGetView/closeBtn");
            host.Frame();
        }
    }

    protected static string Title => ((AwardView)GUIManager.Instance.GetView("AwardView")!).titleTxt.plainText;

    protected static long Bag(long id) => gm.GetGoodsNumber(id);

    protected static long TravelToday => DailyTaskView.GetToDayTimes(DailyTaskType.travel);
}

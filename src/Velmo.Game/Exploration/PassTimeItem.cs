/*
 * Shows one negotiation, starts its fight and handles the outcome. SetData draws the row from a
 * config and a completion flag; the button passes the fight to FightModel with a callback that
 * leads to OnResult. A win is stored through PassTimeView, and the reward's continue action can
 * start the next open row. A loss adds the id to the shared fightPoint set, which SetData reads to
 * keep the dot off.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.Tasks;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

/// <summary>One negotiation of a pastime set: what it pays, the power it asks for and its button.</summary>
public sealed partial class PassTimeItem : BaseItem
{
    public const string TemplatePath = "Panel/PassTimeItem";

    /// <summary>Negotiations lost in this run: their dot stays off even when the power would do.</summary>
    public static readonly HashSet<long> fightPoint = [];

    static PassTimeItem() => StaticState.Register(fightPoint.Clear);

    public pastTimeThingCfg? cfg;
    public bool isComplete;
    public readonly List<GoodsItem> awardList = [];
    public Label nameTxt = null!;
    public Label descTxt = null!;
    public Label powerTxt = null!;
    public Button btn = null!;
    public Label btnTxt = null!;
    public Node dot = null!;
    /// <summary>
    /// The config whose name, description and rewards are already drawn; compared by reference so
    /// that a redraw of the same row skips them.
    /// </summary>
    pastTimeThingCfg? _shownCfg;

    protected override void Awake()
    {
        var awards = node.Find("awards")!;
        for (int i = 0; i < awards.childCount; i++)
        {
            var cell = awards.GetChild(i).GetComponent<GoodsItem>();
            if (cell != null) awardList.Add(cell);
        }
        nameTxt = node.Find<Label>("nameTxt")!;
        descTxt = node.Find<Label>("descTxt")!;
        powerTxt = node.Find<Label>("powerTxt")!;
        btn = node.Find<Button>("btn")!;
        btnTxt = node.Find<Label>("btn/Text")!;
        dot = node.Find("btn/redPoint")!;
        btn.onClickAction += btnHandler;
    }

    public void SetData(pastTimeThingCfg value, bool complete)
    {
        ArgumentNullException.ThrowIfNull(value);
        cfg = value;
        isComplete = complete;
        if (!ReferenceEquals(value, _shownCfg))
        {
            _shownCfg = value;
            nameTxt.SetText(value.name ?? "");
            descTxt.SetText(value.desc ?? "");
            UITool.SetAwardList(awardList, value.show_award, true);
        }
        if (complete)
        {
            btnTxt.SetText("已完成");
            powerTxt.SetText("");
            UITool.SetGary(btn, true);
            dot.SetActive(false);
            return;
        }
        double power = FightModel.Instance.GetFight();
        powerTxt.SetText(string.Concat("推荐实力：", UITool.ShowColorNumber(power, value.fight)));
        btnTxt.SetText("谈判");
        UITool.SetGary(btn, false);
        // Equal power is enough: a negotiation asking 500 lights the dot at 500 but not at 499,
        // and a recorded loss keeps it off at any power.
        dot.SetActive(power >= value.fight && !fightPoint.Contains(value.id));
    }

    public void btnHandler()
    {
        // Held in a local so the result is credited to the negotiation that was started, even if
        // SetData gives this row another config during the fight.
        var thing = cfg;
        if (thing == null || isComplete) return;
        FightModel.Instance.EnterFight(thing.fightId, result => OnResult(thing, result));
    }

    void OnResult(pastTimeThingCfg thing, int result)
    {
        // The screen may have moved on to another set (or closed) while the fight was played.
        bool mine = !destroyed && ReferenceEquals(cfg, thing);
        if (result == 1)
        {
            PassTimeView.SetComplete(thing.id);
            // Has to run before NextOpenItem, which reads isComplete; otherwise the row just won
            // could be picked as the next one.
            if (mine) SetData(thing, true);
            GameModel.Instance.Update = true;
            var next = NextOpenItem();
            var nextCfg = next?.cfg;
            var list = FightModel.Drop(thing.award, thing.random);
            if (next == null || nextCfg == null) AwardView.Show(list, "恭喜您，谈判成功！");
            else AwardView.Show(list, "恭喜您，谈判成功！", () =>
            {
                // The row can be destroyed, refilled or won while the reward is on screen, so the
                // config captured with it is checked again; if anything changed, continuing starts
                // nothing.
                if (!next.destroyed && ReferenceEquals(next.cfg, nextCfg) && !next.isComplete && !PassTimeView.GetComplete(nextCfg.id))
                    next.btnHandler();
            });
        }
        else
        {
            // Recorded before the redraw below, so SetData already finds the loss and leaves the
            // dot off.
            fightPoint.Add(thing.id);
            AlertView.Show("很遗憾，谈判失败了！");
            if (mine) SetData(thing, false);
        }
        // Wins and losses both count toward the daily task, even when the row no longer shows this
        // negotiation.
        DailyTaskView.AddToDayTimes(DailyTaskOf(thing.typeId), 1);
        GamePrefs.needSave = true;
    }

    /// <summary>The first negotiation of the open pastime screen that is not won yet, in list order.</summary>
    static PassTimeItem? NextOpenItem()
    {
        // With no pastime screen open there is no next row, and the reward appears without a
        // continue action.
        if (GUIManager.Instance.GetView(PassTimeView.ViewName) is not PassTimeView view) return null;
        foreach (var item in view.itemList)
            if (!item.isComplete && item.node.activeSelf) return item;
        return null;
    }

    /// <summary>The daily task a negotiation of <paramref name="typeId"/> counts toward: the first type counts the third task.</summary>
    public static DailyTaskType DailyTaskOf(long typeId) => typeId switch
    {
        1 => DailyTaskType.pastTime3,
        2 => DailyTaskType.pastTime2,
        _ => DailyTaskType.pastTime1,
    };
}

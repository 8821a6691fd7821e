/*
 * Shows one daily task as a list row and handles its buttons. Awake gathers the child controls
 * that SetData later fills, and DailyTaskView calls SetData for each visible row whenever it
 * refreshes. The day's stored state, kept by DailyTaskView's static methods, decides which button
 * or mark shows. A claim writes that state back and sets GameModel's Update flag.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tasks;

/// <summary>One daily task of the list: its rewards, progress and the button its state allows.</summary>
public sealed partial class DailyTaskItem : BaseItem
{
    public const string TemplatePath = "Panel/DailyTaskItem";

    public DailyTaskCfg? cfg;
    public readonly List<GoodsItem> goodsList = [];
    public Label nameTxt = null!;
    public Button goBtn = null!;
    public Button awardBtn = null!;
    public Button adsBtn = null!;
    public Node finishMark = null!;
    readonly Callback _videoPaid = static () => GameModel.Instance.Update = true;

    protected override void Awake()
    {
        var goods = node.Find("goods")!;
        for (int i = 0; i < goods.childCount; i++)
        {
            var cell = goods.GetChild(i).GetComponent<GoodsItem>();
            if (cell != null) goodsList.Add(cell);
        }
        nameTxt = node.Find<Label>("nameTxt")!;
        goBtn = node.Find<Button>("goBtn")!;
        awardBtn = node.Find<Button>("awardBtn")!;
        adsBtn = node.Find<Button>("adsBtn")!;
        finishMark = node.Find("finishMark")!;
        goBtn.onClickAction += goBtnHandler;
        awardBtn.onClickAction += awardBtnHandler;
        adsBtn.onClickAction += adsBtnHandler;
    }

    public void SetData(DailyTaskCfg value)
    {
        ArgumentNullException.ThrowIfNull(value);
        // Reward cells are refilled only when the row gets another config object, so this
        // comparison must come before cfg is overwritten.
        if (!ReferenceEquals(value, cfg)) UITool.SetAwardList(goodsList, value.award, true);
        cfg = value;
        nameTxt.SetText(DailyTaskView.GetTaskDesc(value));
        // Reading the state may also write it: with a target of 3 and a counter of 3, a running
        // task is stored as claimable here, and awardBtn shows at once.
        long s = DailyTaskView.GetTaskState(value);
        goBtn.SetActive(s == DailyTaskView.StateRunning);
        awardBtn.SetActive(s == DailyTaskView.StateClaimable);
        finishMark.SetActive(s > DailyTaskView.StateClaimable);
        // A video task can be done right here.
        adsBtn.SetActive(s == DailyTaskView.StateRunning && IsType(value, DailyTaskType.ads));
    }

    static bool IsType(DailyTaskCfg cfg, DailyTaskType type) => cfg.cond != null && cfg.cond.Count > 0 && cfg.cond[0] == (long)type;

    public void awardBtnHandler()
    {
        // Asked again: a second press in the same frame, or a day that turned while the list was open.
        if (cfg == null || DailyTaskView.GetTaskState(cfg) != DailyTaskView.StateClaimable) return;
        // Claimed is stored before the award is shown, so a repeated press reads 2 and stops at
        // the check above.
        DailyTaskView.SetTaskState(cfg.id, DailyTaskView.StateClaimed);
        if (cfg.award != null && cfg.award.Count > 0) AwardView.Show(cfg.award, "获得奖励");
        GamePrefs.needSave = true;
        GameModel.Instance.Update = true;
    }

    public void adsBtnHandler() => StartManager.Instance?.PlayAwardAds(_videoPaid);

    public void goBtnHandler()
    {
        if (cfg != null) DailyTaskView.GoTask(cfg);
    }
}

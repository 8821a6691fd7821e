using System.Globalization;
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.Tasks;
using Velmo.Game.UI;

namespace Velmo.Game.Assistants;

/// <summary>
/// The assistant challenge chain: the next stage with its recommended power, the remaining stages of the
/// current assistant's run, the rewards, and the daily sweep of the last cleared stage.
/// </summary>
public sealed partial class AssistStepView : BaseView
{
    public const string ViewName = "AssistStepView";
    public const string SaoTimesKey = "assist_saoTimes";
    public const string SaoAdsKey = "assist_saoAds";

    /// <summary>Off after a lost challenge until the next win (or a restart), so the dot does not nag.</summary>
    public static bool fightRedPoint = true;

    static AssistStepView() => StaticState.Register(() => fightRedPoint = true);

    /// <summary>The stage shown: the next one, or the last cleared one once every stage is cleared.</summary>
    public AssistStepCfg? cfg;

    public Label nameTxt = null!;
    public Picture pic = null!;
    public Label stageTxt = null!;
    public Label fightTxt = null!;
    public Node[] stepList = [];
    public Node select = null!;
    public readonly List<GoodsItem> awardList = [];
    public Button btn = null!;
    public Node btnRedPoint = null!;
    public Node saoPanel = null!;
    public Label saoTimesTxt = null!;
    public Node saoAdsBtn = null!;
    int _shownTimes = int.MinValue;
    int _shownDay;

    protected override void Awake()
    {
        nameTxt = node.Find<Label>("box/nameTxt")!;
        pic = node.Find<Picture>("box/pic")!;
        stageTxt = node.Find<Label>("box/stageTxt")!;
        fightTxt = node.Find<Label>("box/fightTxt")!;
        stepList = new Node[StepMarkers];
        for (int i = 0; i < StepMarkers; i++) stepList[i] = node.Find("box/steps/step" + I(i))!;
        select = node.Find("box/steps/select")!;
        for (int i = 0; i < AwardSlots; i++) awardList.Add(node.Find("box/awards/good" + I(i))!.GetComponent<GoodsItem>()!);
        btn = node.Find<Button>("box/btn")!;
        btnRedPoint = node.Find("box/btn/redPoint")!;
        saoPanel = node.Find("box/saoPanel")!;
        saoTimesTxt = node.Find<Label>("box/saoPanel/timesTxt")!;
        saoAdsBtn = node.Find("box/saoPanel/saoAdsBtn")!;
        btn.onClickAction += btnHandler;
        node.Find<Button>("box/saoPanel/saoBtn")!.onClickAction += saoBtnHandler;
        node.Find<Button>("box/saoPanel/saoAdsBtn")!.onClickAction += saoAdsBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    static string I(int i) => i.ToString(CultureInfo.InvariantCulture);

    // Besides the refresh flag, the sweep line redraws when the day turns while the screen is open.
    public override void Update()
    {
        if (GameModel.Instance.Update || TodayStamp() != _shownDay) UpdateData();
    }

    static int TodayStamp()
    {
        var d = ServerTimerManager.Instance.GetNowDateTime();
        return d.Year * 10000 + d.Month * 100 + d.Day;
    }

    public override void UpdateData()
    {
        _shownDay = TodayStamp();
        long cleared = GetClearedId();
        var steps = data_assistStep.Instance;
        cfg = steps.GetCfg(cleared + 1);
        if (cfg != null)
        {
            btn.SetActive(true);
            btnRedPoint.SetActive(GetRedPoint());
            fightTxt.SetText(string.Concat("推荐实力：", UITool.ShowColorNumber(FightModel.Instance.GetFight(), cfg.fight)));
            stageTxt.SetText(string.Concat("关卡：", cfg.name ?? ""));
            long run = RunLength(cfg);
            long at = cfg.step - 1;
            // The markers left to fight stand centred on the row.
            float first = (StepMarkers - (run - Math.Max(0, at)) + 1) * MarkerStep / 2;
            for (int i = 0; i < stepList.Length; i++)
            {
                bool shown = i >= at && i < run;
                stepList[i].SetActive(shown);
                if (shown) stepList[i].position = new Vector2(first + (i - at) * MarkerStep, 0);
            }
            select.SetActive(at >= 0 && at < stepList.Length);
            if (at >= 0 && at < stepList.Length) select.position = stepList[at].position;
        }
        else
        {
            cfg = steps.GetCfg(cleared);
            for (int i = 0; i < stepList.Length; i++) stepList[i].SetActive(false);
            select.SetActive(false);
            btn.SetActive(false);
            fightTxt.SetText("");
            stageTxt.SetText("已解锁所有秘书");
        }

        var star = cfg == null ? null : AssistVo.GetVo(cfg.id).starCfg;
        nameTxt.SetText(star?.name ?? "");
        if (star != null) UITool.LoadPic(pic, star.model);
        UITool.SetAwardList(awardList, cfg?.award, true);
        CentreAwards();

        saoPanel.SetActive(cleared > 0);
        if (cleared <= 0) return;
        int n = GetSaoTimes();
        if (n != _shownTimes)
        {
            _shownTimes = n;
            saoTimesTxt.SetText(string.Format(CultureInfo.InvariantCulture, "今日剩余{0}次", n));
        }
        saoAdsBtn.SetActive(n <= 0 && !GetSaoAds());
    }

    void CentreAwards()
    {
        int n = 0;
        for (int i = 0; i < awardList.Count; i++)
            if (awardList[i].node.activeSelf) n++;
        float x = (AwardSlots - n) * AwardStep / 2 + (AwardStep - GoodsItem.CellSize) / 2;
        for (int i = 0; i < awardList.Count; i++)
        {
            var cell = awardList[i].node;
            if (!cell.activeSelf) continue;
            cell.position = new Vector2(x, 0);
            x += AwardStep;
        }
    }

    /// <summary>How many stages the assistant of <paramref name="stage"/> has, counted along the chain.</summary>
    static long RunLength(AssistStepCfg stage)
    {
        var steps = data_assistStep.Instance;
        long autoId = stage.autoId;
        while (steps.GetCfg(autoId + 1) is { } next && next.id == stage.id) autoId++;
        return stage.step + (autoId - stage.autoId);
    }

    /// <summary>
    /// The last cleared stage as far as the chain goes: a stored number past the last stage (a save from a
    /// longer chain, or edited) counts as the whole chain cleared, a negative one as nothing cleared.
    /// </summary>
    public static long GetClearedId()
    {
        long stored = GameModel.Instance.assistAutoId;
        if (stored <= 0) return 0;
        var list = data_assistStep.Instance.list;
        long last = list.Count > 0 ? list[^1].autoId : 0;
        if (stored <= last) return stored;
        Log.WarningOnce("assistStep.beyond", "assistAutoId " + stored.ToString(CultureInfo.InvariantCulture) +
            " lies past the last assistant stage " + last.ToString(CultureInfo.InvariantCulture) + "; treated as all cleared.");
        return last;
    }

    /// <summary>A next stage waits, the last try was not lost, the power reaches it and someone is deployed.</summary>
    public static bool GetRedPoint()
    {
        var next = data_assistStep.Instance.GetCfg(GetClearedId() + 1);
        if (next == null || !fightRedPoint) return false;
        if (GameModel.Instance.partnerEquipList.Count == 0) return false;
        return FightModel.Instance.GetFight() >= next.fight;
    }

    static string SaoTimesDayKey() => ServerTimerManager.Instance.GetDayStr(SaoTimesKey);

    static string SaoAdsDayKey() => ServerTimerManager.Instance.GetDayStr(SaoAdsKey);

    /// <summary>Sweeps left today (UTC+8): one at the start of each day.</summary>
    public static int GetSaoTimes() => GamePrefs.GetInt(SaoTimesDayKey(), 1);

    /// <summary>Today's video sweep has been granted.</summary>
    public static bool GetSaoAds() => GamePrefs.GetString(SaoAdsKey, "") == SaoAdsDayKey();

    /// <summary>Challenges the next stage.</summary>
    public void btnHandler()
    {
        var next = data_assistStep.Instance.GetCfg(GetClearedId() + 1);
        if (next != null) Challenge(next);
    }

    /// <summary>Fights <paramref name="stage"/>; the outcome is settled even if this screen was closed meanwhile.</summary>
    public static void Challenge(AssistStepCfg stage) =>
        FightModel.Instance.EnterContent(stage.content, v => OnFightEnd(stage, v));

    static void OnFightEnd(AssistStepCfg stage, int v)
    {
        if (v == 1)
        {
            fightRedPoint = true;
            AwardView.Show(FightModel.Drop(stage.award, stage.random), "挑战成功", ChallengeNext);
            // Progress only grows: a result arriving for a stage already passed pays but does not move it back.
            if (stage.autoId > GameModel.Instance.assistAutoId) GameModel.Instance.SetAssistAutoId(stage.autoId);
        }
        else
        {
            AlertView.Show("很遗憾，挑战失败了！");
            fightRedPoint = false;
        }
        Refresh();
        DailyTaskView.AddToDayTimes(DailyTaskType.assistStep, 1);
    }

    // The reward dialog's continue goes straight on to the next stage, when there is one.
    static void ChallengeNext()
    {
        var next = data_assistStep.Instance.GetCfg(GetClearedId() + 1);
        if (next != null) Challenge(next);
    }

    /// <summary>Sweeps the last cleared stage for its reward, using one of today's sweeps.</summary>
    public void saoBtnHandler()
    {
        long cleared = GetClearedId();
        if (cleared <= 0) return;
        int n = GetSaoTimes();
        if (n <= 0)
        {
            AlertView.Show("扫荡次数不足");
            return;
        }
        GamePrefs.SetInt(SaoTimesDayKey(), n - 1);
        var row = data_assistStep_sao.Instance.GetCfg(cleared);
        if (row != null) AwardView.Show(FightModel.Drop(row.award, row.random), "扫荡获得奖励");
        else Log.Error("data_assistStep_sao: no sweep row for stage " + cleared.ToString(CultureInfo.InvariantCulture));
        GamePrefs.needSave = true;
        UpdateData();
    }

    /// <summary>Once a day, after the free sweep is used, a video grants one more.</summary>
    public void saoAdsBtnHandler()
    {
        // The button may be stale (a day turned, or the video already paid): the rule is asked again.
        if (GetClearedId() <= 0 || GetSaoTimes() > 0 || GetSaoAds()) return;
        var manager = StartManager.Instance;
        if (manager == null)
        {
            Log.Warning("AssistStepView: no frame component to play a video");
            return;
        }
        manager.PlayAwardAds(OnSaoAdsPaid);
    }

    // Runs when the video pays, possibly after the screen was closed or after midnight: the sweep is added
    // to the day it is paid in, so a video finished past midnight still pays one sweep.
    static void OnSaoAdsPaid()
    {
        GamePrefs.SetString(SaoAdsKey, SaoAdsDayKey());
        GamePrefs.SetInt(SaoTimesDayKey(), Math.Max(0, GetSaoTimes()) + 1);
        GamePrefs.needSave = true;
        Refresh();
    }

    static void Refresh()
    {
        if (GUIManager.Instance.GetView(ViewName) is AssistStepView view) view.UpdateData();
    }
}

using System.Collections;
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.Tasks;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

/// <summary>
/// The house ladder: the houses reached so far and the next two, the current step with its reward and
/// recommended power, and the day's attempts. Wins that advance the ladder are free; losses, and every
/// fight once the ladder is finished, use an attempt.
/// </summary>
public sealed partial class HouseView : BaseView
{
    public const string ViewName = "HouseView";
    public const string UseTimesKey = "house_useTimes";
    public const string AddTimesKey = "house_addTimes";
    /// <summary>Houses listed past the current one.</summary>
    const long HousesAhead = 2;
    /// <summary>Items made in one frame before the fill waits for the next.</summary>
    const int ItemsPerFrame = 20;

    public readonly List<HouseItem> itemList = [];
    public readonly List<GoodsItem> awardList = [];
    public Node content = null!;
    public Label stepTxt = null!;
    public Label timesTxt = null!;
    public Label fightTxt = null!;
    public Button goBtn = null!;
    public Node goDot = null!;
    public Button adsBtn = null!;
    Coroutine? _fill;
    HouseStepCfg? _shownStep;

    protected override void Awake()
    {
        content = node.Find<ScrollView>("box/scroll")!.content;
        var awards = node.Find("box/bottom/awards")!;
        for (int i = 0; i < awards.childCount; i++)
        {
            var cell = awards.GetChild(i).GetComponent<GoodsItem>();
            if (cell != null) awardList.Add(cell);
        }
        stepTxt = node.Find<Label>("box/bottom/stepTxt")!;
        timesTxt = node.Find<Label>("box/bottom/timesTxt")!;
        fightTxt = node.Find<Label>("box/bottom/fightTxt")!;
        goBtn = node.Find<Button>("box/bottom/goBtn")!;
        goDot = node.Find("box/bottom/goBtn/redPoint")!;
        adsBtn = node.Find<Button>("box/bottom/adsBtn")!;
        goBtn.onClickAction += goBtnHandler;
        adsBtn.onClickAction += adsBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    // ---- the ladder and the day's attempts ----

    /// <summary>
    /// The step being climbed: the one after the last cleared, or the last cleared one again once the ladder
    /// is finished. A save that names a step past the table's end (a longer ladder of an older table) has
    /// finished this one and replays its last step. Null only when the table has no steps.
    /// </summary>
    public static HouseStepCfg? GetCurrStep()
    {
        var steps = data_houseStep.Instance;
        long cleared = Math.Max(0, GameModel.Instance.houseAutoId);
        return steps.GetCfg(cleared + 1) ?? steps.GetCfg(cleared) ?? (cleared > 0 ? steps.lastStep : null);
    }

    /// <summary>Whether a step follows the last cleared one; false once the ladder is finished.</summary>
    public static bool HasNextStep() => data_houseStep.Instance.GetCfg(Math.Max(0, GameModel.Instance.houseAutoId) + 1) != null;

    static string DayKey(string name) => ServerTimerManager.Instance.GetDayStr(name);

    /// <summary>Attempts left today. Below zero after the daily count was lowered: still none left.</summary>
    public static long GetRemainTimes() =>
        data_system.Instance.houseTimes + GamePrefs.GetLong(DayKey(AddTimesKey), 0) - GamePrefs.GetLong(DayKey(UseTimesKey), 0);

    public static void AddUseTimes(long value)
    {
        var key = DayKey(UseTimesKey);
        GamePrefs.SetLong(key, GamePrefs.GetLong(key, 0) + value);
        GamePrefs.needSave = true;
    }

    /// <summary>The houses entry has something to win: a next step within the current power and an attempt to try it.</summary>
    public static bool GetRedPoint()
    {
        var system = data_system.Instance;
        if (!system.GetIsOpen(system.houseOpen0, false)) return false;
        var next = data_houseStep.Instance.GetCfg(Math.Max(0, GameModel.Instance.houseAutoId) + 1);
        return next != null && FightModel.Instance.GetFight() >= next.fight && GetRemainTimes() > 0;
    }

    // ---- the screen ----

    public override void HideSelf()
    {
        StopCoroutine(_fill);
        _fill = null;
    }

    public override void UpdateData()
    {
        var step = GetCurrStep();
        StopCoroutine(_fill);
        _fill = StartCoroutine(FillHouses(step?.id ?? 0));

        long remain = GetRemainTimes();
        double power = FightModel.Instance.GetFight();
        if (step != _shownStep)
        {
            _shownStep = step;
            var preview = step == null ? null
                : data_houseAward.Instance.GetCfg(step.id, step.index)?.show_award ?? data_house.Instance.GetCfg(step.id)?.winAward;
            UITool.SetAwardList(awardList, preview, true);
            stepTxt.SetText(string.Concat("当前关卡：", step?.name ?? ""));
        }
        timesTxt.SetText(string.Concat("今日可挑战：", Math.Max(0, remain).ToString(CultureInfo.InvariantCulture), "次"));
        fightTxt.SetText(string.Concat("推荐实力：", UITool.ShowColorNumber(power, step?.fight ?? 0)));
        goDot.SetActive(step != null && remain > 0 && power >= step.fight);
        adsBtn.SetActive(remain <= 0 && GamePrefs.GetLong(DayKey(AddTimesKey), 0) == 0);
    }

    /// <summary>Lists every house up to two past the current one, making items as needed, a batch per frame.</summary>
    IEnumerator FillHouses(long currentHouse)
    {
        int filled = 0;
        foreach (var house in data_house.Instance.list)
        {
            if (house.id > currentHouse + HousesAhead) continue;
            if (filled >= itemList.Count && filled > 0 && filled % ItemsPerFrame == 0) yield return WaitForEndOfFrame.Instance;
            var item = UiBuild.ListCell(itemList, filled, HouseItem.TemplatePath, content, "楼盘列表", out bool made);
            if (item == null) yield break;
            if (made) item.node.At(0.5f, 1, 0, -RowGap - filled * RowStep);
            item.node.SetActive(true);
            item.SetData(house);
            filled++;
        }
        for (int i = filled; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        content.size = new System.Numerics.Vector2(content.size.X, filled * RowStep + RowGap);
        _fill = null;
    }

    // ---- fighting ----

    public void goBtnHandler() => StartFight();

    /// <summary>Fights the current step when an attempt is left.</summary>
    public static void StartFight()
    {
        if (GetRemainTimes() <= 0)
        {
            AlertTips.Show("挑战次数不足");
            return;
        }
        var step = GetCurrStep();
        if (step == null)
        {
            Log.Error("data_houseStep没有关卡");
            return;
        }
        FightModel.Instance.EnterFight(step.fightId, result => OnFightEnd(step, result));
    }

    static void OnFightEnd(HouseStepCfg step, int result)
    {
        var house = data_house.Instance.GetCfg(step.id);
        if (result == 1)
        {
            var list = new List<List<long>>();
            if (house?.winAward != null) list.AddRange(house.winAward);
            var extra = data_houseAward.Instance.GetCfg(step.id, step.index);
            if (extra != null) list.AddRange(FightModel.Drop(extra.award, extra.random));
            AwardView.Show(list, "恭喜您，挑战成功！", ContinueFight);
            var gm = GameModel.Instance;
            // Never backwards: a save ahead of a shorter table keeps its place.
            if (step.autoId > gm.houseAutoId) gm.SetHouseAutoId(step.autoId);
            if (!HasNextStep()) AddUseTimes(1);
        }
        else
        {
            AddUseTimes(1);
            AwardView.Show(house?.failAward ?? [], "很遗憾，挑战失败了！");
        }
        DailyTaskView.AddToDayTimes(DailyTaskType.house, 1);
        GamePrefs.needSave = true;
        GameModel.Instance.Update = true;
    }

    // The reward's continue button (or its countdown) fights on only while an attempt is left.
    static void ContinueFight()
    {
        if (GetRemainTimes() > 0) StartFight();
    }

    public void adsBtnHandler()
    {
        if (GetRemainTimes() > 0 || GamePrefs.GetLong(DayKey(AddTimesKey), 0) != 0) return;
        var manager = StartManager.Instance;
        if (manager == null)
        {
            Log.Warning("HouseView: no frame component to play a video");
            return;
        }
        manager.PlayAwardAds(OnAdsPaid);
    }

    // One grant a day: the day's extra attempts are set, not added.
    static void OnAdsPaid()
    {
        GamePrefs.SetLong(DayKey(AddTimesKey), data_system.Instance.houseAddTimes);
        GamePrefs.needSave = true;
        GameModel.Instance.Update = true;
        AlertTips.Show("次数已增加");
    }
}

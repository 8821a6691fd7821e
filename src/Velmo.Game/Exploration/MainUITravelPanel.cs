using System.Globalization;
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Company;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Items;
using Velmo.Game.MainUI;
using Velmo.Game.State;
using Velmo.Game.Tasks;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

/// <summary>
/// The travel tab: the next stage with its reward and what it waits for, the road that runs before each
/// encounter, and the daily sweep of the highest cleared stage.
/// </summary>
public sealed partial class MainUITravelPanel : BaseItem
{
    public const string TemplatePath = "Panel/MainUITravelPanel";
    /// <summary>The road moves this far each second and stops after one stretch.</summary>
    public const float RoadSpeed = 800, RoadLength = 800;
    public const int SaoTimesPerDay = 3;
    public const string SaoTimesKey = "travel_saoTimes";
    public const string SaoAdsKey = "travel_saoAds";
    public const float StartX = 150;

    /// <summary>Off after a lost encounter until the next win, so a defeat does not keep inviting a retry.</summary>
    public static bool fightRedPoint = true;

    static MainUITravelPanel() => StaticState.Register(() => fightRedPoint = true);

    public MainUIMapItem mapItem = null!;
    public readonly List<GoodsItem> awardList = [];
    public Label descTxt = null!;
    public Label conditionTxt = null!;
    public Label fightTxt = null!;
    public Button startBtn = null!;
    public Node startRedPoint = null!;
    public Node saoPanel = null!;
    public Label saoTxt = null!;
    public Button saoBtn = null!;
    public Button saoAdsBtn = null!;
    public Node road = null!;

    /// <summary>The stage the tab shows: the next one, or the last one once all are cleared.</summary>
    public TravelCfg? cfg;
    /// <summary>The road is running towards an encounter.</summary>
    public bool isRun;
    /// <summary>The stage whose encounter is being played.</summary>
    public TravelCfg? playing;

    readonly Callback_Int _result;
    readonly Callback _continue;
    readonly Callback _saoAdsPaid;

    public MainUITravelPanel()
    {
        _result = OnResult;
        _continue = ContinueHandler;
        _saoAdsPaid = SaoAdsPaid;
    }

    protected override bool hasUpdate => true;

    protected override void Awake()
    {
        mapItem = node.Find("roadView/mapItem")!.GetComponent<MainUIMapItem>()!;
        var cells = node.Find("box/awardList")!;
        for (int i = 0; i < cells.childCount; i++)
        {
            var cell = cells.GetChild(i).GetComponent<GoodsItem>();
            if (cell != null) awardList.Add(cell);
        }
        descTxt = node.Find<Label>("box/descTxt")!;
        conditionTxt = node.Find<Label>("box/conditionTxt")!;
        fightTxt = node.Find<Label>("box/fightTxt")!;
        startBtn = node.Find<Button>("box/startBtn")!;
        startRedPoint = node.Find("box/startBtn/redPoint")!;
        saoPanel = node.Find("box/saoPanel")!;
        saoTxt = node.Find<Label>("box/saoPanel/saoTxt")!;
        saoBtn = node.Find<Button>("box/saoPanel/saoBtn")!;
        saoAdsBtn = node.Find<Button>("box/saoPanel/saoAdsBtn")!;
        road = node.Find("roadView/road")!;
        startBtn.onClickAction += startRoad;
        saoBtn.onClickAction += saoBtnHandler;
        saoAdsBtn.onClickAction += saoAdsBtnHandler;
    }

    public override void UpdateData()
    {
        var gm = GameModel.Instance;
        mapItem.IsTravel = true;
        var next = data_travel.Instance.GetCfg(NextId());
        if (next != null)
        {
            cfg = next;
            UITool.SetAwardList(awardList, next.show_award, true);
            CentreAwards();
            descTxt.SetText(string.Format(CultureInfo.InvariantCulture, "下一关：{0}\n关卡描述：{1}", next.name, next.desc));
            if (gm.companyId < next.companyId)
            {
                var city = data_company.Instance.GetCfg(next.companyId)?.city ?? "";
                conditionTxt.SetText(string.Format(CultureInfo.InvariantCulture, "解锁{0}城市开启", UITool.RedStr(city)));
                fightTxt.SetText("");
                startBtn.SetActive(false);
            }
            else
            {
                conditionTxt.SetText("");
                fightTxt.SetText(string.Format(CultureInfo.InvariantCulture, "推荐实力：{0}",
                    UITool.ShowColorNumber(FightModel.Instance.GetFight(), next.fight)));
                startBtn.SetActive(true);
                startRedPoint.SetActive(GetRedPoint());
            }
        }
        else
        {
            // Everything cleared, or a stored stage beyond the table: the tab rests on the end.
            cfg = data_travel.Instance.GetCfg(gm.travelId);
            UITool.SetAwardList(awardList, null, true);
            descTxt.SetText("已通关所有章节");
            startBtn.SetActive(false);
            fightTxt.SetText("");
            conditionTxt.SetText("");
        }
        ShowCompany(cfg);

        saoPanel.SetActive(gm.travelId > 0);
        if (gm.travelId <= 0)
        {
            startBtn.position = new Vector2(0, startBtn.position.Y);
            return;
        }
        startBtn.position = new Vector2(StartX, startBtn.position.Y);
        int times = GetSaoTimes();
        saoTxt.SetText(string.Format(CultureInfo.InvariantCulture, "今日剩余{0}次", times));
        saoAdsBtn.SetActive(times <= 0 && !GetSaoAds());
    }

    // The preview row is centred on however many rewards the stage shows.
    void CentreAwards()
    {
        int shown = 0;
        for (int i = 0; i < awardList.Count; i++)
            if (awardList[i].node.activeSelf) shown++;
        float x = (awardList.Count - shown) * CellStep / 2 + (CellStep - GoodsItem.CellSize) / 2;
        for (int i = 0; i < awardList.Count; i++)
        {
            var cell = awardList[i].node;
            if (!cell.activeSelf) continue;
            cell.position = new Vector2(x, cell.position.Y);
            x += CellStep;
        }
    }

    void ShowCompany(TravelCfg? stage)
    {
        // A stage that waits for no company shows none on the road.
        bool show = stage != null && stage.companyId > 0 && data_company.Instance.GetCfg(stage.companyId) != null;
        mapItem.node.SetActive(show);
        if (show) mapItem.SetData(stage!.companyId);
    }

    // A stored stage below zero (only the debug panel can write one) counts as nothing cleared, not as the end.
    static long NextId() => Math.Max(GameModel.Instance.travelId, 0) + 1;

    /// <summary>The next stage when it exists and its company is open: what the start button and the continue action may play.</summary>
    public static TravelCfg? GetStartable()
    {
        var gm = GameModel.Instance;
        var next = data_travel.Instance.GetCfg(NextId());
        if (next == null || gm.companyId < next.companyId) return null;
        return next;
    }

    /// <summary>The start button: runs the road, which starts the encounter when it ends.</summary>
    public void startRoad()
    {
        // The button is hidden while the stage waits for its company; a stray press starts nothing.
        if (isRun || GetStartable() == null) return;
        road.position = new Vector2(0, road.position.Y);
        isRun = true;
    }

    public void stopRoad() => isRun = false;

    public override void Update()
    {
        if (!isRun) return;
        float x = road.position.X - RoadSpeed * GameEngine.Require().time.unscaledDeltaTime;
        road.position = new Vector2(x, road.position.Y);
        if (x > -RoadLength) return;
        stopRoad();
        Enter();
    }

    void Enter()
    {
        var next = GetStartable();
        if (next == null) return;
        playing = next;
        FightModel.Instance.EnterContent(next.content, _result);
    }

    void OnResult(int value)
    {
        var stage = playing;
        playing = null;
        if (stage == null) return;
        var gm = GameModel.Instance;
        if (value == 1)
        {
            fightRedPoint = true;
            var drops = FightModel.Drop(stage.award, stage.random);
            // Cleared stages only ever grow, whatever order results arrive in.
            if (stage.id > gm.travelId) gm.Set_travelId(stage.id);
            AwardView.Show(drops, "挑战成功", _continue);
        }
        else
        {
            fightRedPoint = false;
            AlertView.Show("很遗憾，挑战失败了！");
        }
        UpdateData();
        DailyTaskView.AddToDayTimes(DailyTaskType.travel, 1);
        gm.Update = true;
    }

    /// <summary>
    /// The reward's continue action (its button or the five-second countdown): the next stage at once, without
    /// the road, but only when the start button would offer it.
    /// </summary>
    public void ContinueHandler()
    {
        if (GetStartable() == null) return;
        stopRoad();
        Enter();
    }

    /// <summary>The travel tab's dot: a next stage, no defeat since the last win, enough power and a partner deployed.</summary>
    public static bool GetRedPoint()
    {
        var gm = GameModel.Instance;
        var next = data_travel.Instance.GetCfg(NextId());
        if (next == null || !fightRedPoint || gm.partnerEquipList.Count == 0) return false;
        return FightModel.Instance.GetFight() >= next.fight;
    }

    static string TodaySaoKey() => ServerTimerManager.Instance.GetDayStr(SaoTimesKey);

    static string TodayAdsKey() => ServerTimerManager.Instance.GetDayStr(SaoAdsKey);

    /// <summary>Sweeps left today.</summary>
    public static int GetSaoTimes() => GamePrefs.GetInt(TodaySaoKey(), SaoTimesPerDay);

    /// <summary>Whether today's sweep video has been used.</summary>
    public static bool GetSaoAds() => GamePrefs.GetString(SaoAdsKey, "") == TodayAdsKey();

    /// <summary>The sweep: the reward of the highest cleared stage without a fight, three times a day.</summary>
    public void saoBtnHandler()
    {
        var gm = GameModel.Instance;
        // The sweep area is hidden until a stage is cleared; there is nothing to sweep before.
        if (gm.travelId <= 0) return;
        int times = GetSaoTimes();
        if (times <= 0)
        {
            AlertView.Show("扫荡次数不足");
            return;
        }
        GamePrefs.SetInt(TodaySaoKey(), times - 1);
        var row = data_travel_sao.Instance.GetCfg(gm.travelId);
        if (row != null) AwardView.Show(FightModel.Drop(row.award, row.random), "扫荡获得奖励");
        UpdateData();
        gm.Update = true;
    }

    /// <summary>The sweep video: refills today's sweeps once a day.</summary>
    public void saoAdsBtnHandler()
    {
        // Shown only when the sweeps are used up and the video is unused today; a stray press plays nothing.
        if (GetSaoAds() || GetSaoTimes() > 0) return;
        StartManager.Instance?.PlayAwardAds(_saoAdsPaid);
    }

    void SaoAdsPaid()
    {
        GamePrefs.SetString(SaoAdsKey, TodayAdsKey());
        GamePrefs.SetInt(TodaySaoKey(), SaoTimesPerDay);
        if (!node.destroyed) UpdateData();
        GameModel.Instance.Update = true;
    }
}

/*
 * Drives one business seat through its cycle: idle with an add button, busy with a countdown,
 * finished with a collect button. SetData binds the seat and draws its state, and for a busy seat
 * starts a timer that calls Countdown. addBtnHandler passes the seat to BusinessSelectView, which
 * assigns the partner. btnHandler pays the reward, draws the next job and calls SetData again,
 * which returns the item to idle and stops the timer.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.Tasks;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

/// <summary>One business seat: the job, its requirement and reward, and the partner on it with the countdown or the collect button.</summary>
public sealed partial class BusinessItem : BaseItem
{
    public const string TemplatePath = "Panel/BusinessItem";

    public BusinessVo? vo;
    HashSet<long>? _hasDic;
    public Label nameTxt = null!;
    public Label descTxt = null!;
    public Picture typeIcon = null!;
    public Node partner = null!;
    public Button addBtn = null!;
    public Node addRedPoint = null!;
    public Picture partnerIcon = null!;
    public Label timeTxt = null!;
    /// <summary>The job's length, shown while the seat waits for a partner.</summary>
    public Label hourTxt = null!;
    public Button btn = null!;
    public readonly List<GoodsItem> awardList = [];

    Timer? _timer;
    Callback _tick = null!;
    /// <summary>
    /// Starts at -1, the value for a blank label, which matches the empty text the label is built
    /// with.
    /// </summary>
    long _shownTime = -1;
    BusinessCfg? _shownCfg;
    long _shownName = -1;

    protected override void Awake()
    {
        nameTxt = node.Find<Label>("nameTxt")!;
        descTxt = node.Find<Label>("descTxt")!;
        typeIcon = node.Find<Picture>("typeIcon")!;
        partner = node.Find("partner")!;
        addBtn = node.Find<Button>("partner/addBtn")!;
        addRedPoint = node.Find("partner/addBtn/redPoint")!;
        partnerIcon = node.Find<Picture>("partner/icon")!;
        timeTxt = node.Find<Label>("timeTxt")!;
        hourTxt = node.Find<Label>("hourTxt")!;
        btn = node.Find<Button>("btn")!;
        for (int i = 0; i < AwardCells; i++)
            awardList.Add(node.Find("awards/good" + i.ToString(CultureInfo.InvariantCulture))!.GetComponent<GoodsItem>()!);
        btn.onClickAction += btnHandler;
        addBtn.onClickAction += addBtnHandler;
        _tick = Countdown;
    }

    public void SetData(BusinessVo value, HashSet<long> hasDic)
    {
        vo = value;
        _hasDic = hasDic;
        var cfg = value.cfg;
        if (cfg == null) return;
        // Texts, icon and reward cells depend on the job and the client name alone, so a refresh
        // with the same pair skips them and updates just the state below.
        if (!ReferenceEquals(cfg, _shownCfg) || value.nameId != _shownName)
        {
            _shownCfg = cfg;
            _shownName = value.nameId;
            nameTxt.SetText(data_businessName.Instance.getCfg(value.nameId)?.name ?? cfg.name ?? "");
            // A job without partner types falls back to type 0 for both the name and the icon.
            long type = cfg.partnerList.Count > 0 ? cfg.partnerList[0] : 0;
            descTxt.SetText(string.Format(CultureInfo.InvariantCulture, "主播星级：{0}   主播类型：{1}",
                cfg.partnerStar, data_partnerType.Instance.GetName(type)));
            typeIcon.SetSprite("Textures/partnerType" + type.ToString(CultureInfo.InvariantCulture));
            UITool.SetAwardList(awardList, cfg.award, true);
            hourTxt.SetText(string.Format(CultureInfo.InvariantCulture, "时长：{0}小时", cfg.time));
        }
        hourTxt.SetActive(!value.isBusy);
        if (!value.isBusy)
        {
            // Countdown hides this node when a job finishes, so it has to be shown again for the
            // next one.
            partner.SetActive(true);
            addBtn.SetActive(true);
            addRedPoint.SetActive(value.HasCandidate(hasDic));
            partnerIcon.SetActive(false);
            btn.SetActive(false);
            SetTime(-1);
            _timer = TimerManager.Instance.RemoveTimer(_timer);
            return;
        }
        addBtn.SetActive(false);
        partnerIcon.SetActive(true);
        var token = data_partnerGood.Instance.GetCfgById(value.partnerId);
        var goods = token == null ? null : data_goods.Instance.getCfg(token.goodId);
        if (goods != null) UITool.LoadGoodIcon(partnerIcon, goods.icon ?? "");
        // SetData runs on every refresh of the list; a seat that already has a timer keeps it
        // instead of gaining a second.
        _timer ??= TimerManager.Instance.AddTimer(_tick, 1, -1);
        Countdown();
    }

    /// <summary>
    /// Swaps the partner for the collect button as soon as the remaining time reaches 0, and blanks
    /// the time label. A seat found idle stops the timer, since there is nothing left to count.
    /// </summary>
    void Countdown()
    {
        var seat = vo;
        if (seat == null || node.destroyed) return;
        if (!seat.isBusy)
        {
            _timer = TimerManager.Instance.RemoveTimer(_timer);
            return;
        }
        long now = ServerTimerManager.Instance.Now();
        bool done = seat.GetRemainTime(now) <= 0;
        btn.SetActive(done);
        partner.SetActive(!done);
        SetTime(done ? -1 : seat.GetShownTime(now));
    }

    // The label changes once a second at most; -1 clears it.
    void SetTime(long seconds)
    {
        if (seconds == _shownTime) return;
        _shownTime = seconds;
        timeTxt.SetText(seconds < 0 ? "" : "剩余时间：" + UITool.GetTimeStr1(seconds));
    }

    /// <summary>
    /// Collects a finished job. Checked here rather than trusted to the button: a press from the frame the
    /// seat was redrawn, or a second press, finds the seat idle and pays nothing.
    /// </summary>
    public void btnHandler()
    {
        var seat = vo;
        if (seat?.cfg == null || !seat.GetIsDone(ServerTimerManager.Instance.Now())) return;
        // Taken before SetId below, which moves the seat on to its next draw; read later, the
        // reward could be that of the new job.
        var award = seat.cfg.award ?? [];
        // Collecting sets the count of video redraws back to 0, so up to five are available again.
        GamePrefs.SetInt(BusinessView.AdsKey, 0);
        // Must come before GetRefreshId, which returns a stored id as long as it is in the table.
        // Without the clearing, the seat would be offered the job it has just finished.
        BusinessView.ClearRefreshId(seat.sit);
        seat.SetId(BusinessView.GetRefreshId(seat.sit));
        AwardView.Show(award, "获得奖励");
        GamePrefs.needSave = true;
        GameModel.Instance.Update = true;
        if (seat.cfg != null && _hasDic != null) SetData(seat, _hasDic);
        DailyTaskView.AddToDayTimes(DailyTaskType.business, 1);
    }

    /// <summary>Opens the partner choice for an idle seat.</summary>
    public void addBtnHandler()
    {
        var seat = vo;
        if (seat?.cfg == null || seat.isBusy) return;
        // Set before the view opens, because its UpdateData builds the partner list from this
        // seat.
        BusinessSelectView.currVo = seat;
        GUIManager.Instance.OpenView(BusinessSelectView.ViewName);
    }

    protected override void OnDestroy()
    {
        _timer = TimerManager.Instance.RemoveTimer(_timer);
    }
}

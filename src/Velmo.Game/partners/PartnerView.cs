/*
 * Shows the partner held in the static vo and starts the player's actions on it. Awake finds the
 * nodes by path and wires the buttons; ShowSelf then hands SetPanel to the tab and selects tab 0.
 * SetPanel switches the panels and ends in UpdateData, which redraws from vo and the two partner
 * lists of GameModel. Code that changes vo while the screen is up must call UpdateData afterwards,
 * as Open and the swipe in PartnerViewDrag do.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Company;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>
/// One partner: the information tab (growth buttons, deploying, bonds, skill) and the equipment tab (the six
/// seats and their strengthening). Swiping moves to the next partner of the same list.
/// </summary>
public sealed partial class PartnerView : BaseView
{
    public const string ViewName = "PartnerView";
    public const string ResetAsk = "重置将重置等级和装备强化等级，返回材料，是否确定重置？";
    /// <summary>
    /// Awake looks up show/fetter0 to show/fetter2 by number, so the layout needs a node for each;
    /// bond ids past the third are not drawn.
    /// </summary>
    public const int FetterSlots = 3;

    /// <summary>The partner the screen shows; every growth screen works on it.</summary>
    public static PartnerVo? vo;

    /// <summary>
    /// A static reference outlives the screen, so StaticState is given a callback that drops the
    /// partner.
    /// </summary>
    static PartnerView() => StaticState.Register(() => vo = null);

    public CustomTab tab = null!;
    public Node infoPanel = null!;
    public Node equipPanel = null!;
    public Label nameTxt = null!;
    public Label signTxt = null!;
    public StarList starList = null!;
    public Picture pic = null!;
    public Label fightTxt = null!;
    public Label typeTxt = null!;
    public Picture typeIcon = null!;
    public Button starBtn = null!;
    public Button levBtn = null!;
    public Button equipBtn = null!;
    public Label equipBtnTxt = null!;
    public Button sitBtn = null!;
    public Button resetBtn = null!;
    public Button proBtn = null!;
    public Button skillBtn = null!;
    public Label skillTxt = null!;
    public Node dragTips = null!;
    public Button equipTabBtn = null!;
    public readonly Node[] fetterList = new Node[FetterSlots];

    Node _starDot = null!, _levDot = null!, _equipDot = null!;

    /// <summary>Opens the screen on a partner (the partner cells, the book and the links use this).</summary>
    public static void Open(PartnerVo partner)
    {
        // Set before the view is looked up or opened: ShowSelf and UpdateData read vo, and
        // UpdateData draws nothing while it is null.
        vo = partner;
        // An existing screen is redrawn directly, without going through ShowSelf and its return to
        // tab 0.
        if (GUIManager.Instance.GetView(ViewName) is PartnerView open) open.UpdateData();
        else GUIManager.Instance.OpenView(ViewName);
    }

    protected override void Awake()
    {
        tab = node.Find("tab")!.GetComponent<CustomTab>()!;
        node.Find<Button>("tab/btn0")!.onClickAction += () => tab.SetIndex(0);
        equipTabBtn = node.Find<Button>("tab/btn1")!;
        equipTabBtn.onClickAction += () => tab.SetIndex(1);
        infoPanel = node.Find("infoPanel")!;
        equipPanel = node.Find("equipPanel")!;
        nameTxt = node.Find<Label>("show/nameTxt")!;
        starList = node.Find("show/starList")!.GetComponent<StarList>()!;
        pic = node.Find<Picture>("show/pic")!;
        fightTxt = node.Find<Label>("show/fightTxt")!;
        typeIcon = node.Find<Picture>("show/typeIcon")!;
        dragTips = node.Find("show/dragTips")!;
        for (int i = 0; i < FetterSlots; i++)
        {
            // A for loop has one variable shared by its lambdas; without this copy each icon would
            // pass 3, the value after the loop, instead of its own slot.
            int index = i;
            fetterList[i] = node.Find("show/fetter" + i)!;
            node.Find<Button>("show/fetter" + i + "/icon")!.onClickAction += () => fetterHandler(index);
        }
        signTxt = node.Find<Label>("infoPanel/signTxt")!;
        typeTxt = node.Find<Label>("infoPanel/typeTxt")!;
        starBtn = node.Find<Button>("infoPanel/starBtn")!;
        levBtn = node.Find<Button>("infoPanel/levBtn")!;
        equipBtn = node.Find<Button>("infoPanel/equipBtn")!;
        equipBtnTxt = node.Find<Label>("infoPanel/equipBtn/Text")!;
        sitBtn = node.Find<Button>("infoPanel/sitBtn")!;
        resetBtn = node.Find<Button>("infoPanel/resetBtn")!;
        proBtn = node.Find<Button>("infoPanel/proBtn")!;
        skillBtn = node.Find<Button>("infoPanel/skillBtn")!;
        skillTxt = node.Find<Label>("infoPanel/skillBtn/nameTxt")!;
        _starDot = starBtn.Find("redPoint")!;
        _levDot = levBtn.Find("redPoint")!;
        _equipDot = equipBtn.Find("redPoint")!;
        starBtn.onClickAction += starHandler;
        levBtn.onClickAction += upLevHandler;
        equipBtn.onClickAction += equipHandler;
        sitBtn.onClickAction += sitHandler;
        resetBtn.onClickAction += ResetHandler;
        proBtn.onClickAction += proHandler;
        skillBtn.onClickAction += skillHandler;
        node.Find<Button>("top/closeBtn")!.onClickAction += CloseHandler;
        AwakeEquip();
    }

    public override void ShowSelf()
    {
        GoodsTipsView.seatPartner = vo;
        // The callback goes in before the selection below, so that selecting tab 0 can reach
        // SetPanel and draw the partner.
        tab.SetCallBack(SetPanel);
        tab.SetIndex(0);
    }

    public override void HideSelf()
    {
        // Cleared only while it still names this screen's partner, so a value set elsewhere
        // survives. UpdateData reassigns seatPartner after a swipe changes vo, which keeps this
        // comparison valid.
        if (GoodsTipsView.seatPartner == vo) GoodsTipsView.seatPartner = null;
    }

    public void SetPanel(int index)
    {
        // Selecting tab 0 again cannot loop, because GetBtnOpen accepts every index but 1. The
        // return keeps the refused index from switching the panels below.
        if (!GetBtnOpen(index, true))
        {
            tab.SetIndex(0);
            return;
        }
        infoPanel.SetActive(index == 0);
        equipPanel.SetActive(index == 1);
        // Comes after the panels are switched, since UpdateData refreshes the seats only when
        // equipPanel is active.
        UpdateData();
    }

    /// <summary>Equipment is open once the company of <c>equipOpen</c> is open and has reached its level.</summary>
    public static bool EquipIsOpen()
    {
        var open = data_system.Instance.equipOpen;
        // A missing or short setting counts as open. With [2, 5], company 2 must be open and at
        // level 5; having reached company 3 does not help while company 2 is at level 4.
        if (open == null || open.Count < 2) return true;
        return GameModel.Instance.companyId >= open[0] && CompanyVo.GetVo(open[0]).lev >= open[1];
    }

    /// <summary>Tab 0 is always open; tab 1 follows <see cref="EquipIsOpen"/>, explaining a refusal when asked.</summary>
    public static bool GetBtnOpen(int index, bool isAlert)
    {
        if (index != 1 || EquipIsOpen()) return true;
        if (isAlert)
        {
            // Cannot be null here: EquipIsOpen returns false only after finding a list with at
            // least two entries.
            var open = data_system.Instance.equipOpen!;
            string name = CompanyVo.GetVo(open[0]).name;
            // A required level above 1 is named in the text; otherwise opening the company is
            // enough, so only its name is given.
            AlertView.Show(open[1] > 1
                ? string.Format(CultureInfo.InvariantCulture, "<color=#00FF00>{0}</color>达到<color=#00FF00>{1}</color>级开启", name, open[1])
                : string.Format(CultureInfo.InvariantCulture, "开设<color=#00FF00>{0}</color>开启", name));
        }
        return false;
    }

    public override void UpdateData()
    {
        var shown = vo;
        if (shown == null) return;
        GoodsTipsView.seatPartner = shown;
        var gm = GameModel.Instance;
        var cfg = shown.cfg;
        // Owned partners are split over two disjoint lists, deployed and reserve, so ownership has
        // to be checked in both.
        int deployed = gm.partnerEquipList.Count;
        bool isEquip = gm.partnerEquipList.Contains(shown.id);
        bool owned = isEquip || gm.partnerList.Contains(shown.id);

        sitBtn.SetActive(isEquip && deployed > 1);
        nameTxt.SetText(string.Concat(cfg?.name ?? "", " Lv.", shown.lev.ToString(CultureInfo.InvariantCulture)));
        signTxt.SetText("<color=#00FF00>个性签名：</color>" + (cfg?.sign ?? ""));
        PartnerViewParts.CenterStars(starList, shown.star);
        if (cfg != null) UITool.LoadPic(pic, cfg.model);
        var fight = FightModel.Instance;
        fightTxt.SetText("实力：" + UITool.ShowValue(FightModel.GetProFight(fight.GetPartnerAttsVo(shown)), false));
        long speed = shown.starCfg?.speed ?? 0;
        // The stored speed is divided by 60 for the per-second caption. The divisor is 60.0 to
        // keep the fraction: 90 gives 1.5, where whole-number division would give 1.
        typeTxt.SetText(string.Format(CultureInfo.InvariantCulture, "类型：     {0}\n赚钱速度：<color=#00FF00>{1}/秒</color>",
            UITool.GreenStr(data_partnerType.Instance.GetName(cfg?.type ?? 0)), UITool.ShowValue(speed / 60.0, true)));
        typeIcon.SetSprite("Textures/partnerType" + (cfg?.type ?? 0).ToString(CultureInfo.InvariantCulture));

        bool starDot = shown.GetRedPoint_Star(), levDot = shown.GetRedPoint_Lev(), equipDot = shown.GetRedPoint_Equip();
        _starDot.SetActive(starDot);
        _levDot.SetActive(levDot);
        _equipDot.SetActive(equipDot);
        bool open = EquipIsOpen();
        UITool.SetGary(equipTabBtn, !open);
        // The information tab carries a dot when any of its three growth buttons does.
        tab.SetRedPoint(0, starDot || levDot || equipDot);
        bool sitDot = false;
        // GetRedPoint_Sit is false for a partner in reserve and while equipment is closed, so tab
        // 1 gets no dot in either case.
        foreach (var s in PartnerVo.sitList) sitDot |= shown.GetRedPoint_Sit(s);
        tab.SetRedPoint(1, sitDot);

        ShowFetters(cfg);
        // A partner without a table row or without a matching skill row gets no skill button.
        var skill = cfg == null ? null : data_partnerSkill.Instance.GetCfg(cfg.fightSkillId);
        skillBtn.SetActive(skill != null);
        if (skill != null) skillTxt.SetText(skill.name ?? "");

        // A partner the player does not own can be looked at, not grown or deployed.
        starBtn.SetActive(owned);
        levBtn.SetActive(owned);
        equipBtn.SetActive(owned);
        resetBtn.SetActive(owned);
        equipBtnTxt.SetText(isEquip ? "下阵" : "上阵");

        // Picks the list the way PartnerViewDrag.SetDragIndex does, so the hint appears only when
        // a swipe would move. The only deployed partner gets none, however many are in reserve.
        bool moreInList = isEquip ? deployed > 1 : gm.partnerList.Contains(shown.id) && gm.partnerList.Count > 1;
        // SetDragIndex saves 1 under this key before it redraws, so the hint goes away with the
        // first swipe that moves.
        dragTips.SetActive(GamePrefs.GetInt(PartnerViewDrag.TipsKey, 0) == 0 && moreInList);

        // Skipped while the tab is hidden; SetPanel calls this method again once the panel is
        // active.
        if (equipPanel.activeSelf) UpdateEquip();
    }

    /// <summary>
    /// Slot i stands for fetterId[i], the same index fetterHandler uses. A bond without tiers
    /// therefore leaves its slot hidden instead of moving later ones up: with two ids, slots 0 and
    /// 1 can show and slot 2 is hidden.
    /// </summary>
    void ShowFetters(PartnerCfg? cfg)
    {
        var ids = cfg?.fetterId;
        var table = data_partnerFetter.Instance;
        for (int i = 0; i < FetterSlots; i++)
        {
            var tiers = ids != null && i < ids.Count ? table.GetTiers(ids[i]) : null;
            if (tiers == null || tiers.Count == 0)
            {
                fetterList[i].SetActive(false);
                continue;
            }
            fetterList[i].SetActive(true);
            fetterList[i].Find<Picture>("icon")!.SetSprite("Textures/fetterIcon" + ids![i].ToString(CultureInfo.InvariantCulture));
            // The name is taken from the first tier, which exists because empty tier lists were
            // skipped above.
            fetterList[i].Find<Label>("nameTxt")!.SetText(tiers[0].name ?? "");
        }
    }

    /// <summary>Deploys the partner when the lineup has room, or sends it back to the reserve.</summary>
    public void equipHandler()
    {
        var shown = vo;
        if (shown == null) return;
        var gm = GameModel.Instance;
        SoundManager.Instance?.PlaySuccess();
        if (gm.partnerEquipList.Contains(shown.id))
        {
            // The flag true takes the partner out of the lineup; the deploying branch below passes
            // false.
            gm.AddPartnerEquipList(shown.id, true);
            AlertView.Show("下阵成功");
        }
        else if (!gm.partnerList.Contains(shown.id))
        {
            // Not owned: there is nothing to deploy.
            return;
        }
        else if (gm.partnerEquipList.Count < PartnerVo.maxEquipNumber)
        {
            AlertView.Show("上阵成功");
            gm.AddPartnerEquipList(shown.id, false);
        }
        else if (gm.partnerEquipList.Count < 10)
        {
            // Reached when the lineup is full with fewer than ten deployed, for example 6 of 6,
            // and adds that new companies bring more places. At ten or more that hint is left out.
            AlertView.Show("上阵数量已满，请先下阵其他主播\n<color=#00FF00>开设新公司可以开启更多上阵数量</color>");
        }
        else
        {
            AlertView.Show("上阵数量已满，请先下阵其他主播");
        }
        // Deploying changes the button caption, the dots, the swap button and the swipe hint, so
        // the whole screen is redrawn.
        UpdateData();
    }

    public void proHandler() => GUIManager.Instance.OpenView("PartnerProTips");

    public void starHandler() => GUIManager.Instance.OpenView("PartnerStarView");

    public void upLevHandler() => GUIManager.Instance.OpenView("PartnerLevView");

    public void sitHandler() => GUIManager.Instance.OpenView("PartnerChangeSitView");

    public void skillHandler() => GUIManager.Instance.OpenView("PartnerSkillView");

    public void fetterHandler(int index)
    {
        var ids = vo?.cfg?.fetterId;
        // The slot number doubles as the position in fetterId; a partner without bonds or with
        // fewer than the slots ends here.
        if (ids == null || index < 0 || index >= ids.Count) return;
        GUIManager.Instance.OpenView<PartnerFetterView>(PartnerFetterView.ViewName)?.SetFetterId(ids[index]);
    }

    /// <summary>Asks first, then resets the shown partner and shows what came back.</summary>
    public void ResetHandler()
    {
        var shown = vo;
        // A partner that is not owned has nothing to reset, so the question is not even asked.
        if (shown == null || !shown.isActive) return;
        AlertView.Show(ResetAsk, () =>
        {
            // The lambda holds the partner the question was about, so that one is reset even if vo
            // has changed before the answer.
            shown.Reset();
            // The screen is looked up again because it may be gone by the time the player
            // confirms.
            if (GUIManager.Instance.GetView(ViewName) is PartnerView open) open.UpdateData();
        });
    }
}

/*
 * Runs the equipment tab: shows the six seats, picks one to strengthen, levels it up against goods
 * from the bag and lists the bag pieces that fit it. AwakeEquip must come first, as the rest uses
 * the nodes it finds. UpdateEquip redraws the seats and chooses currSit, then ShowSelected works
 * out nextCfg and the buttons, and ShowCandidates fills the cells. The strengthening handlers
 * build on that state: they read currSit and move nextCfg on level by level.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

// The equipment tab: the six seats, the strengthening of the chosen equipment seat, and the pieces in the
// bag that fit it.
public sealed partial class PartnerView
{
    public const int CandidateSlots = 5;

    /// <summary>The equipment seat chosen for strengthening; 0 until one is chosen.</summary>
    public long currSit;
    /// <summary>The strengthening row of the chosen seat's next level; null at the top.</summary>
    public PartnerEquipStrengthCfg? nextCfg;

    public readonly PartnerViewEquipItem[] equipItems = new PartnerViewEquipItem[6];
    public Node selectFrame = null!;
    public GoodsItem costItem = null!;
    public Label hintTxt = null!;
    public Button strengthBtn = null!;
    public Button strengthAllBtn = null!;
    public Label candidateTxt = null!;
    public readonly GoodsItem[] candidates = new GoodsItem[CandidateSlots];

    Node _strengthDot = null!, _strengthAllDot = null!;
    readonly List<KeyValuePair<long, long>> _fitting = [];

    void AwakeEquip()
    {
        // The array follows the order of PartnerVo.sitList; ShowSelected relies on this when it
        // turns a seat number into an index.
        for (int i = 0; i < equipItems.Length; i++)
            equipItems[i] = node.Find("equipPanel/sit" + PartnerVo.sitList[i])!.GetComponent<PartnerViewEquipItem>()!;
        selectFrame = node.Find("equipPanel/selectFrame")!;
        costItem = node.Find("equipPanel/costItem")!.GetComponent<GoodsItem>()!;
        hintTxt = node.Find<Label>("equipPanel/hintTxt")!;
        strengthBtn = node.Find<Button>("equipPanel/strengthBtn")!;
        strengthAllBtn = node.Find<Button>("equipPanel/strengthAllBtn")!;
        _strengthDot = strengthBtn.Find("redPoint")!;
        _strengthAllDot = strengthAllBtn.Find("redPoint")!;
        strengthBtn.onClickAction += strengthBtnHandler;
        strengthAllBtn.onClickAction += strengthAllBtnHandler;
        candidateTxt = node.Find<Label>("equipPanel/candidateTxt")!;
        for (int i = 0; i < CandidateSlots; i++)
            candidates[i] = node.Find("equipPanel/candidate" + i)!.GetComponent<GoodsItem>()!;
    }

    void UpdateEquip()
    {
        var shown = vo!;
        for (int i = 0; i < equipItems.Length; i++)
        {
            long s = PartnerVo.sitList[i];
            equipItems[i].SetData(s, shown.sitGood.GetValueOrDefault(s), shown.sitLev.GetValueOrDefault(s));
            equipItems[i].redPoint.SetActive(shown.GetRedPoint_Sit(s));
        }

        // The strengthenable seat with the lowest level is offered first; the first one wins a tie.
        long lowest = long.MaxValue;
        // With levels 3, 2 and 2 on seats 11, 12 and 13, all with a red dot, seat 12 is chosen.
        // This replaces an earlier choice; if no seat qualifies, currSit stays as it was, and only
        // an unset one falls back to 11.
        for (long s = 11; s <= 14; s++)
        {
            if (!shown.GetRedPoint_Sit(s)) continue;
            long l = shown.sitLev.GetValueOrDefault(s);
            if (l < lowest)
            {
                lowest = l;
                currSit = s;
            }
        }
        if (currSit == 0) currSit = 11;
        ShowSelected();
    }

    void ShowSelected()
    {
        var shown = vo!;
        // The chosen seat must be in sitList, or IndexOf gives -1 and the array access throws.
        var item = equipItems[Array.IndexOf(PartnerVo.sitList, currSit)];
        selectFrame.position = item.node.position;

        nextCfg = data_partnerEquipStrength.Instance.getCfg(currSit, shown.sitLev.GetValueOrDefault(currSit) + 1);
        // The row's lev is both the level the seat will reach and the partner level it asks for: a
        // row with lev 8 stays shut to a partner at 7.
        bool can = nextCfg != null && shown.lev >= nextCfg.lev;
        strengthBtn.SetActive(can);
        strengthAllBtn.SetActive(can);
        if (can && nextCfg!.itemList is { Count: > 0 } cost && cost[0].Count >= 2)
        {
            hintTxt.SetText("");
            costItem.node.SetActive(true);
            costItem.SetData(cost[0][0], 0, 0);
            costItem.SetNumTxt(UITool.ShowNeedNumber(GameModel.Instance.GetGoodsNumber(cost[0][0]), cost[0][1]));
            bool dot = PartnerVo.HasAll(cost);
            _strengthDot.SetActive(dot);
            _strengthAllDot.SetActive(dot);
        }
        else
        {
            costItem.node.SetActive(false);
            // Three cases: no next row means the top level, a row above the partner's level gives
            // the cap hint, and an allowed row without a usable cost shows no hint.
            hintTxt.SetText(nextCfg != null ? (can ? "" : "已达到上限\n请提升主播等级") : "已满级");
        }
        ShowCandidates();
    }

    // Pieces in the bag made for the chosen seat, best quality first; tapping one offers to wear it.
    void ShowCandidates()
    {
        _fitting.Clear();
        var goods = data_goods.Instance;
        foreach (var pair in GameModel.Instance.bagList)
        {
            if (pair.Value > 0 && goods.getCfg(pair.Key)?.sit == currSit) _fitting.Add(pair);
        }
        _fitting.Sort((a, b) =>
        {
            // Comparing b with a puts higher colours first; equal colours go by rising id, which
            // fixes their order. Ids 205 and 203 of colour 4 and 210 of colour 5 come out as 210,
            // 203, 205.
            int byColor = (goods.getCfg(b.Key)?.color ?? 0).CompareTo(goods.getCfg(a.Key)?.color ?? 0);
            return byColor != 0 ? byColor : a.Key.CompareTo(b.Key);
        });
        candidateTxt.SetText(_fitting.Count == 0 ? "背包中没有可穿戴的装备" : "可穿戴装备");
        for (int i = 0; i < CandidateSlots; i++)
        {
            if (i >= _fitting.Count)
            {
                candidates[i].node.SetActive(false);
                continue;
            }
            candidates[i].node.SetActive(true);
            candidates[i].SetData(_fitting[i].Key, _fitting[i].Value, 2);
        }
    }

    /// <summary>Chooses an equipment seat for strengthening.</summary>
    public void SetSelectEquipItem(long sit)
    {
        if (sit < 11 || sit > 14 || vo == null) return;
        currSit = sit;
        // UpdateEquip is not called here, because it could move the choice back to the lowest
        // seat.
        ShowSelected();
    }

    public void strengthBtnHandler() => strengthHandler(10);

    public void strengthAllBtnHandler() => strengthHandler(10000);

    /// <summary>Strengthens the chosen seat up to <paramref name="num"/> levels, while the bag pays and the partner's level allows.</summary>
    public void strengthHandler(int num)
    {
        var shown = vo;
        if (shown == null || nextCfg == null) return;
        if (!PartnerVo.HasFirst(nextCfg.itemList))
        {
            AlertView.Show("物品数量不足");
            return;
        }
        var gm = GameModel.Instance;
        var table = data_partnerEquipStrength.Instance;
        // The conditions are tested again for each level, as each row has its own level and cost.
        // With a partner at 12, a seat at 9 and enough goods, the seat gains 10, 11 and 12, and
        // the row for 13 ends the loop.
        for (int i = 0; i < num && nextCfg != null && shown.lev >= nextCfg.lev && PartnerVo.HasFirst(nextCfg.itemList); i++)
        {
            // Only the first pair of each level is charged here.
            var cost = nextCfg.itemList;
            if (cost is { Count: > 0 } && cost[0].Count >= 2) gm.AddGoodsToBag(cost[0][0], -cost[0][1]);
            shown.SetSitLev(currSit, nextCfg.lev);
            // Read only after SetSitLev, because the lookup starts from the new level; before it,
            // the same row would come back and be charged twice.
            nextCfg = table.getCfg(currSit, shown.sitLev.GetValueOrDefault(currSit) + 1);
        }
        SoundManager.Instance?.PlaySuccess();
        gm.Update = true;
        UpdateData();
    }
}

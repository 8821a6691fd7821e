/*
 * Lists the partners that can take the seat in currVo and assigns the one the player marks.
 * UpdateData collects the candidates and fills a grid of reused cells, a tap calls SetTarget to
 * mark one, and btnHandler checks the candidates again before it assigns. Two kinds of id are in
 * play: candidates are partner token ids, while targetId is the goods id of the token, translated
 * back when the choice is confirmed.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

/// <summary>Chooses the partner for an idle business seat among those of the right type and star that run no other business.</summary>
public sealed partial class BusinessSelectView : BaseView
{
    public const string ViewName = "BusinessSelectView";

    /// <summary>The seat being staffed; set by the seat's assign button.</summary>
    public static BusinessVo? currVo;

    static BusinessSelectView() => StaticState.Register(() => currVo = null);

    public readonly List<GoodsItem> itemList = [];
    /// <summary>
    /// Runs parallel to itemList: GetCell adds to both together, so one index serves both.
    /// </summary>
    readonly List<Label> _names = [];
    public Node content = null!;
    public Node select = null!;
    public Label needTxt = null!;
    public Label emptyTxt = null!;
    /// <summary>The goods id of the marked partner token; 0 while nothing is marked.</summary>
    public long targetId;

    /// <summary>
    /// Working storage shared by UpdateData and btnHandler; both refill it before use, so its
    /// contents shouldn't be relied on between calls.
    /// </summary>
    readonly HashSet<long> _busy = [];
    readonly List<long> _ids = [];
    Action<GoodsItem> _click = null!;

    protected override void Awake()
    {
        content = node.Find<ScrollView>("box/scroll")!.content;
        select = node.Find("box/select")!;
        needTxt = node.Find<Label>("box/needTxt")!;
        emptyTxt = node.Find<Label>("box/emptyTxt")!;
        node.Find<Button>("box/btn")!.onClickAction += btnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
        _click = SetTarget;
    }

    public override void UpdateData()
    {
        var seat = currVo;
        var cfg = seat?.cfg;
        if (seat == null || cfg == null)
        {
            _ids.Clear();
        }
        else
        {
            BusinessVo.GetHasDic(_busy);
            seat.GetCandidates(_busy, _ids);
            needTxt.SetText(string.Format(CultureInfo.InvariantCulture, "需要{0}星及以上的{1}主播", cfg.partnerStar, TypeNames(cfg.partnerList)));
        }
        int shown = 0;
        bool marked = false;
        var tokens = data_partnerGood.Instance;
        foreach (var id in _ids)
        {
            var token = tokens.GetCfgById(id);
            // Skipped without raising shown, so a candidate with no token row leaves no hole in
            // the grid.
            if (token == null) continue;
            var cell = GetCell(shown);
            if (cell == null) break;
            cell.node.parent!.SetActive(true);
            cell.SetData(token.goodId, 0, -1);
            cell.levBg.SetActive(true);
            cell.levTxt.SetText(PartnerVo.GetVo(id).star.ToString(CultureInfo.InvariantCulture) + "星");
            _names[shown].SetText(PartnerVo.GetVo(id).cfg?.name ?? "");
            if (token.goodId == targetId)
            {
                marked = true;
                MoveSelect(cell);
            }
            shown++;
        }
        // Cells left over from a longer list are hidden and kept for the next refresh.
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.parent!.SetActive(false);
        // Rounds up to whole rows: nine partners need (9 + 3) / 4 = 3 rows, a height of 510. An
        // empty list still keeps one row, 170.
        content.size = new Vector2(content.size.X, Math.Max(1, (shown + Columns - 1) / Columns) * StepY);
        // A mark survives a refresh while its partner is still listed; otherwise it is dropped, so
        // that confirming can't use a partner who is no longer visible.
        if (!marked) targetId = 0;
        select.SetActive(marked);
        emptyTxt.SetText(shown > 0 ? "" : "没有符合条件的主播");
    }

    static string TypeNames(List<long> types)
    {
        var names = new string[types.Count];
        for (int i = 0; i < types.Count; i++) names[i] = data_partnerType.Instance.GetName(types[i]);
        return string.Join("、", names);
    }

    /// <summary>
    /// Returns the existing cell or appends one at the end. A new cell's place in the list equals
    /// index only if indexes are asked for without gaps, as UpdateData does by counting shown up by
    /// one.
    /// </summary>
    GoodsItem? GetCell(int index)
    {
        if (index < itemList.Count) return itemList[index];
        var slot = content.Add(new Node("item" + index.ToString(CultureInfo.InvariantCulture)));
        PlaceSlot(slot, index);
        var cellNode = GoodsItem.Build();
        cellNode.name = "good";
        slot.Add(cellNode);
        cellNode.At(0.5f, 1, 0, 0);
        var name = UiBuild.Text(slot, "nameTxt", "", 22, UiBuild.TextDark);
        name.At(0.5f, 0, 0, 0).Sized(StepX, 30);
        var cell = cellNode.GetComponent<GoodsItem>()!;
        cell.clickCallback = _click;
        itemList.Add(cell);
        _names.Add(name);
        return cell;
    }

    /// <summary>Marks the tapped partner.</summary>
    public void SetTarget(GoodsItem item)
    {
        targetId = item.id;
        MoveSelect(item);
        select.SetActive(true);
    }

    void MoveSelect(GoodsItem cell)
    {
        // Made a child of the cell so that the frame scrolls with it; one frame serves the whole
        // grid.
        select.SetParent(cell.node);
        select.Stretch(-6, -6, -6, -6);
    }

    /// <summary>Puts the marked partner on the job. Checked again: the seat or the partner may have changed since the list was drawn.</summary>
    public void btnHandler()
    {
        if (targetId == 0)
        {
            AlertTips.Show("请点击选中主播");
            return;
        }
        var seat = currVo;
        var token = data_partnerGood.Instance.GetCfgByGoodId(targetId);
        if (seat?.cfg == null || seat.isBusy || token == null)
        {
            CloseHandler();
            return;
        }
        BusinessVo.GetHasDic(_busy);
        seat.GetCandidates(_busy, _ids);
        // The mark is cleared before the redraw, so the list comes back with the partner gone and
        // nothing selected, and the view stays open for another choice.
        if (!_ids.Contains(token.id))
        {
            AlertTips.Show("该主播已不可选择");
            targetId = 0;
            UpdateData();
            return;
        }
        seat.SetPartnerId(token.id);
        GamePrefs.needSave = true;
        GameModel.Instance.Update = true;
        CloseHandler();
    }
}

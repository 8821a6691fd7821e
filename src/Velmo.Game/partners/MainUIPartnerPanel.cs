/*
 * Drives the partner tab: Awake binds the nodes and handlers once and fills the two filters, and
 * UpdateData redraws everything from GameModel. Opening the tab and changing a filter both end in
 * UpdateData, which draws the lineup cells, the type summary, the filtered and sorted reserve and
 * the door dots, then shifts the reserve down when the lineup needs a second row. The filter
 * choice lives only in the dropdowns and is read back from them on each redraw. Pets, cars and the
 * book are reached through the delegates of PartnerPanelLinks, which may be unset.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>
/// The partner tab: the deployed lineup with its type summary, the reserve (filtered by type and bond), and
/// the doors to pets, cars, the book, the type bonus and the bonds.
/// </summary>
public sealed partial class MainUIPartnerPanel : BaseItem
{
    /// <summary>
    /// Build creates this many icon slots and Awake binds them; a lineup with more types shows only
    /// the most numerous five.
    /// </summary>
    public const int TypeIcons = 5;
    /// <summary>A second lineup row sits this much lower, and so does the reserve below it.</summary>
    const float RowPitch = 220;

    public Node equipContent = null!;
    /// <summary>
    /// Cells are kept and reused: a shorter lineup hides the surplus instead of removing it.
    /// </summary>
    public readonly List<PartnerItem> equipItems = [];
    public readonly Node[] typeList = new Node[TypeIcons];
    public Node reserveTitle = null!;
    public RecyclingList reserveList = null!;
    public RecyclingListAdapter adapter = null!;
    public Dropdown dropdown1 = null!;
    public Dropdown dropdown2 = null!;
    public Node petRedPoint = null!, carRedPoint = null!, bookRedPoint = null!;
    public Label emptyTxt = null!;
    public Label reserveEmptyTxt = null!;
    /// <summary>The reserve partners that pass both filters, in display order.</summary>
    public readonly List<long> showList = [];
    /// <summary>Bond ids behind the second filter's options (0 = every bond).</summary>
    public readonly List<long> fetterOptions = [];

    /// <summary>
    /// Scratch tally of the lineup's types, rebuilt by each ShowTypes call.
    /// </summary>
    readonly List<(long type, long count)> _types = [];

    protected override void Awake()
    {
        equipContent = node.Find("equipContent")!;
        for (int i = 0; i < TypeIcons; i++)
        {
            typeList[i] = node.Find("typeList/type" + i)!;
            node.Find<Button>("typeList/type" + i)!.onClickAction += clickTypeIconHandler;
        }
        reserveTitle = node.Find("reserveTitle")!;
        reserveList = node.Find<RecyclingList>("reserveList")!;
        adapter = reserveList.GetComponent<RecyclingListAdapter>()!;
        // The cell factory has to be in place before ShowReserve first hands data to the adapter.
        adapter.item = MakeReserveCell;
        dropdown1 = node.Find<Dropdown>("reserveTitle/dropdown1")!;
        dropdown2 = node.Find<Dropdown>("reserveTitle/dropdown2")!;
        dropdown1.onValueChanged += dropdownChange1;
        dropdown2.onValueChanged += dropdownChange2;
        emptyTxt = node.Find<Label>("emptyTxt")!;
        reserveEmptyTxt = node.Find<Label>("reserveEmptyTxt")!;
        node.Find<Button>("btns/petBtn")!.onClickAction += petHandler;
        node.Find<Button>("btns/carBtn")!.onClickAction += carHandler;
        node.Find<Button>("btns/bookBtn")!.onClickAction += bookBtnHandler;
        node.Find<Button>("btns/fetterBtn")!.onClickAction += fetterBtnHandler;
        petRedPoint = node.Find("btns/petBtn/redPoint")!;
        carRedPoint = node.Find("btns/carBtn/redPoint")!;
        bookRedPoint = node.Find("btns/bookBtn/redPoint")!;
        FillFilters();
    }

    /// <summary>
    /// Option 0 of both dropdowns means no filter. Option i of the second stands for
    /// fetterOptions[i], so names and ids must be added in step; the first keeps no id list and
    /// relies on TypeFilter walking the same table in the same order.
    /// </summary>
    void FillFilters()
    {
        var types = new List<string> { "全部类型" };
        foreach (var t in data_partnerType.Instance.dic.Values) types.Add(t.name ?? "");
        dropdown1.ClearOptions();
        dropdown1.AddOptions(types);
        fetterOptions.Clear();
        fetterOptions.Add(0);
        var names = new List<string> { "全部羁绊" };
        foreach (var (id, tiers) in data_partnerFetter.Instance.list)
        {
            // A bond without tiers has no name to show; skipping it before both additions keeps
            // the two lists aligned.
            if (tiers.Count == 0) continue;
            fetterOptions.Add(id);
            names.Add(tiers[0].name ?? "");
        }
        dropdown2.ClearOptions();
        dropdown2.AddOptions(names);
    }

    Node MakeReserveCell()
    {
        var cell = PartnerItem.Build();
        return cell;
    }

    public override void ShowSelf()
    {
        // Each visit starts unfiltered.
        dropdown1.SetValueWithoutNotify(0);
        // Setting the values without notification keeps the filter handlers from redrawing for
        // each dropdown; the single call below covers both.
        dropdown2.SetValueWithoutNotify(0);
        UpdateData();
    }

    /// <summary>The type behind the first filter (0 = every type).</summary>
    public long TypeFilter()
    {
        int v = dropdown1.value;
        if (v <= 0) return 0;
        // Counting starts at 1 because option 0 is "every type": option 3 yields the type of the
        // table's third row. An option past the end falls through to 0, no filter.
        int k = 1;
        foreach (var t in data_partnerType.Instance.dic.Values)
        {
            if (k == v) return t.type;
            k++;
        }
        return 0;
    }

    public long FetterFilter()
    {
        int v = dropdown2.value;
        // An index outside the option list counts as no filter.
        return v > 0 && v < fetterOptions.Count ? fetterOptions[v] : 0;
    }

    public override void UpdateData()
    {
        var gm = GameModel.Instance;
        var equip = gm.partnerEquipList;
        for (int i = 0; i < equip.Count; i++)
        {
            var item = UiBuild.ListCell(equipItems, i, PartnerItem.TemplatePath, equipContent, "MainUIPartnerPanel", out bool made);
            if (item == null) break;
            // Only a new cell is placed, since its index, and so its spot, does not change later.
            // With five to a row, index 7 lands in column 2 of the second row, at y -220.
            if (made) item.node.At(0, 1, 10 + (i % 5) * (PartnerItem.Width + 10), -(i / 5) * RowPitch);
            item.node.SetActive(true);
            item.SetData(equip[i]);
        }
        for (int i = equip.Count; i < equipItems.Count; i++) equipItems[i].node.SetActive(false);
        emptyTxt.SetActive(equip.Count == 0);

        ShowTypes(equip);
        ShowReserve(gm);

        // An unset delegate leaves the dot off.
        petRedPoint.SetActive(PartnerPanelLinks.petRedPoint?.Invoke() ?? false);
        carRedPoint.SetActive(PartnerPanelLinks.carRedPoint?.Invoke() ?? false);
        bookRedPoint.SetActive(PartnerPanelLinks.bookRedPoint?.Invoke() ?? false);

        // The sixth partner opens a second row; the header and the list then both move down by
        // RowPitch, from -312 to -532 and from -351 to -571.
        bool low = equip.Count > 5;
        reserveTitle.position = new Vector2(reserveTitle.position.X, low ? -532 : -312);
        SetTop(reserveList, low ? -571 : -351);
    }

    static void SetTop(Node list, float top)
    {
        // The list keeps its bottom edge; only its top moves.
        float bottom = list.position.Y - list.size.Y;
        // The bottom edge was worked out from the old position and size, so it must be read before
        // this assignment. Going from top -351 and height 547, the bottom is -898; a new top of
        // -571 gives height 327.
        list.position = new Vector2(list.position.X, top);
        list.size = new Vector2(list.size.X, top - bottom);
    }

    void ShowTypes(List<long> equip)
    {
        _types.Clear();
        foreach (var id in equip)
        {
            // Partners without a config row are tallied together as type 0.
            long type = PartnerVo.GetVo(id).cfg?.type ?? 0;
            int at = -1;
            for (int k = 0; k < _types.Count; k++)
                if (_types[k].type == type) at = k;
            if (at < 0) _types.Add((type, 1));
            else _types[at] = (type, _types[at].count + 1);
        }
        // Most numerous first; an insertion sort keeps the lineup's order among equals.
        for (int i = 1; i < _types.Count; i++)
        {
            var cur = _types[i];
            int j = i - 1;
            // The strict comparison lets equal counts stay in the order they first appeared in the
            // lineup. Counts 1, 3, 2 become 3, 1, 2 after the first pass and 3, 2, 1 after the
            // second.
            while (j >= 0 && _types[j].count < cur.count)
            {
                _types[j + 1] = _types[j];
                j--;
            }
            _types[j + 1] = cur;
        }
        for (int k = 0; k < TypeIcons; k++)
        {
            // The summary stays hidden as long as maxEquipNumber allows no more than one partner.
            bool show = k < _types.Count && PartnerVo.maxEquipNumber > 1;
            typeList[k].SetActive(show);
            if (!show) continue;
            var (type, count) = _types[k];
            typeList[k].Find<Picture>("icon")!.SetSprite("Textures/partnerType" + type.ToString(CultureInfo.InvariantCulture));
            typeList[k].Find<Label>("numTxt")!.SetText(Fight.FightView.TypeCountText(count));
        }
    }

    void ShowReserve(GameModel gm)
    {
        long type = TypeFilter(), fetter = FetterFilter();
        showList.Clear();
        foreach (var id in gm.partnerList)
        {
            var cfg = PartnerVo.GetVo(id).cfg;
            // Comparing through the nullable config means a partner without one passes when no
            // filter is set and drops out as soon as either filter is.
            if (type != 0 && cfg?.type != type) continue;
            if (fetter != 0 && cfg?.fetterId?.Contains(fetter) != true) continue;
            showList.Add(id);
        }
        showList.Sort(CompareReserve);
        // An empty list is hidden rather than drawn as an empty clipped area; the note says why it is empty.
        reserveList.SetActive(showList.Count > 0);
        reserveEmptyTxt.SetActive(showList.Count == 0);
        // An empty partnerList means there is no reserve at all; otherwise the filters have
        // removed everyone.
        reserveEmptyTxt.SetText(gm.partnerList.Count == 0 ? "所有主播都已上阵" : "没有符合条件的主播");
        if (showList.Count > 0) adapter.SetData(SetReserveCell, showList.Count);
    }

    /// <summary>
    /// Higher colour first, then more stars, then the lower id. The id settles ties because
    /// List.Sort is not stable, so equal partners could otherwise swap places between redraws. A
    /// missing star config counts as colour 0.
    /// </summary>
    static int CompareReserve(long a, long b)
    {
        var va = PartnerVo.GetVo(a);
        var vb = PartnerVo.GetVo(b);
        int c = (vb.starCfg?.color ?? 0).CompareTo(va.starCfg?.color ?? 0);
        if (c != 0) return c;
        c = vb.star.CompareTo(va.star);
        return c != 0 ? c : a.CompareTo(b);
    }

    void SetReserveCell(Node cell, int index)
    {
        // The adapter asks by index; one beyond showList is ignored, leaving the cell as it was.
        if (index < showList.Count) cell.GetComponent<PartnerItem>()?.SetData(showList[index]);
    }

    /// <summary>
    /// The passed value is not needed, because ShowReserve reads both dropdowns itself.
    /// </summary>
    public void dropdownChange1(int value) => UpdateData();

    public void dropdownChange2(int value) => UpdateData();

    public void petHandler() => OpenPetCar(1);

    public void carHandler() => OpenPetCar(2);

    public void bookBtnHandler()
    {
        if (PartnerPanelLinks.openBookView == null) AlertTips.Show(NotOpenTip);
        else PartnerPanelLinks.openBookView();
    }

    // The collections register on their own; until they do, the doors say so instead of doing nothing.
    const string NotOpenTip = "该功能暂未开放";

    /// <summary>
    /// The type is 1 for pets and 2 for cars.
    /// </summary>
    static void OpenPetCar(int type)
    {
        if (PartnerPanelLinks.openPetCarView == null) AlertTips.Show(NotOpenTip);
        else PartnerPanelLinks.openPetCarView(type);
    }

    public void clickTypeIconHandler() => GUIManager.Instance.OpenView(PartnerTypeProView.ViewName);

    /// <summary>
    /// PartnerFetterView gets its text only from its setters, so SetAll must follow a successful
    /// opening.
    /// </summary>
    public void fetterBtnHandler() => GUIManager.Instance.OpenView<PartnerFetterView>(PartnerFetterView.ViewName)?.SetAll();

    /// <summary>The tab's dot: a collection dot, or anything a deployed or reserve partner could do.</summary>
    public static bool GetRedPoint()
    {
        if (PartnerPanelLinks.petRedPoint?.Invoke() == true) return true;
        if (PartnerPanelLinks.carRedPoint?.Invoke() == true) return true;
        if (PartnerPanelLinks.bookRedPoint?.Invoke() == true) return true;
        var gm = GameModel.Instance;
        foreach (var id in gm.partnerEquipList)
            if (PartnerVo.GetVo(id).GetRedPoint()) return true;
        foreach (var id in gm.partnerList)
            if (PartnerVo.GetVo(id).GetRedPoint()) return true;
        return false;
    }
}

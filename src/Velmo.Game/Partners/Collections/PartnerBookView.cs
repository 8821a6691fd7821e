using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>
/// The partner book (图鉴): every partner of the table on five type tabs, the stars claimed for book
/// points, the book level those points reach and its bonus on every deployed partner's attributes.
/// </summary>
public sealed partial class PartnerBookView : BaseView
{
    public const string ViewName = "PartnerBookView";
    public const int TypeCount = 5;

    /// <summary>The next book level's row; null at the top.</summary>
    public PartnerBookCfg? nextCfg;
    public CustomTab tab = null!;
    public Node content = null!;
    public Label bonusTxt = null!;
    public CollectionLevelBar levelBar = null!;
    public readonly List<PartnerBookItem> itemList = [];
    long _shownRatio = -1;

    protected override void Awake()
    {
        tab = node.Find("box/tab")!.GetComponent<CustomTab>()!;
        content = node.Find<ScrollView>("box/scroll")!.content;
        bonusTxt = node.Find<Label>("box/bonusTxt")!;
        levelBar = new CollectionLevelBar(node.Find("box/levelBar")!);
        levelBar.upBtn.onClickAction += upBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
        var types = data_partnerType.Instance;
        for (int i = 0; i < TypeCount; i++)
        {
            int index = i;
            var btn = node.Find<Button>("box/tab/btn" + i.ToString(CultureInfo.InvariantCulture))!;
            btn.Find<Label>("Text")!.SetText(types.GetName(i + 1));
            btn.onClickAction += () => tab.SetIndex(index);
        }
    }

    public override void ShowSelf()
    {
        tab.SetCallBack(SetPanel);
        tab.SetIndex(0);
    }

    public void SetPanel(int index) => UpdateData();

    public override void UpdateData()
    {
        for (int i = 0; i < TypeCount; i++) tab.SetRedPoint(i, GetTabRedPoint(i));

        long type = tab.index + 1;
        var partners = data_partnerList.Instance.list;
        int shown = 0;
        for (int i = 0; i < partners.Count; i++)
        {
            if (partners[i].type != type) continue;
            var item = GetItem(shown);
            if (item == null) break;
            item.node.SetActive(true);
            item.SetData(PartnerVo.GetVo(partners[i].id));
            shown++;
        }
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        PlaceContent(shown);

        var gm = GameModel.Instance;
        var rows = data_partnerBook.Instance.list;
        int n = gm.partnerBookLev;
        nextCfg = n >= 0 && n < rows.Count ? rows[n] : null;
        ShowBonus(rows, n);
        levelBar.Show(rows, n, gm.partnerBookScore);
    }

    // The bonus of the level reached; past the last row the last row's.
    void ShowBonus(List<PartnerBookCfg> rows, int n)
    {
        long ratio = n <= 0 || rows.Count == 0 ? 0 : rows[Math.Min(n, rows.Count) - 1].ratio;
        if (ratio == _shownRatio) return;
        _shownRatio = ratio;
        bonusTxt.SetText(string.Concat("主播总属性 +", UITool.ShowValue(ratio / 100.0, true), "%"));
    }

    PartnerBookItem? GetItem(int index)
    {
        var item = UiBuild.ListCell(itemList, index, PartnerBookItem.TemplatePath, content, "图鉴界面", out bool made);
        if (made) PlaceItem(item!.node, index);
        return item;
    }

    /// <summary>Raises the book one level and pays that level's reward; several levels reached are claimed one press at a time.</summary>
    public void upBtnHandler()
    {
        var gm = GameModel.Instance;
        var rows = data_partnerBook.Instance.list;
        int n = gm.partnerBookLev;
        // The button is hidden without enough points, but the press is judged on the points now.
        if (!CollectionLevelBar.CanLevelUp(rows, n, gm.partnerBookScore)) return;
        var next = rows[n];
        gm.AddPartnerBookLev();
        AwardView.Show(next.award ?? [], "获得奖励");
        UpdateData();
    }

    /// <summary>Some owned partner of type <paramref name="index"/> + 1 has a star to claim.</summary>
    public static bool GetTabRedPoint(int index) => HasClaim(index + 1);

    /// <summary>
    /// The book can rise (points strictly above the next level's: the button itself shows from equality) or
    /// some owned partner has a star to claim.
    /// </summary>
    public static bool GetRedPoint()
    {
        var gm = GameModel.Instance;
        var rows = data_partnerBook.Instance.list;
        int n = gm.partnerBookLev;
        if (n >= 0 && n < rows.Count && gm.partnerBookScore > rows[n].score) return true;
        return HasClaim(0);
    }

    // Type 0 stands for any type.
    static bool HasClaim(long type)
    {
        var gm = GameModel.Instance;
        return HasClaim(gm.partnerList, type) || HasClaim(gm.partnerEquipList, type);
    }

    static bool HasClaim(List<long> owned, long type)
    {
        for (int i = 0; i < owned.Count; i++)
        {
            var vo = PartnerVo.GetVo(owned[i]);
            if (type != 0 && vo.cfg?.type != type) continue;
            if (PartnerBookItem.HasClaim(vo)) return true;
        }
        return false;
    }
}

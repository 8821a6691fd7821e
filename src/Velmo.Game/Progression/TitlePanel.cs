using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.UI;

namespace Velmo.Game.Progression;

/// <summary>
/// The title list of the profile: titles whose predecessor is active, active ones first, then by their
/// display order. Built once when the panel is made; a title won while it is open shows the next time.
/// </summary>
public sealed partial class TitlePanel : BaseItem
{
    public const string TemplatePath = "Panel/TitlePanel";
    const float RowStep = RoleTitleItem.Height + 12;

    public ScrollView scroll = null!;
    public Node content = null!;
    public Node emptyTxt = null!;
    public readonly List<RoleTitleItem> itemList = [];

    protected override void Awake()
    {
        scroll = node.Find<ScrollView>("scroll")!;
        content = scroll.content;
        emptyTxt = node.Find("emptyTxt")!;
    }

    protected override void Start() => ShowList();

    /// <summary>Fills the list from the titles' current state, reusing the rows already made.</summary>
    public void ShowList()
    {
        var shown = VisibleTitles();
        int made = 0;
        for (int i = 0; i < shown.Count; i++)
        {
            var item = GetItem(made);
            if (item == null) break;
            item.node.SetActive(true);
            item.SetData(shown[i]);
            made++;
        }
        for (int i = made; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        emptyTxt.SetActive(made == 0);
        content.size = new Vector2(content.size.X, made * RowStep + 12);
    }

    /// <summary>Titles without a predecessor or whose predecessor is active: active first, then by sort.</summary>
    public static List<TitleCfg> VisibleTitles()
    {
        var rows = data_title.Instance.list;
        var shown = new List<(TitleCfg cfg, bool active, int order)>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.pre_id != 0 && !IsActive(row.pre_id)) continue;
            shown.Add((row, IsActive(row), i));
        }
        // Table order settles equal sorts, so the list does not reshuffle between openings.
        shown.Sort((a, b) => a.active != b.active ? (a.active ? -1 : 1)
            : a.cfg.sort != b.cfg.sort ? a.cfg.sort.CompareTo(b.cfg.sort)
            : a.order.CompareTo(b.order));
        var result = new List<TitleCfg>(shown.Count);
        foreach (var s in shown) result.Add(s.cfg);
        return result;
    }

    RoleTitleItem? GetItem(int index)
    {
        var item = UiBuild.ListCell(itemList, index, RoleTitleItem.TemplatePath, content, "称号列表", out bool made, nameByIndex: false);
        if (made) item!.node.At(0.5f, 1, 0, -12 - index * RowStep);
        return item;
    }
}

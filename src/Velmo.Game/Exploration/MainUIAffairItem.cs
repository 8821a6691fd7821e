/*
 * Fills one entry of the affairs tab and handles its button. The panel calls SetData with the
 * affair's index, which picks the table row for the name and rewards; a click then uses the stored
 * index to open either the business screen or the pastime screen. The same IsOpen check decides
 * whether the panel shows the entry and whether a click goes through.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Config;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

/// <summary>One affair of the affairs tab: the businesses (index 0) or a pastime type (1–3).</summary>
public sealed partial class MainUIAffairItem : BaseItem
{
    public const string BusinessViewName = "BusinessView";

    /// <summary>Set by the layout: which affair this item is.</summary>
    public int index;
    public readonly List<GoodsItem> awardList = [];
    public Label nameTxt = null!;
    public Node dot = null!;
    pastTimeTypeCfg? _shownCfg;

    protected override void Awake()
    {
        var awards = node.Find("awards")!;
        for (int i = 0; i < awards.childCount; i++)
        {
            var cell = awards.GetChild(i).GetComponent<GoodsItem>();
            if (cell != null) awardList.Add(cell);
        }
        nameTxt = node.Find<Label>("nameTxt")!;
        dot = node.Find("clickBtn/redPoint")!;
        node.Find<Button>("clickBtn")!.onClickAction += clickBtnHandler;
    }

    /// <summary>The unlock pair of pastime type <paramref name="i"/>; the businesses have none of their own.</summary>
    public static List<long>? OpenCfg(int i)
    {
        var system = data_system.Instance;
        return i switch
        {
            1 => system.passTimeOpen1,
            2 => system.passTimeOpen2,
            3 => system.passTimeOpen3,
            _ => null,
        };
    }

    /// <summary>
    /// Index 0 returns before the unlock lookup, so the businesses always count as open.
    /// </summary>
    public static bool IsOpen(int i, bool isAlert) => i == 0 || data_system.Instance.GetIsOpen(OpenCfg(i), isAlert);

    public void SetData(int value)
    {
        index = value;
        var cfg = data_pastTimeType.Instance.GetCfg(value);
        // Name and rewards are set again only when the row object changes. A missing row on the
        // first call equals the empty field, so the layout's blank name stays.
        if (!ReferenceEquals(cfg, _shownCfg))
        {
            _shownCfg = cfg;
            nameTxt.SetText(cfg?.name ?? "");
            UITool.SetAwardList(awardList, cfg?.award, true);
        }
        // Kept outside the check above because the dot can change while the row stays the same.
        dot.SetActive(value == 0 && MainUIAffairPanel.GetRedPoint());
    }

    public void clickBtnHandler()
    {
        if (index == 0)
        {
            ViewDoor.Open(BusinessViewName);
            return;
        }
        // Checked again at the click, this time with the alert flag on.
        if (!IsOpen(index, true)) return;
        (ViewDoor.Open(PassTimeView.ViewName) as PassTimeView)?.SetData(index);
    }
}

using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Sign;

/// <summary>One step of the sign-in calendar: its goods and whether it is already taken.</summary>
public sealed partial class SignItem : BaseItem
{
    static readonly string[] DayTexts = ["第1天", "第2天", "第3天", "第4天", "第5天", "第6天", "第7天"];

    public SignCfg? cfg;
    public GoodsItem goodsItem = null!;
    public Label dayTxt = null!;
    /// <summary>The claimed mark.</summary>
    public Node getMark = null!;
    /// <summary>The frame round the step today's sign-in would take.</summary>
    public Node select = null!;

    protected override void Awake()
    {
        goodsItem = node.Find("good")!.GetComponent<GoodsItem>()!;
        dayTxt = node.Find<Label>("dayTxt")!;
        getMark = node.Find("getMark")!;
        select = node.Find("select")!;
    }

    /// <summary>Shows <paramref name="value"/>; without a usable row the step is not shown at all.</summary>
    public void SetData(SignCfg? value)
    {
        bool changed = !ReferenceEquals(value, cfg);
        cfg = value;
        if (value == null || value.item.Count < 2)
        {
            node.SetActive(false);
            return;
        }
        node.SetActive(true);
        // Refreshes come often and the row seldom changes: the cell's texts are formatted only for a new row.
        if (changed)
        {
            dayTxt.SetText(DayText(value.day));
            goodsItem.SetData(value.item[0], value.item[1], 0);
        }
        getMark.SetActive(SignView.GetDayIsSign(value.day));
    }

    public void SetNext(bool isNext) => select.SetActive(isNext);

    static string DayText(long day) =>
        day >= 1 && day <= DayTexts.Length ? DayTexts[day - 1] : "第" + day.ToString(CultureInfo.InvariantCulture) + "天";
}

/*
 * Shows a fixed explanation of the same-type bonus under a row of five type icons with their
 * names. The content is set in Build, so Awake only hooks the close button and the mask, and there
 * is no UpdateData here; a change to the wording belongs in the Text constant.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>Explains the bonus a lineup gets from partners of the same type.</summary>
public sealed class PartnerTypeProView : BaseView
{
    public const string ViewName = "PartnerTypeProView";

    // The thresholds are those of the fight model's type bonus.
    public const string Text =
        "上阵同类型的主播越多，她们的体力、勇气和耐力就越高：\n\n" +
        "<color=#00FF00>2名</color>同类型主播：体力、勇气、耐力 <color=#00FF00>+1.5%</color>\n" +
        "<color=#00FF00>3名</color>同类型主播：体力、勇气、耐力 <color=#00FF00>+3%</color>\n" +
        "<color=#00FF00>5名</color>同类型主播：体力、勇气、耐力 <color=#00FF00>+5%</color>\n\n" +
        "只上阵1名的类型没有加成。\n图标旁的数字是该类型的上阵人数和下一档所需人数。";

    protected override void Awake()
    {
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
        node.Find<Button>("mask")!.onClickAction += CloseHandler;
    }

    /// <summary>
    /// Nothing here depends on the shown partner, so there is nothing to refresh.
    /// </summary>
    protected override bool hasUpdate => false;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        var mask = root.Add(new Button("mask", "Textures/white") { color = UiBuild.Dim, pressScale = 1 });
        mask.Stretch();
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(620, 620);
        UiBuild.Text(box, "title", "类型加成", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(500, 50);
        AssistViewParts.CloseButton(box);
        var icons = box.Add(new Node("icons"));
        icons.At(0.5f, 1, 0, -96).Sized(500, 70);
        // Types run from 1 to 5 while positions count from 0, so icons start at 14, 118, 222, 326
        // and 430. Each name starts 8 further left and is 16 wider, which centres it on its icon:
        // 14 + 32 and 6 + 40 both give 46.
        for (int t = 1; t <= 5; t++)
        {
            var icon = icons.Add(new Picture("type" + t, "Textures/partnerType" + t));
            icon.At(0, 0.5f, (t - 1) * 104 + 14, 0).Sized(64, 64);
            var name = UiBuild.Text(icons, "name" + t, data_partnerType.Instance.GetName(t), 18, UiBuild.TextDark);
            name.At(0, 0, (t - 1) * 104 + 6, -30).Sized(80, 26);
        }
        var sheet = PartnerViewParts.TextSheet(box, "sheet", "descTxt", -210, 560, 380);
        var label = sheet.content.Find<Label>("descTxt")!;
        label.SetText(Text);
        root.AddComponent(new PartnerTypeProView());
        return root;
    }
}

/*
 * Builds the daily task panel as a node tree: a click blocker, a box with title and close button,
 * a scroll list and an empty-list text. DailyTaskView's Awake finds these nodes by path, such as
 * "box/scroll", so names and nesting must match it.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Tasks;

public sealed partial class DailyTaskView
{
    const float BoxWidth = 680, BoxHeight = 1040;
    const float ListWidth = 650;
    const float RowGap = 12;
    const float RowStep = DailyTaskItem.Height + RowGap;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(BoxWidth, BoxHeight);
        UiBuild.Text(box, "title", "每日任务", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(500, 50);
        var tips = UiBuild.Text(box, "tipsTxt", "每天零点刷新，完成任务即可领取奖励", 22, UiBuild.TextDark);
        tips.At(0.5f, 1, 0, -100).Sized(580, 34);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);

        // Header of 140 above the list, a small margin below it.
        var scroll = box.Add(new ScrollView("scroll"));
        scroll.anchorMin = new Vector2(0.5f, 0);
        scroll.anchorMax = new Vector2(0.5f, 1);
        scroll.pivot = new Vector2(0.5f, 0.5f);
        // With the anchors stretched vertically, the height is relative to the box: 1040 - 164 =
        // 876, and the shift of -58 leaves 140 above and 24 below.
        scroll.size = new Vector2(ListWidth, -164);
        scroll.position = new Vector2(0, -58);
        scroll.content.size = new Vector2(ListWidth, RowGap);

        var empty = UiBuild.Text(box, "emptyTxt", "今天暂时没有任务", 28, new Color32(150, 130, 110));
        empty.At(0.5f, 0.5f, 0, -40).Sized(500, 60);
        // Hidden until UpdateData finds no row to show.
        empty.SetActive(false);
        root.AddComponent(new DailyTaskView());
        return root;
    }
}

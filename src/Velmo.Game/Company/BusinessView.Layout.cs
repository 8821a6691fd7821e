/*
 * Builds the business screen: the box, its close and video buttons, the empty-list text and a bare
 * items node tall enough for one step per seat. BusinessView fills that node with seat items and
 * positions them through PlaceItem.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

public sealed partial class BusinessView
{
    const float ItemsTop = -100;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(700, 1240);
        UiBuild.Text(box, "title", "商务", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -30).Sized(400, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -24, -24).Sized(56, 56);
        var items = box.Add(new Node("items"));
        items.At(0.5f, 1, 0, ItemsTop).Sized(BusinessItem.Width, BusinessVo.maxNumber * BusinessItem.Step);
        UiBuild.Text(box, "emptyTxt", "", 28, UiBuild.TextDark).At(0.5f, 0.5f).Sized(600, 50);
        var refresh = UiBuild.Button(box, "refreshBtn", "Textures/btn_green", "观看视频刷新商务", 320, 72, 28);
        refresh.At(0.5f, 0, 0, 24);
        root.AddComponent(new BusinessView());
        return root;
    }

    /// <summary>
    /// The index counts visible seats, not seat numbers, so hidden seats leave no gap; index 2 sits
    /// at y -432.
    /// </summary>
    static void PlaceItem(Node item, int index) => item.At(0.5f, 1, 0, -index * BusinessItem.Step);
}

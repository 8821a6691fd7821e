/*
 * Builds the picker's node tree and grid for the view's other half. Awake finds these nodes by
 * path, such as "box/scroll", so a renamed node must be renamed there too.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.Company;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

public sealed partial class SelectPartnerView
{
    const int Columns = 4;
    const float StepX = 160;
    /// <summary>
    /// SetData also multiplies this by the row count for the content height: 5 candidates make 2
    /// rows, 460.
    /// </summary>
    const float StepY = 230;
    const float ListWidth = Columns * StepX;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(700, 900);
        UiBuild.Text(box, "titleTxt", "", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -30).Sized(400, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -24, -24).Sized(56, 56);
        var scroll = box.Add(new ScrollView("scroll"));
        scroll.At(0.5f, 1, 0, -100).Sized(ListWidth, 770);
        scroll.content.size = new Vector2(ListWidth, 770);
        UiBuild.Text(box, "emptyTxt", "", 28, UiBuild.TextDark).At(0.5f, 0.5f).Sized(600, 50);
        root.AddComponent(new SelectPartnerView());
        return root;
    }

    /// <summary>
    /// Centres the cell in its column, rows running downward: index 5 is column 1, row 1, so y is
    /// -240.
    /// </summary>
    static void PlaceItem(Node item, int index) =>
        item.At(0, 1, (index % Columns) * StepX + (StepX - CompanyPartnerItem.Width) / 2, -(index / Columns) * StepY - 10);
}

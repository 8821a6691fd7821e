/*
 * Builds the reward dialog's node tree and lays out its reward cells. Register ties Build to the
 * path Panel/AwardView; Awake finds the named nodes by path, and SetData fills dropList and calls
 * PlaceCells with the number of cells in use. Viewport size and cell positions come from the same
 * column and step constants, so they change together.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.UI;

namespace Velmo.Game.Items;

public sealed partial class AwardView
{
    const int Columns = 4;
    const float CellStep = 130;
    const float ViewWidth = Columns * CellStep;
    const float ViewHeight = 2 * CellStep + 20;

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate("Panel/AwardView", Build);
    }

    public static Node Build()
    {
        var root = UiBuild.ViewRoot("AwardView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(620, 520);
        var title = UiBuild.Text(box, "titleTxt", "", 34, UiBuild.TextTitle);
        title.At(0.5f, 1, 0, -46).Sized(560, 50);
        var scroll = box.Add(new ScrollView("scroll"));
        scroll.At(0.5f, 1, 0, -90);
        scroll.pivot = new Vector2(0.5f, 1);
        scroll.size = new Vector2(ViewWidth, ViewHeight);
        var first = UiBuild.Button(box, "btn1", "Textures/btn_blue", "确定");
        first.At(0.5f, 0, 0, 64);
        first.size = new Vector2(220, 72);
        var second = UiBuild.Button(box, "btn2", "Textures/btn_yellow", " 继续（5）");
        second.At(0.5f, 0, 140, 64);
        second.size = new Vector2(220, 72);
        // Hidden until SetData gets a continuation; it then shows this button and moves btn1 to
        // the mirrored x, -140.
        second.SetActive(false);
        root.AddComponent(new AwardView());
        return root;
    }

    /// <summary>Four cells a row from the top; a short last row is centred.</summary>
    void PlaceCells(int shown)
    {
        // Rounds up: 5 rewards take 2 rows, 260 high, which leaves a top margin of 10 in the 280
        // view; from 3 rows on the margin is 0.
        int rows = (shown + Columns - 1) / Columns;
        // Few rewards sit in the middle of the box rather than at its top.
        float top = Math.Max(0, (ViewHeight - rows * CellStep) * 0.5f);
        dropContent.size = new Vector2(ViewWidth, Math.Max(ViewHeight, rows * CellStep));
        for (int i = 0; i < shown; i++)
        {
            int row = i / Columns;
            int inRow = Math.Min(Columns, shown - row * Columns);
            // A row of one gets left = 195, so its cell's centre lies at 260, the middle of 520.
            float left = (ViewWidth - inRow * CellStep) * 0.5f;
            var cell = dropList[i].node;
            cell.anchorMin = cell.anchorMax = new Vector2(0, 1);
            cell.pivot = new Vector2(0.5f, 0.5f);
            cell.position = new Vector2(left + (i % Columns + 0.5f) * CellStep, -top - (row + 0.5f) * CellStep);
        }
        _scroll.ScrollTo(Vector2.Zero);
    }
}

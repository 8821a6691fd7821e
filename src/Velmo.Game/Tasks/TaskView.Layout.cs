using System.Globalization;
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Tasks;

public sealed partial class TaskView
{
    /// <summary>Choice buttons the scene has room for.</summary>
    public const int ChoiceCount = 4;
    const float ChoiceStep = 96;
    const float ChoiceBottom = 120;
    const float LineWidth = 680, LineHeight = 280;
    static readonly Color32 Scrim = new(10, 12, 24, 215);
    static readonly Color32 Light = new(255, 250, 236);

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        // Opaque to clicks: while a story plays, nothing underneath can be touched.
        var mask = UiBuild.Blocker(root);
        mask.color = Scrim;
        var bg = root.Add(new Picture("bg", "Textures/bg_task") { color = new Color32(255, 255, 255, 120) });
        bg.Stretch();

        var pic = root.Add(new Picture("pic") { preserveAspect = true });
        pic.At(0.5f, 0.5f, 0, 150).Sized(520, 640);

        BuildOther(root);
        BuildMine(root);
        BuildChoices(root);
        root.AddComponent(new TaskView());
        return root;
    }

    // The other party speaks from a paper card at the bottom, its name on a tab above the card's left edge.
    static void BuildOther(Node root)
    {
        var panel = root.Add(new Button("otherPanel", "Textures/panel_paper") { pressScale = 1f });
        panel.At(0.5f, 0, 0, 40).Sized(LineWidth, LineHeight);
        var plate = panel.Add(new Picture("namePlate", "Textures/btn_blue"));
        plate.At(0, 1, 24, 30).Sized(220, 60);
        var name = UiBuild.Text(plate, "nameTxt", "", 28, Color32.White);
        name.Stretch();
        name.outlineColor = new Color32(20, 40, 90, 200);
        LineText(panel, 36, LineWidth - 72);
        NextMark(panel);
        panel.SetActive(false);
    }

    // The player's own lines carry the portrait on the left.
    static void BuildMine(Node root)
    {
        var panel = root.Add(new Button("myPanel", "Textures/panel_light") { pressScale = 1f });
        panel.At(0.5f, 0, 0, 40).Sized(LineWidth, LineHeight);
        var frame = panel.Add(new Picture("headFrame", "Textures/cell"));
        frame.At(0, 0.5f, 28, 10).Sized(160, 160);
        // A sibling drawn over the frame, so the handler finds it as myPanel/headPic.
        var head = panel.Add(new Picture("headPic") { preserveAspect = true });
        head.At(0, 0.5f, 36, 10).Sized(144, 144);
        LineText(panel, 212, LineWidth - 248);
        NextMark(panel);
        panel.SetActive(false);
    }

    static void LineText(Node panel, float left, float width)
    {
        var desc = UiBuild.Text(panel, "descTxt", "", 28, UiBuild.TextDark, TextAnchor.UpperLeft);
        desc.At(0, 1, left, -40).Sized(width, LineHeight - 90);
        desc.wrap = true;
        desc.lineSpacing = 1.3f;
    }

    static void NextMark(Node panel)
    {
        var next = UiBuild.Text(panel, "nextTxt", "▼", 26, new Color32(150, 110, 60), TextAnchor.MiddleRight);
        next.At(1, 0, -28, 20).Sized(60, 36);
    }

    static void BuildChoices(Node root)
    {
        var panel = root.Add(new Node("choosePanel"));
        panel.Stretch();
        var title = UiBuild.Text(panel, "titleTxt", "", 32, Light);
        title.At(0.5f, 0, 0, ChoiceBottom + ChoiceCount * ChoiceStep + 40).Sized(660, 90);
        title.wrap = true;
        title.outlineColor = new Color32(0, 0, 0, 200);
        for (int i = 0; i < ChoiceCount; i++)
        {
            var b = UiBuild.Button(panel, "btn" + i.ToString(CultureInfo.InvariantCulture), "Textures/btn_yellow", "", 560, 80, 28);
            b.At(0.5f, 0, 0, ChoicePosition(i, ChoiceCount));
        }
        panel.SetActive(false);
    }

    /// <summary>Bottom edge of choice <paramref name="i"/> of <paramref name="shown"/>: the first on top, the last lowest.</summary>
    static float ChoicePosition(int i, int shown) => ChoiceBottom + (shown - 1 - i) * ChoiceStep;

    // Fewer choices sit lower, right under the question.
    void PlaceChoices(int shown)
    {
        for (int i = 0; i < shown; i++)
            btnList[i].position = new Vector2(0, ChoicePosition(i, shown));
        titleTxt.position = new Vector2(0, ChoiceBottom + shown * ChoiceStep + 40);
    }
}

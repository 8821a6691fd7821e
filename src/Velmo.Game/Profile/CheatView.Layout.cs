/*
 * Builds the debug panel from the Rows table: one button per entry, plus an input where the entry
 * has a hint. The position in the table is the button number that btnHandler switches on, so
 * reordering entries here means reordering its cases and input numbers too.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Profile;

public sealed partial class CheatView
{
    // Caption of each button and, for those that read one, the hint of its input.
    static readonly (string caption, string? hint)[] Rows =
    [
        ("删档重开", null),
        ("设置旅行", "旅行id"),
        ("加钻石金币", null),
        ("添加物品", "物品id_数量"),
        ("秘书进度", "秘书关卡id"),
        ("时间跳转", "小时数"),
        ("进入战斗", "战斗id"),
        ("全部主播", null),
    ];

    /// <summary>
    /// Each row is 84 high, which leaves 20 between rows; the last of the eight sits at -120 - 7 *
    /// 104 = -848.
    /// </summary>
    const float RowStep = 104;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot("CheatView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(680, 1000);
        UiBuild.Text(box, "title", "调试面板", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);

        for (int i = 0; i < Rows.Length; i++)
        {
            var row = box.Add(new Node("row" + i));
            row.At(0.5f, 1, 0, -120 - i * RowStep).Sized(600, 84);
            var (caption, hint) = Rows[i];
            // A button without an input takes the whole row.
            var btn = UiBuild.Button(row, "btn", i == 0 ? "Textures/btn_red" : "Textures/btn_blue", caption, hint == null ? 600 : 220, 76, 26);
            btn.At(1, 0.5f);
            // No input node is made here, so the matching slot in the input array stays null.
            if (hint == null) continue;
            var input = row.Add(new InputField("input"));
            input.At(0, 0.5f).Sized(360, 70);
            // Room for the longest goods entry: two signed 32-bit numbers of 11 characters and the
            // underscore make 23.
            input.characterLimit = 24;
            input.textLabel.fontSize = 28;
            input.placeholder.fontSize = 26;
            input.placeholder.SetText(hint);
        }
        root.AddComponent(new CheatView());
        return root;
    }
}

/*
 * Builds the settings panel and its column of buttons, and Arrange then places them. Build gives
 * the buttons a size but no position, so ShowSelf must set which are shown before it calls
 * Arrange.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Profile;

public sealed partial class SettingView
{
    const float ColumnTop = -120;
    const float ColumnGap = 22;
    const float ColumnBottom = 40;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot("SettingView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(600, 880);
        UiBuild.Text(box, "title", "设置", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);

        // Empty captions are filled in later: id, group and window size by ShowSelf, sound by
        // Update.
        UiBuild.Button(box, "idBtn", "Textures/btn_blue", "", 440, 100, 26);
        UiBuild.Button(box, "qqBtn", "Textures/btn_blue", "", 440, 100, 26);
        UiBuild.Button(box, "soundBtn", "Textures/btn_yellow", "", 440, 80, 28);
        UiBuild.Button(box, "scaleBtn", "Textures/btn_yellow", "", 440, 80, 28);
        UiBuild.Button(box, "giftBtn", "Textures/btn_green", "礼包兑换", 440, 80, 28);
        UiBuild.Button(box, "descBtn", "Textures/btn_green", "游戏介绍", 440, 80, 28);
        UiBuild.Button(box, "backupBtn", "Textures/btn_blue", "存档管理", 440, 80, 28);
        UiBuild.Button(box, "resetBtn", "Textures/btn_red", "删除存档", 440, 80, 28);
        root.AddComponent(new SettingView());
        return root;
    }

    /// <summary>Stacks the shown buttons from the top, so a hidden one leaves no hole, and fits the box to them.</summary>
    static void Arrange(Node box, Button[] column)
    {
        // Offsets run downwards from the top edge as negative numbers: a 100 high button at -120
        // puts the next at -120 - 100 - 22 = -242.
        float y = ColumnTop;
        foreach (var b in column)
        {
            if (!b.activeSelf) continue;
            b.At(0.5f, 1, 0, y);
            y -= b.size.Y + ColumnGap;
        }
        // y has already passed the last button and one gap. With all eight shown it ends at -976,
        // which makes the box 1016 high.
        box.size = new System.Numerics.Vector2(box.size.X, -y + ColumnBottom);
    }
}

/*
 * Builds the speed dialog: a blocker, then a box with a title, a hint, a close button and three
 * speed buttons. Awake looks the buttons up as children of box by closeBtn and btn1 to btn3, so
 * names and nesting must stay in step with it.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Fight;

public sealed partial class FightSpeedView
{
    public static Node Build()
    {
        var root = UiBuild.ViewRoot("FightSpeedView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(560, 520);
        UiBuild.Text(box, "title", "战斗速度", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -48).Sized(400, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);
        var hint = UiBuild.Text(box, "descTxt", "倍速越高，每回合结算的出手次数越多", 24, UiBuild.TextDark);
        hint.At(0.5f, 1, 0, -110).Sized(500, 40);
        // The three buttons sit 100 apart and are 76 high, which leaves 24 between them.
        UiBuild.Button(box, "btn1", "Textures/btn_green", "速度", 320, 76, 28).At(0.5f, 1, 0, -200);
        UiBuild.Button(box, "btn2", "Textures/btn_blue", "速度x5", 320, 76, 28).At(0.5f, 1, 0, -300);
        UiBuild.Button(box, "btn3", "Textures/btn_yellow", "速度x10", 320, 76, 28).At(0.5f, 1, 0, -400);
        root.AddComponent(new FightSpeedView());
        return root;
    }
}

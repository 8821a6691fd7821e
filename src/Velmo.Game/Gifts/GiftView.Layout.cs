/*
 * Builds the node tree of the gift-code dialog: a blocker, then a panel with title, close button,
 * icon, hint, code field and redeem button. The names given here are a contract with Awake, which
 * finds box/input, box/okBtn and box/closeBtn by path and hooks the handlers to them.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Gifts;

public sealed partial class GiftView
{
    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(600, 520);
        UiBuild.Text(box, "title", "礼包兑换", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -30).Sized(400, 56);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);
        var icon = box.Add(new Picture("icon", "GoodIcon/201"));
        icon.At(0.5f, 1, 0, -104).Sized(100, 100);
        UiBuild.Text(box, "descTxt", "输入兑换码，领取专属礼包", 26, UiBuild.TextDark).At(0.5f, 1, 0, -218).Sized(520, 40);
        var input = box.Add(new InputField("input"));
        input.At(0.5f, 1, 0, -282).Sized(460, 70);
        input.characterLimit = MaxCodeLength;
        input.textLabel.fontSize = 30;
        input.placeholder.fontSize = 28;
        input.placeholder.SetText("请输入礼包兑换码");
        var ok = UiBuild.Button(box, "okBtn", "Textures/btn_yellow", "兑换", 260, 76, 30);
        ok.At(0.5f, 0, 0, 56);
        // Added once the tree is complete, so the paths Awake looks up exist.
        root.AddComponent(new GiftView());
        return root;
    }
}

/*
 * Builds the store login prompt as a node tree: a blocker, a centred panel with title and wrapped
 * text, and two buttons. Awake looks up "box/loginBtn" and "box/closeBtn", so these names and
 * their nesting must stay in step with it.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Platform;

public sealed partial class StoreLoginView
{
    public static Node Build()
    {
        var root = UiBuild.ViewRoot("StoreLoginView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(560, 400);
        UiBuild.Text(box, "title", "账号登录", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -48).Sized(480, 50);
        var desc = UiBuild.Text(box, "descTxt", "登录商店账号并完成实名认证后即可进入游戏，每台设备只需一次。", 26, UiBuild.TextDark);
        desc.At(0.5f, 0.5f, 0, 20).Sized(460, 130);
        desc.wrap = true;
        var login = UiBuild.Button(box, "loginBtn", "Textures/btn_yellow", "登录", 260, 72);
        login.At(0.5f, 0, 0, 64);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);
        // Attached after the children, so both buttons exist whenever Awake looks for them.
        root.AddComponent(new StoreLoginView());
        return root;
    }
}

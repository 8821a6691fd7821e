using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.UI;

namespace Velmo.Game.Platform;

public sealed partial class LoginView
{
    /// <summary>The pictures of the first screen, drawn while the window opens.</summary>
    public static readonly string[] FirstPictures = ["Textures/bg_login", "Textures/btn_yellow", "Textures/panel", "Textures/close", "Textures/white"];

    /// <summary>Registers the login screen and the store's login prompt.</summary>
    public static void Register(ResourceStore r)
    {
        r.RegisterTemplate("Panel/" + ViewName, Build);
        r.RegisterTemplate("Panel/StoreLoginView", StoreLoginView.Build);
    }

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        var bg = root.Add(new Picture("bg", "Textures/bg_login") { raycastTarget = true });
        bg.Stretch();
        var title = UiBuild.Text(root, "title", "Velmo", 110, new Color32(255, 246, 214));
        title.At(0.5f, 1, 0, -330).Sized(640, 140);
        title.outlineColor = new Color32(120, 60, 10);
        title.outlineWidth = 4;
        var sub = UiBuild.Text(root, "subTitle", "从一家小公司开始，经营你的商业帝国", 32, new Color32(255, 255, 255));
        sub.At(0.5f, 1, 0, -440).Sized(640, 50);
        sub.outlineColor = new Color32(0, 0, 0, 120);
        sub.outlineWidth = 2;
        var enter = UiBuild.Button(root, "btn", "Textures/btn_yellow", "进入游戏", 340, 96, 38);
        enter.At(0.5f, 0, 0, 300);
        enter.SetActive(false);
        var notice = UiBuild.Text(root, "notice", "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。", 20, new Color32(255, 255, 255, 220));
        notice.At(0.5f, 0, 0, 90).Sized(680, 70);
        notice.wrap = true;
        // The notice sits on the bright sky of the login picture: a rim keeps it readable.
        notice.outlineColor = UiBuild.CaptionOutline;
        notice.outlineWidth = 1.5f;
        root.AddComponent(new LoginView());
        return root;
    }
}

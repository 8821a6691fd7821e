/*
 * Builds the node tree of the countdown screen in code and registers it as a template. The layer's
 * Init calls Register when the store has no template under that key, and opening the view then
 * yields a tree from Build. The other half of the class finds its nodes by name, so names here and
 * in Awake must change together.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.UI;

namespace Velmo.Game.Platform;

public sealed partial class RewardVideoView
{
    /// <summary>Registers the video screen's template.</summary>
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate("Panel/" + RewardVideoLayer.ViewName, Build);
    }

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(RewardVideoLayer.ViewName);
        // Covers the whole screen and takes raycasts, so taps beside the close button land here.
        var screen = root.Add(new Picture("bg", "Textures/white") { raycastTarget = true, color = new Color32(14, 14, 22) });
        screen.Stretch();
        // The "video": a lit city at night with the game's coin, so it reads as a short promo of our own.
        var scene = root.Add(new Picture("scene", "Textures/storyBg"));
        scene.At(0.5f, 0.5f, 0, 120).Sized(680, 900);
        var top = root.Add(new Picture("topBar", "Textures/white") { color = new Color32(0, 0, 0, 170) });
        top.At(0.5f, 1, 0, -50).Sized(720, 100);
        var tag = UiBuild.Text(top, "adTag", "广告", 24, new Color32(255, 214, 102));
        tag.At(0, 0.5f, 70, 0).Sized(90, 40);
        var kind = UiBuild.Text(top, "kindTxt", "视频", 24, new Color32(230, 230, 240));
        kind.At(1, 0.5f, -80, 0).Sized(120, 40);
        // The title sits high, clear of the tips that float up through the middle of the screen.
        var card = root.Add(new Picture("titleCard", "Textures/panel_dark"));
        card.At(0.5f, 1, 0, -190).Sized(640, 110);
        // Shares the card's anchor and offset but hangs on the root, so move both together; Play
        // fills in the text.
        var title = UiBuild.Text(root, "titleTxt", "", 36, new Color32(255, 240, 210));
        title.At(0.5f, 1, 0, -190).Sized(600, 90);
        var coin = root.Add(new Picture("coin", "GoodIcon/1"));
        coin.At(0.5f, 0.5f, 0, -60).Sized(160, 160);
        var slogan = UiBuild.Text(root, "sloganTxt", "开公司 签主播 赚美金", 30, new Color32(255, 255, 255));
        slogan.At(0.5f, 0.5f, 0, -190).Sized(640, 50);
        slogan.outlineColor = new Color32(40, 30, 60);
        slogan.outlineWidth = 2;
        var bar = root.Add(new ProgressBar("bar"));
        bar.At(0.5f, 0, 0, 330).Sized(560, 28);
        // Filled by ShowCountdown, which rounds up: 2.4 seconds left reads as 3.
        var time = UiBuild.Text(root, "timeTxt", "", 30, new Color32(230, 230, 240));
        time.At(0.5f, 0, 0, 275).Sized(640, 48);
        var close = UiBuild.Button(root, "closeBtn", "Textures/btn_yellow", "关闭", 220, 72);
        close.At(0.5f, 0, 0, 160);
        close.size = new Vector2(220, 72);
        // Hidden until the countdown reaches zero; Play hides it again for each viewing.
        close.SetActive(false);
        // Attached after the children exist, because Awake looks them up without null checks.
        root.AddComponent(new RewardVideoView());
        return root;
    }
}

/*
 * Builds the node tree of the assistant detail screen and registers that builder as the template
 * under TemplatePath. Node names and nesting are a contract: AssitInfoView.Awake finds its parts
 * by paths such as box/infoPanel/addTxt, so a node renamed or moved here must change there too.
 * Texts left empty here are filled by AssitInfoView.UpdateData.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.UI;

namespace Velmo.Game.Assistants;

public sealed partial class AssitInfoView
{
    public const string TemplatePath = "Panel/" + ViewName;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(660, 1120);
        UiBuild.Text(box, "title", "秘书详情", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        AssistViewParts.CloseButton(box);
        UiBuild.TabRow(box, ["信息", "属性"], -112, 420, 180, 200, dots: false);

        // The portrait sits on the swipe area; the tap ring is drawn above it.
        var drag = box.Add(new Picture("dragArea", "Textures/panel_light") { raycastTarget = true });
        drag.At(0.5f, 1, 0, -196).Sized(600, 480);
        drag.pivot = new Vector2(0.5f, 1);
        drag.Add(new Picture("pic", "Textures/white")).At(0.5f, 0.5f, 0, 20).Sized(340, 420);
        var effect = drag.Add(new Picture("clickEffect", "Textures/circle") { color = new Color32(255, 255, 255, 200) });
        effect.At(0, 0).Sized(90, 90);
        // A centred pivot makes the ring's position name its middle, not a corner.
        effect.pivot = new Vector2(0.5f, 0.5f);
        effect.SetActive(false);
        UiBuild.Text(drag, "hintTxt", "左右滑动切换秘书", 20, new Color32(120, 110, 130)).At(0.5f, 0, 0, 16).Sized(400, 28);
        drag.AddComponent(new AssitInfoViewDrag { clickEffect = effect });

        AssistViewParts.Line(box, "nameTxt", -700);
        AssistViewParts.Stars(box, "starList", -748);

        var info = box.Add(new Node("infoPanel"));
        info.Stretch();
        var add = UiBuild.Text(info, "addTxt", "", 28, UiBuild.TextDark);
        add.At(0.5f, 1, 0, -790).Sized(560, 40);
        var sign = AssistViewParts.Block(info, "signTxt", -840, 110);
        sign.size = new Vector2(560, 110);

        var pro = box.Add(new Node("proPanel"));
        pro.Stretch();
        var proTxt = AssistViewParts.Block(pro, "proTxt", -785, 190);
        proTxt.size = new Vector2(560, 190);
        // Hidden to match tab 0, which ShowSelf selects; infoPanel and proPanel fill the same box,
        // and SetPanel shows one of them at a time.
        pro.SetActive(false);

        AssistViewParts.ActionButton(box, "starBtn", "升星", -140);
        AssistViewParts.ActionButton(box, "levBtn", "升级", 140);
        // Attached once the whole tree stands, because Awake looks up box, tab, panels and buttons
        // and treats each as present.
        root.AddComponent(new AssitInfoView());
        return root;
    }

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(TemplatePath, Build);
    }
}

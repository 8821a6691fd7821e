/*
 * Builds the save deletion window: a warning, an input for the confirming word, and the red
 * confirm button. Awake finds "box/input", "box/okBtn" and "box/closeBtn" by these names, and
 * okBtnHandler compares the typed text.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Profile;

public sealed partial class DeleteView
{
    public static Node Build()
    {
        var root = UiBuild.ViewRoot("DeleteView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(600, 520);
        UiBuild.Text(box, "title", "删除存档", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);
        var desc = UiBuild.Text(box, "descTxt", "删除存档后，所有进度都将清空且无法恢复。\n确认删除请在下方输入“删除”。", 26,
            UiBuild.TextDark, TextAnchor.UpperLeft);
        desc.At(0.5f, 1, 0, -120).Sized(520, 110);
        desc.wrap = true;
        var input = box.Add(new InputField("input"));
        input.At(0.5f, 1, 0, -250).Sized(440, 70);
        // The confirming word has two characters; the rest leaves room for surrounding spaces,
        // which okBtnHandler trims.
        input.characterLimit = 10;
        input.textLabel.fontSize = 30;
        input.placeholder.fontSize = 28;
        // The word named here and in the description must match ConfirmWord, which is compared
        // exactly.
        input.placeholder.SetText("请输入：删除");
        var ok = UiBuild.Button(box, "okBtn", "Textures/btn_red", "确认删除", 260, 76, 28);
        ok.At(0.5f, 0, 0, 50);
        root.AddComponent(new DeleteView());
        return root;
    }
}

/*
 * Builds the sign-in calendar's node tree in code and attaches the SignView component last. The
 * node names and their nesting are a contract: Awake looks up "box/items/item0" to "item6",
 * "box/signBtn", "box/signedTxt" and "box/closeBtn" by path, so a rename here must be made there
 * too.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Sign;

public sealed partial class SignView
{
    const float BoxWidth = 660;
    const float BoxHeight = 740;
    const float CardStep = 152;
    const float FirstRowTop = -150;
    const float RowStep = 212;
    const int FirstRowCount = 4;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(BoxWidth, BoxHeight);
        UiBuild.Text(box, "title", "每日签到", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(500, 50);
        var tips = UiBuild.Text(box, "tipsTxt", "每天可签到一次，七天一轮，中断不会重置进度", 22, UiBuild.TextDark);
        tips.At(0.5f, 1, 0, -100).Sized(580, 34);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);

        // Four steps on the first row, the last three centred under them.
        var items = box.Add(new Node("items"));
        items.Stretch();
        for (int k = 0; k < DayCount; k++)
        {
            int row = k < FirstRowCount ? 0 : 1;
            int inRow = row == 0 ? FirstRowCount : DayCount - FirstRowCount;
            int col = row == 0 ? k : k - FirstRowCount;
            var card = SignItem.Build(k == DayCount - 1);
            card.name = "item" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            items.Add(card);
            // Centres each row on the box: with four cards the offsets run -228, -76, 76, 228, and
            // with three -152, 0, 152. The rows sit at -150 and -362 from the top edge.
            card.At(0.5f, 1, (col - (inRow - 1) * 0.5f) * CardStep, FirstRowTop - row * RowStep);
        }

        var sign = UiBuild.Button(box, "signBtn", "Textures/btn_yellow", "签到", 260, 80, 32);
        sign.At(0.5f, 0, 0, 70);
        var signed = UiBuild.Text(box, "signedTxt", "今日已签到，明天再来吧", 28, UiBuild.TextDark);
        signed.At(0.5f, 0, 0, 70).Sized(520, 80);
        // Shares the button's spot, so it starts hidden; UpdateData shows one or the other.
        signed.SetActive(false);
        root.AddComponent(new SignView());
        return root;
    }
}

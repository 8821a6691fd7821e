/*
 * Lets the player pick a new place for the partner held in PartnerView.vo. Build creates ten
 * numbered buttons, Awake ties each to its zero-based index, and UpdateData shows as many as the
 * lineup has partners and marks the current place. A click goes to btnHandler, which reorders
 * GameModel's partnerEquipList in place, saves it and closes both this view and PartnerView.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>Moves the shown partner to another place in the lineup; the lineup order is the battle order.</summary>
public sealed class PartnerChangeSitView : BaseView
{
    public const string ViewName = "PartnerChangeSitView";
    public const int Places = 10;

    public readonly Button[] btnList = new Button[Places];

    protected override void Awake()
    {
        for (int i = 0; i < Places; i++)
        {
            // Each handler needs its own copy: a lambda capturing i itself would see the loop's
            // final value, 10, on every button.
            int index = i;
            btnList[i] = node.Find<Button>("box/btn" + i)!;
            btnList[i].onClickAction += () => btnHandler(index);
        }
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public override void UpdateData()
    {
        var gm = GameModel.Instance;
        var shown = PartnerView.vo;
        // With no partner shown, or one that is not deployed, this is -1 and no button is marked.
        int at = shown == null ? -1 : gm.partnerEquipList.IndexOf(shown.id);
        for (int i = 0; i < Places; i++)
        {
            btnList[i].SetActive(i < gm.partnerEquipList.Count);
            // The partner's own place is marked, so the player sees where it stands now.
            btnList[i].Find("select")!.SetActive(i == at);
        }
    }

    public void btnHandler(int index)
    {
        var gm = GameModel.Instance;
        var shown = PartnerView.vo;
        var list = gm.partnerEquipList;
        if (shown != null && index >= 0 && index < list.Count)
        {
            int at = list.IndexOf(shown.id);
            if (at >= 0)
            {
                // Choosing the present place skips the reordering but still saves and shows the
                // success note.
                if (at != index)
                {
                    // The partner is moved, not swapped, so those in between shift by one: moving
                    // A to index 2 in A B C D gives B C D, then B C A D. After the removal, the
                    // last valid index equals the list's length, where Insert simply appends.
                    list.RemoveAt(at);
                    list.Insert(index, shown.id);
                }
                gm.SavePartnerEquipList();
                AlertView.Show("位置更换成功");
            }
        }
        // Reached on every path, so a click closes both views even when nothing could be moved.
        GUIManager.Instance.CloseView(PartnerView.ViewName);
        GUIManager.Instance.CloseView(ViewName);
    }

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(600, 560);
        UiBuild.Text(box, "title", "更换位置", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(500, 50);
        AssistViewParts.CloseButton(box);
        UiBuild.Text(box, "tips", "选择出战顺序中的新位置", 24, UiBuild.TextDark).At(0.5f, 1, 0, -100).Sized(500, 36);
        for (int i = 0; i < Places; i++)
        {
            // Node names count from 0, as Awake expects, while captions count from 1 for the
            // player.
            var b = UiBuild.Button(box, "btn" + i.ToString(CultureInfo.InvariantCulture), "Textures/btn_blue",
                (i + 1).ToString(CultureInfo.InvariantCulture), 96, 96, 36);
            // Two rows of five: index 7 is column 2, row 1, so x is -216 + 216 = 0 and y is -170 -
            // 120 = -290.
            b.At(0.5f, 1, -216 + (i % 5) * 108, -170 - (i / 5) * 120);
            var select = b.Add(new Picture("select", "Textures/btn_yellow"));
            select.Stretch();
            // Moved to the first child so that the highlight lies behind the caption instead of
            // covering it.
            select.SetSiblingIndex(0);
            select.SetActive(false);
        }
        root.AddComponent(new PartnerChangeSitView());
        return root;
    }
}

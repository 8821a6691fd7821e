using Velmo.Engine.Nodes;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Profile;

/// <summary>The portrait choice: tap a portrait to mark it, confirm to wear it.</summary>
public sealed partial class SelectHeadView : BaseView
{
    /// <summary>The head id of the grid's first portrait; the others follow one by one.</summary>
    public const long FirstHeadId = 1001;

    public Node select = null!;
    public int selectIndex = -1;
    public Node[] headList = [];

    protected override void Awake()
    {
        select = node.Find("box/scroll/content/select")!;
        var content = node.Find<ScrollView>("box/scroll")!.content;
        var heads = new List<Node>();
        for (int i = 0; ; i++)
        {
            var head = content.Find<Button>("head" + i);
            if (head == null) break;
            int index = i;
            head.onClickAction += () => clickSelectHandler(index);
            heads.Add(head);
        }
        headList = [.. heads];
        node.Find<Button>("box/okBtn")!.onClickAction += btnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public override void ShowSelf()
    {
        selectIndex = -1;
        select.SetActive(false);
    }

    /// <summary>Marks the portrait at <paramref name="index"/> of the grid.</summary>
    public void clickSelectHandler(int index)
    {
        if (index < 0 || index >= headList.Length) return;
        selectIndex = index;
        // The marker rides on the portrait, so it sits wherever the grid puts it.
        select.SetParent(headList[index]);
        select.Stretch(-8, -8, -8, -8);
        select.SetActive(true);
    }

    public void btnHandler()
    {
        if (selectIndex >= 0) GameModel.Instance.Set_head(FirstHeadId + selectIndex);
        CloseHandler();
    }
}

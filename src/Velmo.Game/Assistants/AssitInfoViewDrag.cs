using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Assistants;

/// <summary>
/// The swipe across the assistant detail screen: a sideways drag of more than 100 units shows the previous
/// (drag right) or next (drag left) owned assistant, wrapping at both ends; a plain tap plays the tap ring.
/// </summary>
public sealed class AssitInfoViewDrag : SwipeArea
{
    protected override void Move(int value) => SetDragIndex(value);

    /// <summary>Moves the detail screen <paramref name="value"/> places along the owned assistants, wrapping round.</summary>
    public static void SetDragIndex(int value)
    {
        var owned = GameModel.Instance.assistList;
        if (owned.Count < 2) return;
        int i = Wrap(AssitInfoView.ShownIndex(), value, owned.Count);
        AssitInfoView.vo = AssistVo.GetVo(owned[i]);
        if (GUIManager.Instance.GetView(AssitInfoView.ViewName) is AssitInfoView view) view.UpdateData();
    }
}

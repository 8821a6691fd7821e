using Velmo.Engine.Runtime;
using Velmo.Game.State;

namespace Velmo.Game.UI;

/// <summary>
/// Base of every screen. The view manager opens it by name; while the refresh flag is set it redraws
/// itself in its per-frame step (views with a per-frame step of their own replace that).
/// </summary>
public class BaseView : Behaviour
{
    public string viewName = "";

    /// <summary>Whether Esc closes this view when it is the top-most one that allows it.</summary>
    public virtual bool closesOnBack => true;

    public virtual void CloseHandler() => GUIManager.Instance.CloseView(viewName);

    public virtual void UpdateData() { }

    public virtual void ShowSelf() { }

    public virtual void HideSelf() { }

    public void OpenView(string name)
    {
        viewName = name;
        ShowSelf();
        UpdateData();
    }

    public override void Update()
    {
        if (GameModel.Instance.Update) UpdateData();
    }
}

using Velmo.Engine.Nodes;
using Velmo.Game.Core;

namespace Velmo.Game.UI;

/// <summary>The modal dialog every screen uses: a message and either one close button or a confirm pair.</summary>
public sealed partial class AlertView : BaseView
{
    public Label tipsTxt = null!;
    public Button okBtn = null!;
    public Node panel = null!;
    public Callback? okFunc;

    protected override void Awake()
    {
        tipsTxt = node.Find<Label>("box/tipsTxt")!;
        okBtn = node.Find<Button>("box/okBtn")!;
        panel = node.Find("box/panel")!;
        okBtn.onClickAction += okBtnHandler;
        node.Find<Button>("box/panel/sureBtn")!.onClickAction += okBtnHandler;
        node.Find<Button>("box/panel/cancelBtn")!.onClickAction += CloseHandler;
    }

    /// <summary>Opens (or brings to the front) the dialog; with an action it offers confirm and cancel.</summary>
    public static void Show(string str, Callback? okFunc = null)
    {
        var view = GUIManager.Instance.OpenView<AlertView>("AlertView");
        if (view == null) return;
        view.tipsTxt.SetText(str);
        view.FitText();
        view.okFunc = okFunc;
        view.okBtn.SetActive(okFunc == null);
        view.panel.SetActive(okFunc != null);
    }

    /// <summary>Long messages make the box taller instead of running over the buttons.</summary>
    void FitText()
    {
        var box = node.Find("box")!;
        // Title above (80), buttons below (their top 136 from the bottom) and a little air.
        float textHeight = Math.Min(850, Math.Max(150, tipsTxt.preferredHeight + 10));
        tipsTxt.size = new System.Numerics.Vector2(tipsTxt.size.X, textHeight);
        box.size = new System.Numerics.Vector2(box.size.X, textHeight + 230);
    }

    public void okBtnHandler()
    {
        // Close first: the action may open another dialog, which must then show.
        var action = okFunc;
        okFunc = null;
        CloseHandler();
        action?.Invoke();
    }
}

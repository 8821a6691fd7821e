using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Platform;

/// <summary>The store's login prompt: confirm logs in, closing it cancels the login.</summary>
public sealed partial class StoreLoginView : BaseView
{
    public Button loginBtn = null!;
    public Button closeBtn = null!;

    protected override void Awake()
    {
        loginBtn = node.Find<Button>("box/loginBtn")!;
        closeBtn = node.Find<Button>("box/closeBtn")!;
        loginBtn.onClickAction += loginBtnHandler;
        closeBtn.onClickAction += CloseHandler;
    }

    public void loginBtnHandler()
    {
        GUIManager.Instance.CloseView(viewName);
        StoreLoginLayer.Instance.ConfirmLogin();
    }

    /// <summary>Close button and Esc: the player gives up this login.</summary>
    public override void CloseHandler()
    {
        GUIManager.Instance.CloseView(viewName);
        StoreLoginLayer.Instance.CancelLogin();
    }
}

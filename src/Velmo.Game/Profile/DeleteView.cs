using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Profile;

/// <summary>Deleting the save: the player types the word to confirm, then confirms once more in a dialog.</summary>
public sealed partial class DeleteView : BaseView
{
    const string ConfirmWord = "删除";

    public InputField input = null!;

    protected override void Awake()
    {
        input = node.Find<InputField>("box/input")!;
        node.Find<Button>("box/okBtn")!.onClickAction += okBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public void okBtnHandler()
    {
        if (!string.Equals(input.text.Trim(), ConfirmWord, StringComparison.Ordinal))
        {
            AlertTips.Show("输入字符不正确");
            return;
        }
        AlertView.Show("删除后将自动关闭游戏，确认删除吗？", WipeSave);
        CloseHandler();
    }

    /// <summary>
    /// Wipes the whole save but the player's id, so the next start begins a new game under the same id,
    /// and quits.
    /// </summary>
    public static void WipeSave()
    {
        var gm = GameModel.Instance;
        // Before the account is loaded the id lives only in the store.
        long userId = gm.userId != 0 ? gm.userId : GamePrefs.GetLong("userId", 0);
        GamePrefs.DeleteAll();
        GamePrefs.SetUserIdAfterDelete(userId);
        var app = GameEngine.Require().app;
        if (app == null)
        {
            Log.Warning("DeleteView: the save was wiped but no application is there to quit");
            return;
        }
        app.Quit();
    }
}

/*
 * Tests deleting the save from the typed word to the next start. The constructor writes a save
 * with an id, money and a head. The tests then type into the delete screen and confirm or cancel
 * the dialog, or call WipeSave directly, and look in the store for what is left. Only the user id
 * may survive, together with the key list that names it.
 */
using Velmo.Game.Profile;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Profile;

public sealed class DeleteViewTests : ProfileTestBase
{
    const string Confirm = "删除后将自动关闭游戏，确认删除吗？";

    public DeleteViewTests()
    {
        GamePrefs.SetLong("userId", 555123);
        gm.InitData();
        gm.Add_money(300);
        gm.Set_head(1004);
        // Saved now, so that the old values are really in the store and their absence later proves
        // the wipe.
        GamePrefs.Save();
    }

    /// <summary>
    /// Spaces are ignored only around the word; one inside it is refused by the next test. Nothing
    /// is deleted yet, so the money is still stored while the dialog waits.
    /// </summary>
    [Theory]
    [InlineData("删除")]
    [InlineData("删除 ")]
    [InlineData("  删除")]
    public void The_word_with_spaces_around_asks_for_confirmation_and_closes_the_screen(string typed)
    {
        Open<DeleteView>("DeleteView");
        host.Type("DeleteView/box/input", typed);

        host.Click("DeleteView/box/okBtn");

        Assert.Equal(Confirm, Dialog());
        Assert.True(host.IsVisible("AlertView/box/panel/sureBtn"));
        Assert.False(IsOpen("DeleteView"));
        Assert.Equal("300", GamePrefs.store.GetString("money"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("删 除")]
    [InlineData("删")]
    [InlineData("delete")]
    public void Any_other_input_gives_a_tip_and_keeps_the_screen(string typed)
    {
        Open<DeleteView>("DeleteView");
        if (typed.Length > 0) host.Type("DeleteView/box/input", typed);

        host.Click("DeleteView/box/okBtn");

        Assert.Equal("输入字符不正确", Tip());
        Assert.Null(Dialog());
        Assert.True(IsOpen("DeleteView"));
    }

    [Fact]
    public void Confirming_leaves_only_the_same_user_id_in_the_store_and_quits()
    {
        Open<DeleteView>("DeleteView");
        host.Type("DeleteView/box/input", "删除");
        host.Click("DeleteView/box/okBtn");

        host.Click("AlertView/box/panel/sureBtn");

        var store = GamePrefs.store;
        Assert.Equal("555123", store.GetString("userId"));
        Assert.False(store.HasKey("money"));
        Assert.False(store.HasKey("head"));
        // The key list is rebuilt to name the one key left. With the list itself that makes the
        // two entries counted next.
        Assert.Equal("|userId", store.GetString("keyList"));
        Assert.Equal(2, store.Count);
        // Nothing may still be pending, because the game quits right after and unwritten changes
        // would be lost.
        Assert.Equal(0, ((Velmo.Engine.Storage.InMemoryPreferenceStore)store).PendingCount);
        Assert.Equal(1, app.quitCount);

        // Whatever still runs before the process ends cannot write the old save back.
        gm.Add_money(50);
        GamePrefs.Save();
        Assert.False(store.HasKey("money"));
    }

    [Fact]
    public void Cancelling_the_dialog_keeps_the_save()
    {
        Open<DeleteView>("DeleteView");
        host.Type("DeleteView/box/input", "删除");
        host.Click("DeleteView/box/okBtn");

        host.Click("AlertView/box/panel/cancelBtn");

        Assert.Equal("300", GamePrefs.store.GetString("money"));
        Assert.Equal(0, app.quitCount);
        // isDelete must stay unset after a cancel, as the game goes on and has to keep saving.
        Assert.False(GamePrefs.isDelete);
    }

    [Fact]
    public void After_the_restart_a_new_save_begins_under_the_same_id()
    {
        DeleteView.WipeSave();
        // Resetting the static state stands for a new process. The store is held across it and put
        // back, as a save on disk would outlast the restart, before InitData reads it.
        var store = GamePrefs.store;
        Velmo.Game.Core.StaticState.ResetAll();
        GamePrefs.store = store;

        gm.InitData();

        Assert.Equal(555123, gm.userId);
        Assert.Equal(0, gm.money);
        Assert.Equal(GameModel.DefaultHead, gm.head);
    }
}

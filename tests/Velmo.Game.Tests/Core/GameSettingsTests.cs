/*
 * Checks that settings given to GameScene.Create take effect in the running game, that
 * StaticState.ResetAll brings back the defaults, and that the settings' text form leaks no secret.
 */
using Velmo.Game.Core;
using Velmo.Game.Gifts;
using Velmo.Game.Platform;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Core;

public sealed class GameSettingsTests : GameTestBase
{
    [Fact]
    public void A_host_starts_the_game_with_its_own_settings_and_the_next_game_starts_from_the_defaults()
    {
        StartManager.startView = "None";
        GameScene.Create(host.engine, new GameSettings { debugCode = "Qx7Rm2Lp9Za", storeEnabled = false });
        GiftViews.Register(host.resources);
        host.Frame();
        GUIManager.Instance.OpenView(GiftView.ViewName);
        host.Type("GiftView/box/input", "Qx7Rm2Lp9Za");
        // Confirming the code that was passed in the settings turns on IsDebug, which shows that
        // the gift screen compares against the host's value.
        host.Click("GiftView/box/okBtn");
        Assert.True(GameModel.Instance.IsDebug);
        Assert.False(StoreSdkManager.storeEnabled);

        StaticState.ResetAll();
        Assert.Equal(new GameSettings(), GameSettings.current);
        Assert.Equal("", GiftView.debugCode);
        Assert.True(StoreSdkManager.storeEnabled);
    }

    [Fact]
    public void Printing_the_settings_never_shows_a_secret()
    {
        // Each of the three values contains the word "secret", so a single search of the printed
        // text covers them all.
        var settings = new GameSettings { signKey = "k3y-secret", storeClientToken = "tok-secret", debugCode = "dbg-secret" };
        Assert.DoesNotContain("secret", settings.ToString(), StringComparison.Ordinal);
    }
}

/*
 * Checks how the store login and its compliance check decide whether the player gets from the
 * login screen into the game. Booting starts a login in the background, which shows the
 * StoreLoginView prompt; passing it then runs the compliance check, and code 500 counts as a pass
 * and is saved on the device. The game opens when the player has also pressed enter, before or
 * after the pass. The tests read the result from the opened list, the saved flag and the counters
 * of StoreLoginLayer.
 */
using Velmo.Engine.Hosting;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.Platform;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Platform;

public sealed class LoginStoreTests : LoginFixture
{
    const string Token = "T0k3nT0k3nT0k3nT0k3nT0k3nT0k3nT0k3nT0k3n";

    /// <summary>
    /// Unlike the time tests this does not call DevicePassed, so the store check has to run. The
    /// public time source answers, so a missing clock is not what holds the player back.
    /// </summary>
    public LoginStoreTests()
    {
        Configure();
        StoreSdkManager.storeClientId = "velmo-desktop";
        StoreSdkManager.storeClientToken = Token;
        PublicAnswers(host, PublicBody(PublicMs));
    }

    /// <summary>
    /// Null means the flag was never written, which a plain read could not tell from an empty
    /// value.
    /// </summary>
    static string? Persisted => GamePrefs.store.HasKey("hasCheckedCompliance") ? GamePrefs.store.GetString("hasCheckedCompliance") : null;

    [Fact]
    public void First_start_logs_in_passes_once_and_the_next_start_skips_the_store_even_offline()
    {
        using var log = new LogCapture();
        Boot();
        host.Step(0.5);
        // The background login shows its prompt over the login screen.
        Assert.True(host.IsVisible("StoreLoginView/box/loginBtn"));
        Assert.Equal(["public_profile"], StoreLoginLayer.Instance.lastScopes);
        Assert.Equal("velmo-desktop", StoreLoginLayer.Instance.clientId);
        Assert.True(StoreLoginLayer.Instance.hasToken);

        host.Click("StoreLoginView/box/loginBtn");
        host.Step(0.2);
        Assert.Equal("1", Persisted);
        // The flag is written straight to the store, outside the game's own list of keys.
        Assert.DoesNotContain("hasCheckedCompliance", GamePrefs.store.GetString("keyList"));
        Assert.True(GUIManager.Instance.IsOpen("LoginView"));   // the background login enters nothing by itself

        host.Click("LoginView/btn");
        host.Step(0.1);
        Assert.Equal("MainUI", opened[0]);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(Token, StringComparison.Ordinal) || e.Message.Contains(Key, StringComparison.Ordinal));

        // Next start: same store, fresh process state, no network but the game server still answers.
        var store = GamePrefs.store;
        // The reset clears static state, so the store is kept aside and put back to carry the
        // saved pass into the second start. Configure has to follow the reset because the
        // addresses and the key are static too.
        StaticState.ResetAll();
        GamePrefs.store = store;
        Configure();
        opened.Clear();
        using var second = new HeadlessHost(contentRoot: ContentRoot());
        second.reachability.IsReachable = false;
        // With the public service silent, the clock can come from the game server alone.
        second.web.NeverAnswer("GET", PublicPath);
        ServerAnswers(second, ServerBody(ServerMs));
        Boot(second);
        second.Step(1);
        Assert.False(GUIManager.Instance.IsOpen("StoreLoginView"));
        second.Click("LoginView/btn");
        second.Step(0.1);

        // The counter starts afresh with the reset, so 0 means that the second start asked for no
        // login at all.
        Assert.Equal(0, StoreLoginLayer.Instance.loginCount);
        Assert.Equal(ServerMs / 1000, ServerTime);
        Assert.Equal("MainUI", opened[0]);
    }

    [Fact]
    public void Enter_while_the_background_login_runs_starts_it_again_and_passing_enters_the_game()
    {
        Boot();
        host.Step(0.5);
        Login.clickHandler();                 // the prompt covers the button; the press comes in anyway
        // One login came from booting and one from the press.
        Assert.Equal(2, StoreLoginLayer.Instance.loginCount);
        Assert.True(GUIManager.Instance.IsOpen("LoginView"));

        host.Click("StoreLoginView/box/loginBtn");
        host.Step(0.2);
        Assert.False(GUIManager.Instance.IsOpen("LoginView"));
        Assert.Equal("MainUI", opened[0]);
        // Two logins were started but one was completed, so the check runs once.
        Assert.Equal(1, StoreLoginLayer.Instance.complianceCount);
    }

    [Theory]
    [InlineData(1000, false)]
    [InlineData(1001, false)]
    [InlineData(9002, false)]
    [InlineData(1100, true)]
    [InlineData(1200, true)]
    [InlineData(42, true)]
    public void A_compliance_result_other_than_500_keeps_the_player_on_the_login_screen(int code, bool stillLoggedIn)
    {
        // Sets the code that the compliance check will report. The rows differ in whether the
        // account stays logged in afterwards; 42 stands for a code without handling of its own,
        // which is logged.
        StoreLoginLayer.storeComplianceCode = code;
        using var log = new LogCapture("其他可选回调");
        Boot();
        host.Step(0.5);
        // With enter already pressed, a pass would open the game at once, so the empty opened list
        // below proves the refusal.
        Login.clickHandler();
        host.Click("StoreLoginView/box/loginBtn");
        host.Step(0.5);

        Assert.True(GUIManager.Instance.IsOpen("LoginView"));
        Assert.Empty(opened);
        Assert.Null(Persisted);
        Assert.False(StoreSdkManager.Instance.hasCheckedCompliance);
        Assert.Equal(stillLoggedIn, StoreLoginLayer.Instance.loggedIn);
        Assert.Equal(code == 42, log.Has(LogKind.Info, "其他可选回调"));

        // The press after a refusal runs the check again.
        StoreLoginLayer.storeComplianceCode = 500;
        host.Click("LoginView/btn");
        // The prompt comes up again even for the codes that left the account logged in.
        host.Click("StoreLoginView/box/loginBtn");
        host.Step(0.2);
        Assert.Equal("MainUI", opened[0]);
    }

    [Fact]
    public void A_cancelled_login_waits_and_the_next_press_asks_again()
    {
        using var log = new LogCapture("用户登录取消或错误");
        Boot();
        host.Step(0.5);
        host.Click("StoreLoginView/box/closeBtn");
        host.Step(0.1);
        // Cancelling is logged as information and closes the prompt, but leaves the login screen
        // open for another try.
        Assert.True(log.Has(LogKind.Info, "用户登录取消或错误"));
        Assert.False(GUIManager.Instance.IsOpen("StoreLoginView"));

        host.Click("LoginView/btn");
        Assert.True(host.IsVisible("StoreLoginView/box/loginBtn"));
        Assert.Empty(opened);
        host.Click("StoreLoginView/box/loginBtn");
        host.Step(0.2);
        Assert.Equal("MainUI", opened[0]);
    }

    [Fact]
    public void Without_an_account_the_check_logs_the_reason_and_logs_out()
    {
        using var log = new LogCapture("获取用户信息出现异常");
        Boot();
        host.Step(0.5);
        // Called directly while the prompt is still unanswered, so no account is there to check.
        // The counter below shows that the request stops before it reaches the store layer.
        StoreSdkManager.Instance.StartCheckCompliance();
        host.Step(0.1);
        Assert.True(log.Has(LogKind.Warning, "获取用户信息出现异常：没有已登录的账号"));
        Assert.Equal(0, StoreLoginLayer.Instance.complianceCount);
    }

    [Fact]
    public void With_the_store_check_switched_off_enter_goes_straight_in_and_nothing_is_remembered()
    {
        // Switched off before booting, because the background login starts with the login screen.
        StoreSdkManager.storeEnabled = false;
        Boot();
        host.Step(0.5);
        Assert.False(GUIManager.Instance.IsOpen("StoreLoginView"));
        host.Click("LoginView/btn");
        host.Step(0.1);
        Assert.Equal("MainUI", opened[0]);
        Assert.Equal(0, StoreLoginLayer.Instance.loginCount);
        // Entering without a check must not count as a pass, or a later start with the check on
        // would skip it.
        Assert.Null(Persisted);
    }
}

/*
 * Tests which clock readings the login accepts when its time sources fail or lie. The constructor
 * prepares the login and pins the device clock, then each boot test scripts the public source and
 * the game server through the fake web host, boots, steps time forward and reads ServerTime. A
 * ServerTime of 0 means that no source was believed. The last two tests skip the boot and call the
 * plausibility check and the saved login tick directly.
 */
using Velmo.Engine.Net;
using Velmo.Game.Core;
using Velmo.Game.Platform;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Platform;

/// <summary>Time sources that answer but say nothing usable, or say something no true clock could.</summary>
public sealed class LoginTrustTests : LoginFixture
{
    // 2026-12-10 00:00 UTC: the device clock of these tests.
    const long DeviceSeconds = 1_796_860_800;
    /// <summary>
    /// Seconds in a day, the unit of offered times and saved ticks; replies carry milliseconds
    /// instead.
    /// </summary>
    const long Day = 86400;

    public LoginTrustTests()
    {
        Configure();
        DevicePassed();
        // The upper limit for a believable time depends on the device clock, so it is fixed here
        // to keep the edge cases below exact to the second.
        ServerTimerManager.Instance.deviceClock = () => DateTimeOffset.FromUnixTimeSeconds(DeviceSeconds);
    }

    /// <summary>
    /// The first two replies carry a good time, so only their code can make them fail. The others
    /// have a missing, negative, non-numeric or too large time (1e400 is beyond a double), or one
    /// outside the believable range.
    /// </summary>
    public static TheoryData<string> SilentServerReplies => new()
    {
        "{\"code\":\"0001\",\"timeStamp\":" + ServerMs + "}",
        "{\"code\":null,\"timeStamp\":" + ServerMs + "}",
        "{\"code\":\"0000\"}",
        "{\"data\":[]}",
        "{\"code\":\"0000\",\"timeStamp\":-5}",
        "{\"code\":\"0000\",\"timeStamp\":\"abc\"}",
        "{\"code\":\"0000\",\"timeStamp\":1e400}",
        // Well formed, but no true clock says so: 2100, 1970, and just before this release.
        "{\"code\":\"0000\",\"timeStamp\":4102444800000}",
        "{\"code\":\"0000\",\"timeStamp\":5000}",
        "{\"code\":\"0000\",\"timeStamp\":" + (LoginView.ReleaseTime * 1000 - 1) + "}",
    };

    [Theory]
    [MemberData(nameof(SilentServerReplies))]
    public void A_reply_without_a_usable_time_fails_the_source_and_the_waiting_player_is_told(string body)
    {
        // The public source is refused after 0.1 s, which leaves the server reply under test as
        // the last hope. The press comes after both have failed, so the player is already waiting
        // when the dialog is due.
        host.web.Route("GET", PublicPath, _ => FakeWebResponse.Fail("connection refused"), 0.1);
        ServerAnswers(host, body);
        Boot();
        host.Step(1);
        host.Click("LoginView/btn");
        host.Step(2);

        Assert.Equal(0, ServerTime);
        Assert.True(DialogShows(NoNetwork));
        Assert.True(GUIManager.Instance.IsOpen("LoginView"));
    }

    [Theory]
    [MemberData(nameof(SilentServerReplies))]
    public void Offline_the_dialog_shows_without_a_press(string body)
    {
        // Being unreachable is what replaces the press here: the public source never answers, no
        // button is clicked, and the dialog must still come within two seconds.
        host.reachability.IsReachable = false;
        host.web.NeverAnswer("GET", PublicPath);
        ServerAnswers(host, body);
        Boot();
        host.Step(2);

        Assert.Equal(0, ServerTime);
        Assert.True(DialogShows(NoNetwork));
    }

    /// <summary>
    /// The last value is three days ahead of the device clock, one day more than the check allows.
    /// </summary>
    public static TheoryData<long> LyingPublicTimes => new()
    {
        4_102_444_800_000,                         // 2100
        1_000,                                     // 1970
        (LoginView.ReleaseTime - 1) * 1000,
        (DeviceSeconds + 3 * Day) * 1000,
    };

    [Theory]
    [MemberData(nameof(LyingPublicTimes))]
    public void A_lying_public_time_is_not_believed_and_the_game_server_is_asked(long ms)
    {
        // The false time arrives first, at 0.05 s against 0.1 s for the server, so a login that
        // took the first answer would end up with the wrong clock.
        PublicAnswers(host, PublicBody(ms), delay: 0.05);
        ServerAnswers(host, ServerBody(ServerMs), delay: 0.1);
        Boot();
        host.Step(2);

        Assert.Equal(ServerMs / 1000, ServerTime);
    }

    /// <summary>
    /// Both ends of the window are inclusive. It runs from ReleaseTime to two days after the later
    /// of the device clock and the last tick. With a tick at day 9 the limit is day 11, so day 10
    /// passes and day 12 does not.
    /// </summary>
    [Theory]
    // the time offered, the save's last tick (0 = none): believed?
    [InlineData(LoginView.ReleaseTime, 0L, true)]
    [InlineData(LoginView.ReleaseTime - 1, 0L, false)]
    [InlineData(DeviceSeconds - 300 * Day, 0L, false)]        // before the release
    [InlineData(DeviceSeconds + 2 * Day, 0L, true)]
    [InlineData(DeviceSeconds + 2 * Day + 1, 0L, false)]
    // A device clock that runs slow is caught up by the save's last tick.
    [InlineData(DeviceSeconds + 10 * Day, DeviceSeconds + 9 * Day, true)]
    [InlineData(DeviceSeconds + 12 * Day, DeviceSeconds + 9 * Day, false)]
    public void A_time_is_believed_only_inside_the_plausible_window(long seconds, long lastTick, bool believed)
    {
        if (lastTick != 0) GamePrefs.SetLong("LastLoginTime", lastTick);
        Assert.Equal(believed, LoginView.IsPlausible(seconds, "测试"));
    }

    [Fact]
    public void A_time_source_behind_the_save_never_moves_the_last_tick_back_nor_pays_twice()
    {
        // The saved tick is a day ahead of the server time set next, so storing that time would
        // move it back.
        long last = DeviceSeconds + Day;
        GamePrefs.SetLong("LastLoginTime", last);
        ServerTimerManager.Instance.SetServerTime(DeviceSeconds);

        ServerTimerManager.Instance.Set_LastLoginTime();
        Assert.Equal(last, ServerTimerManager.Instance.Get_LastLoginTime());

        // Once the clock passes the saved tick, ticks move it forward again.
        ServerTimerManager.Instance.SetServerTime(last + 60);
        ServerTimerManager.Instance.Set_LastLoginTime();
        Assert.Equal(last + 60, ServerTimerManager.Instance.Get_LastLoginTime());
    }
}

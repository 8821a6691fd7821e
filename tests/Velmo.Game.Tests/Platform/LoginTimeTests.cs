/*
 * Checks where the login screen gets its clock and when that lets the player enter. The public
 * time service is asked first; the game server is asked if that reply is unusable or has not come
 * within half a second. The first valid time sets ServerTimerManager, in seconds, and later
 * replies do not move it. A press on enter without a time starts another round and is remembered,
 * so the game opens when a time arrives. Tests set the fake web routes before Boot and then step
 * the host past the delays.
 */
using System.Text.Json;
using Velmo.Engine.Net;
using Velmo.Game.Core;
using Velmo.Game.Platform;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Platform;

public sealed class LoginTimeTests : LoginFixture
{
    /// <summary>
    /// The device counts as already passed, so the store check stays out of the way and the time
    /// alone decides about entering.
    /// </summary>
    public LoginTimeTests()
    {
        Configure();
        DevicePassed();
    }

    [Fact]
    public void A_public_answer_within_half_a_second_sets_the_clock_and_the_game_server_is_not_asked()
    {
        PublicAnswers(host, PublicBody(PublicMs), delay: 0.3);
        ServerAnswers(host, ServerBody(ServerMs));
        Boot();
        // Runs well past the half-second limit, so a request wrongly left to the fallback timer
        // would show up in the count.
        host.Step(3);

        // Replies are in milliseconds and the clock in whole seconds, cut off and not rounded:
        // 1796100000999 gives 1796100000.
        Assert.Equal(PublicMs / 1000, ServerTime);
        Assert.Equal(0, Posts(host));
        // The configured address ends in a slash and the path begins with one; the joined URL must
        // hold just one.
        Assert.Equal("http://127.0.0.1:7001/gw/mtop.common.getTimestamp/", host.web.Calls[0].Url);
        Assert.True(host.IsVisible("LoginView/btn"));
    }

    /// <summary>
    /// The first value picks how the request fails. The body matters for "ok" alone, an answer that
    /// arrives but holds no usable time: empty, not JSON, wrong shape, zero or negative, a number
    /// of 5000 digits, very deep nesting, or a megabyte of text.
    /// </summary>
    public static TheoryData<string, string> BadPublicReplies => new()
    {
        { "hangs", "" },
        { "status", "" },
        { "refused", "" },
        { "ok", "" },
        { "ok", "   " },
        { "ok", "<html>502 Bad Gateway</html>" },
        { "ok", "{\"data\":" },
        { "ok", "[1,2,3]" },
        { "ok", "{\"data\":{}}" },
        { "ok", "{\"data\":{\"t\":\"soon\"}}" },
        { "ok", "{\"data\":{\"t\":\"-5000\"}}" },
        { "ok", "{\"data\":{\"t\":\"0\"}}" },
        { "ok", "{\"data\":{\"t\":\"" + new string('9', 5000) + "\"}}" },
        { "ok", new string('[', 100_000) },
        { "ok", new string('x', 1024 * 1024) },
    };

    [Theory]
    [MemberData(nameof(BadPublicReplies))]
    public void When_the_public_service_fails_the_game_server_supplies_the_time(string kind, string body)
    {
        switch (kind)
        {
            case "hangs": host.web.NeverAnswer("GET", PublicPath); break;
            case "status": host.web.Route("GET", PublicPath, _ => FakeWebResponse.Status(503, "busy"), 0.1); break;
            case "refused": host.web.Route("GET", PublicPath, _ => FakeWebResponse.Fail("connection refused"), 0.1); break;
            default: PublicAnswers(host, body); break;
        }
        // The server takes a second to answer, so the long step below covers the wait for the
        // public service and the reply after it.
        ServerAnswers(host, ServerBody(ServerMs), delay: 1);
        Boot();
        host.Step(12);

        Assert.Equal(ServerMs / 1000, ServerTime);
        Assert.True(GUIManager.Instance.IsOpen("LoginView"));
        // A failing public service is no reason to alarm the player while the other source works.
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));
    }

    [Fact]
    public void An_unreadable_public_reply_asks_the_game_server_at_once_without_waiting_for_the_timer()
    {
        PublicAnswers(host, "not json", delay: 0.05);
        ServerAnswers(host, ServerBody(ServerMs), delay: 0.1);
        Boot();
        // The bad reply at 0.05 and the server's 0.1 fit into 0.3 seconds. The fallback timer
        // needs half a second, so it cannot have sent this request.
        host.Step(0.3);
        Assert.Equal(1, Posts(host));
        Assert.Equal(ServerMs / 1000, ServerTime);
    }

    [Fact]
    public void The_time_request_is_signed_with_the_uppercase_md5_of_a_fresh_number_and_the_key()
    {
        // Neither source answers, so the clock stays unset and the second round has to send a
        // request again.
        host.web.NeverAnswer("GET", PublicPath);
        host.web.NeverAnswer("POST", ServerPath);
        Boot();
        host.Step(1);
        Login.EnterHandler();                        // a second round of requests
        host.Step(1);

        var posts = host.web.Calls.Where(c => c.Method == "POST").ToList();
        Assert.Equal(2, posts.Count);
        var signs = new HashSet<string>();
        foreach (var call in posts)
        {
            Assert.Equal("http://127.0.0.1:7002/brenkGame/api/getTime", call.Url);
            Assert.Equal("application/json;charset=utf-8", call.Headers["Content-Type"]);
            using var body = JsonDocument.Parse(call.Body!);
            string time = body.RootElement.GetProperty("time").GetString()!;
            string sign = body.RootElement.GetProperty("sign").GetString()!;
            // A decimal number from 0 to 999999, sent as text without leading zeros. The hash is
            // taken over this exact text followed by the key.
            Assert.Matches("^(0|[1-9][0-9]{0,5})$", time);
            Assert.Equal(LoginView.GetMD5Hash(time + Key), sign);
            Assert.Matches("^[0-9A-F]{32}$", sign);
            signs.Add(sign);
        }
        // Two different signs show that a new number was drawn for the second request.
        Assert.Equal(2, signs.Count);
    }

    /// <summary>
    /// The Chinese row fixes the encoding: bytes other than UTF-8 would give another digest.
    /// </summary>
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("123456key", "12E9481DEB27FAA8D602E0866453345E")]
    [InlineData("中文", "A7BAC2239FCDCB3A067903D8077C4A07")]
    public void The_digest_is_md5_of_the_utf8_text_in_uppercase_hex(string text, string expected) =>
        Assert.Equal(expected, LoginView.GetMD5Hash(text));

    /// <summary>
    /// The first four rows carry a good time, so the code alone gets them refused: it must be the
    /// text "0000", not "00000", not the number 0 and not absent. The last three have the right
    /// code but a negative, unreadable or missing time.
    /// </summary>
    public static TheoryData<string> IgnoredServerReplies => new()
    {
        "{\"code\":\"0001\",\"timeStamp\":" + ServerMs + "}",
        "{\"code\":\"00000\",\"timeStamp\":" + ServerMs + "}",
        "{\"code\":0,\"timeStamp\":" + ServerMs + "}",
        "{\"timeStamp\":" + ServerMs + "}",
        "{\"code\":\"0000\",\"timeStamp\":-1}",
        "{\"code\":\"0000\",\"timeStamp\":\"later\"}",
        "{\"code\":\"0000\"}",
    };

    [Theory]
    [MemberData(nameof(IgnoredServerReplies))]
    public void A_game_server_reply_without_code_0000_and_a_positive_time_is_ignored(string body)
    {
        host.web.NeverAnswer("GET", PublicPath);
        ServerAnswers(host, body);
        Boot();
        host.Step(12);

        // Zero means the clock has not been set.
        Assert.Equal(0, ServerTime);
        Assert.True(GUIManager.Instance.IsOpen("LoginView"));
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));   // a reply arrived: the network is fine
    }

    [Fact]
    public void The_time_as_a_string_is_read_too_and_a_later_reply_does_not_move_the_clock()
    {
        PublicAnswers(host, "garbage", delay: 0.1);
        ServerAnswers(host, "{\"code\":\"0000\",\"timeStamp\":\"" + ServerMs + "\"}", delay: 0.2);
        Boot();
        // The bad public reply at 0.1 sends the server request at once, and its answer comes 0.2
        // later, inside this step.
        host.Step(0.4);
        Assert.Equal(ServerMs / 1000, ServerTime);

        // A second round (the fallback timer's request would be the same) must not set the clock again.
        ServerAnswers(host, ServerBody(ServerMs + 3_600_000));
        Login.EnterHandler();
        host.Step(1);
        Assert.Equal(ServerMs / 1000, ServerTime);
    }

    /// <summary>
    /// The first value is a named failure or, for any other text, the body that the game server
    /// returns. "hangs" appears both online and offline to show that the device's connection
    /// decides about the dialog.
    /// </summary>
    public static TheoryData<string, bool, bool> DeadServer => new()
    {
        // game server behaviour, device online, dialog expected
        { "hangs", true, false },
        { "hangs", false, true },
        { "refused", false, true },
        { "status", false, true },
        { "", false, true },
        { "{{{{", false, true },
        { new string('a', 1024 * 1024), false, true },
        { "<html>", true, false },
    };

    [Theory]
    [MemberData(nameof(DeadServer))]
    public void With_no_time_source_the_player_stays_and_only_an_offline_device_gets_the_dialog(string server, bool online, bool dialog)
    {
        host.reachability.IsReachable = online;
        host.web.NeverAnswer("GET", PublicPath);
        switch (server)
        {
            case "hangs": host.web.NeverAnswer("POST", ServerPath); break;
            case "refused": host.web.Route("POST", ServerPath, _ => FakeWebResponse.Fail("connection refused"), 0.1); break;
            case "status": host.web.Route("POST", ServerPath, _ => FakeWebResponse.Status(500, "oops"), 0.1); break;
            default: ServerAnswers(host, server); break;
        }
        Boot();
        host.Step(12);

        Assert.Equal(0, ServerTime);
        Assert.True(GUIManager.Instance.IsOpen("LoginView"));
        Assert.False(GUIManager.Instance.IsOpen("MainUI"));
        // Enter has not been pressed here; a player who waits after pressing gets the dialog even
        // online, as the next test shows.
        Assert.Equal(dialog, DialogShows(NoNetwork));
    }

    [Fact]
    public void Enter_without_a_time_retries_says_so_and_enters_as_soon_as_a_time_arrives()
    {
        host.web.NeverAnswer("GET", PublicPath);
        host.web.Route("POST", ServerPath, _ => FakeWebResponse.Fail("connection refused"), 0.1);
        Boot();
        host.Step(1);
        // Booting made one round of requests, and its failure alone does not start another.
        Assert.Equal(1, Gets(host));
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));

        host.Click("LoginView/btn");
        // The press is remembered in isEnter, so a time that arrives later can open the game
        // without a further press.
        Assert.True(Login.isEnter);
        host.Step(1);
        Assert.Equal(2, Gets(host));
        // The press started a second full round: the public service first, then the game server.
        Assert.Equal(2, Posts(host));
        // The waiting player is told, online or not.
        Assert.True(DialogShows(NoNetwork));
        Assert.False(GUIManager.Instance.IsOpen("MainUI"));

        host.Click("AlertView/box/okBtn");
        // Replaces the refusing route, so the round started by the next press finds a time.
        ServerAnswers(host, ServerBody(ServerMs), delay: 0.2);
        host.Click("LoginView/btn");
        host.Step(1);

        Assert.Equal(ServerMs / 1000, ServerTime);
        Assert.False(GUIManager.Instance.IsOpen("LoginView"));
        Assert.Equal("MainUI", opened[0]);
        Assert.NotEqual(0, GameModel.Instance.userId);
    }

    [Fact]
    public void Enter_pressed_before_the_public_answer_enters_once_it_arrives()
    {
        PublicAnswers(host, PublicBody(PublicMs), delay: 0.4);
        Boot();
        host.Click("LoginView/btn");
        // At 0.2 seconds the answer due at 0.4 is still on its way, so the press has to wait.
        host.Step(0.2);
        Assert.True(GUIManager.Instance.IsOpen("LoginView"));

        host.Step(1);
        Assert.Equal(PublicMs / 1000, ServerTime);
        Assert.False(GUIManager.Instance.IsOpen("LoginView"));
        // The order counts: the main screen opens first and the story after it.
        Assert.Equal(["MainUI", "StoryView"], opened);
        // The new player's creation time is taken from the clock just set, which is why entering
        // has to wait for it.
        Assert.Equal(PublicMs / 1000, GameModel.Instance.createTime);
    }

    [Fact]
    public void Without_addresses_nothing_is_requested_and_the_player_waits_with_a_message()
    {
        LoginView.timestampServer = "";
        // An address of blanks counts as no address, the same as an empty one.
        StartManager.gameServer = " ";
        Boot();
        host.Step(1);
        Assert.Empty(host.web.Calls);
        host.Click("LoginView/btn");
        host.Step(1);
        Assert.Equal(0, ServerTime);
        // With nothing to ask, the press must still end in a message and not in a silent wait.
        Assert.True(DialogShows(NoNetwork));
    }
}

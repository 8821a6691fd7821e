using Velmo.Engine.Hosting;
using Velmo.Engine.Net;
using Velmo.Game.Core;
using Velmo.Game.Platform;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Platform;

/// <summary>Boots the start scene on the login screen, with stand-in main screens and both time sources on the fake web.</summary>
public abstract class LoginFixture : GameTestBase
{
    protected const string PublicPath = "/gw/mtop.common.getTimestamp/";
    protected const string ServerPath = "/brenkGame/api/getTime";
    protected const string Key = "k3yForTests!";
    protected const string NoNetwork = "Ombrel登录验证失败，请检查网络";
    // Both after the release floor and before today, so they are plausible whatever the day.
    protected const long PublicMs = 1_796_100_000_999;
    protected const long ServerMs = 1_796_200_000_500;

    protected readonly List<string> opened = [];

    sealed class StandIn(List<string> log) : BaseView
    {
        public override void ShowSelf() => log.Add(viewName);
    }

    protected static void Configure()
    {
        LoginView.timestampServer = "http://127.0.0.1:7001/";
        StartManager.gameServer = "http://127.0.0.1:7002";
        LoginView.signKey = Key;
    }

    /// <summary>The start scene on <paramref name="on"/> (the test's host unless a second start is simulated).</summary>
    protected StartManager Boot(HeadlessHost? on = null)
    {
        var h = on ?? host;
        LoginView.Register(h.resources);
        StartManager.startView = "LoginView";
        var manager = GameScene.Create(h.engine);
        // After the scene registered the game's own views: these stand-ins record what login opens.
        foreach (var name in new[] { "MainUI", "StoryView" })
        {
            h.resources.RegisterTemplate("Panel/" + name, () =>
            {
                var root = UiBuild.ViewRoot(name);
                root.AddComponent(new StandIn(opened));
                return root;
            });
        }
        h.Frame();
        return manager;
    }

    protected static void PublicAnswers(HeadlessHost h, string body, double delay = 0.1) =>
        h.web.Route("GET", PublicPath, _ => FakeWebResponse.Ok(body), delay);

    protected static void ServerAnswers(HeadlessHost h, string body, double delay = 0.1) =>
        h.web.Route("POST", ServerPath, _ => FakeWebResponse.Ok(body), delay);

    protected static string PublicBody(long ms) => "{\"api\":\"mtop.common.getTimestamp\",\"data\":{\"t\":\"" + ms + "\"}}";

    protected static string ServerBody(long ms, string code = "0000") => "{\"code\":\"" + code + "\",\"timeStamp\":" + ms + "}";

    protected static int Posts(HeadlessHost h) => h.web.Calls.Count(c => c.Method == "POST");

    protected static int Gets(HeadlessHost h) => h.web.Calls.Count(c => c.Method == "GET" && c.Path == PublicPath);

    protected static long ServerTime => ServerTimerManager.Instance.serverTime;

    protected static LoginView Login => (LoginView)GUIManager.Instance.GetView("LoginView")!;

    protected static bool DialogShows(string text) =>
        GUIManager.Instance.GetView("AlertView") is AlertView a && a.tipsTxt.plainText == text;

    /// <summary>Marks this device as having passed the store check in an earlier run.</summary>
    protected static void DevicePassed() => GamePrefs.store.SetString("hasCheckedCompliance", "1");
}

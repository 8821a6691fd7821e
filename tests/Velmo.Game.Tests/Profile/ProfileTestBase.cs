using Velmo.Game.Core;
using Velmo.Game.Profile;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Profile;

/// <summary>The profile screens over the shipped tables, with an application that records quits and opened pages.</summary>
public abstract class ProfileTestBase : GameTestBase
{
    /// <summary>The game clock at the start of each test, Unix seconds.</summary>
    protected const long Now = 1_760_000_000;

    private protected readonly FakeApplication app = new();

    protected ProfileTestBase()
    {
        GameViews.Register(host.resources);
        ProfileViews.Register(host.resources);
        host.engine.app = app;
        ServerTimerManager.Instance.SetServerTime(Now);
    }

    protected static GameModel gm => GameModel.Instance;

    protected T Open<T>(string name) where T : BaseView
    {
        var view = GUIManager.Instance.OpenView<T>(name);
        Assert.NotNull(view);
        host.Frame();
        return view;
    }

    protected static bool IsOpen(string name) => GUIManager.Instance.IsOpen(name);

    /// <summary>The floating tip's text, or null when no tip is showing.</summary>
    protected string? Tip() => host.IsVisible("AlertTips/panel") ? host.Text("AlertTips/panel/tipsTxt") : null;

    /// <summary>The dialog's text, or null when it is closed.</summary>
    protected string? Dialog() => IsOpen("AlertView") ? host.Text("AlertView/box/tipsTxt") : null;
}

using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.Tasks;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Tasks;

/// <summary>The task screens over the shipped tables, at noon (UTC+8) of a fixed day; no frame component runs.</summary>
public abstract class TasksTestBase : GameTestBase
{
    // 2025-03-05 00:00:00 UTC, i.e. 08:00 in UTC+8.
    protected const long UtcMidnight = 1741132800;
    /// <summary>Noon of 2025-03-05 in UTC+8.</summary>
    protected const long Noon = UtcMidnight + 4 * 3600;
    /// <summary>The first second of 2025-03-06 in UTC+8.</summary>
    protected const long NextDay = UtcMidnight + 16 * 3600;

    protected TasksTestBase()
    {
        GameViews.Register(host.resources);
        TaskViews.Register(host.resources);
        host.root.Add(new Node("SoundManager")).AddComponent(new SoundManager());
        ServerTimerManager.Instance.SetServerTime(Noon);
        host.Frame();
    }

    protected static GameModel gm => GameModel.Instance;

    protected static bool IsOpen(string name) => GUIManager.Instance.IsOpen(name);

    /// <summary>Closes the reward dialog if it is showing; returns its title, or null.</summary>
    protected string? TakeAward()
    {
        // A new partner is announced over the rewards first.
        for (int i = 0; i < 10 && IsOpen("GoodGetView"); i++) host.Click("GoodGetView/closeBtn");
        if (!IsOpen("AwardView")) return null;
        string title = host.Text("AwardView/box/titleTxt");
        host.Click("AwardView/box/btn1");
        return title;
    }

    protected string? Tip() => host.IsVisible("AlertTips/panel") ? host.Text("AlertTips/panel/tipsTxt") : null;
}

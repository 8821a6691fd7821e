using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

/// <summary>GamePrefs over a counting store, with a way to start a new process over the same save.</summary>
public abstract class GamePrefsTestBase : GameTestBase
{
    readonly List<(LogKind kind, string message)> logged = [];
    readonly LogListener listener;

    internal GamePrefsCountingStore store { get; set; } = new();

    protected GamePrefsTestBase()
    {
        GamePrefs.store = store;
        listener = (kind, message, _) =>
        {
            lock (logged) logged.Add((kind, message));
        };
        Log.AddListener(listener);
    }

    /// <summary>Forgets every class-wide value, as a new process would, and opens the same save again.</summary>
    protected void Restart()
    {
        StaticState.ResetAll();
        GamePrefs.store = store;
    }

    /// <summary>Messages of this kind that mention <paramref name="fragment"/> (other tests may log meanwhile).</summary>
    protected int LoggedCount(LogKind kind, string fragment)
    {
        lock (logged) return logged.FindAll(l => l.kind == kind && l.message.Contains(fragment, StringComparison.Ordinal)).Count;
    }

    public override void Dispose()
    {
        Log.RemoveListener(listener);
        base.Dispose();
    }
}

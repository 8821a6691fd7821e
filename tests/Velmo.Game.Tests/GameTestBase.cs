using Velmo.Engine.Hosting;
using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Game.Tests;

/// <summary>A fresh headless engine and a reset game state for each test; the game saves into the host's store.</summary>
[Collection(GameStateCollection.Name)]
public abstract class GameTestBase : IDisposable
{
    protected GameTestBase()
    {
        StaticState.ResetAll();
        host = new HeadlessHost(contentRoot: ContentRoot());
        // The game saves where the host's store is, so a test reads back what the player's save would hold.
        // A test may still point the game at another store; the host's stays the default.
        GamePrefs.store = host.store;
    }

    protected HeadlessHost host { get; }

    /// <summary>The repository's content folder, found upwards from the test binaries.</summary>
    public static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Config"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/Config not found above " + AppContext.BaseDirectory);
    }

    public virtual void Dispose()
    {
        host.Dispose();
        StaticState.ResetAll();
        GC.SuppressFinalize(this);
    }
}

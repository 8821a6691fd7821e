using Velmo.Engine.Hosting;
using Velmo.Game.Core;

namespace Velmo.Game.Tests;

/// <summary>A fresh headless engine and a reset game state for each test.</summary>
[Collection(GameStateCollection.Name)]
public abstract class GameTestBase : IDisposable
{
    protected GameTestBase()
    {
        StaticState.ResetAll();
        host = new HeadlessHost(contentRoot: ContentRoot());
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

using Velmo.Engine.Hosting;
using Velmo.Game.Core;

namespace Velmo.Game.Tests.Config;

/// <summary>
/// A headless engine over a throw-away content folder, for tables written by the test itself.
/// The folder is removed afterwards; class-wide game state is reset on both ends.
/// </summary>
[Collection(GameStateCollection.Name)]
public abstract class TempContent : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("velmo-config-").FullName;

    protected TempContent()
    {
        StaticState.ResetAll();
        Directory.CreateDirectory(Path.Combine(_root, "content", "Config"));
        host = new HeadlessHost(contentRoot: Path.Combine(_root, "content"));
    }

    protected HeadlessHost host { get; }

    /// <summary>The content folder the host reads.</summary>
    protected string contentRoot => Path.Combine(_root, "content");

    /// <summary>Writes content/Config/<paramref name="table"/>.json as UTF-8.</summary>
    protected void Write(string table, string json) =>
        File.WriteAllText(Path.Combine(_root, "content", "Config", table + ".json"), json);

    /// <summary>Writes any content file, e.g. "Text/story.txt", as UTF-8.</summary>
    protected void WriteFile(string relativePath, string text)
    {
        var path = Path.Combine(_root, "content", relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Runs a cold table load: tables forgotten, rows read as elements unless <paramref name="direct"/>, and with
    /// <paramref name="bundled"/> through a table bundle written for the files now, as a built game reads them
    /// (the load must read exactly <paramref name="bundledTables"/> tables from it).
    /// </summary>
    protected T ColdLoad<T>(bool direct, bool bundled, int bundledTables, Func<T> load)
    {
        StaticState.ResetAll();
        var bundle = Path.Combine(contentRoot, Velmo.Engine.Resources.ContentBundle.FileName);
        if (bundled) Velmo.Engine.Resources.ContentBundle.Write(contentRoot, bundle);
        using var bundledHost = bundled ? new HeadlessHost(contentRoot: contentRoot) : null;
        (bundledHost ?? host).engine.MakeCurrent();
        Velmo.Game.Config.ConfigParse.readRowsDirectly = direct;
        try
        {
            var result = load();
            if (bundledHost != null) Assert.Equal(bundledTables, bundledHost.engine.resources.bundledReads);
            return result;
        }
        finally
        {
            Velmo.Game.Config.ConfigParse.readRowsDirectly = true;
            File.Delete(bundle);
        }
    }

    public void Dispose()
    {
        host.Dispose();
        StaticState.ResetAll();
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
        GC.SuppressFinalize(this);
    }
}

using Velmo.Engine.Hosting;
using Velmo.Game.Core;

namespace Velmo.Game.Tests.Story;

/// <summary>A headless engine over a throw-away content folder whose files the test writes.</summary>
[Collection(GameStateCollection.Name)]
public abstract class StoryContent : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("velmo-story-").FullName;

    protected StoryContent()
    {
        StaticState.ResetAll();
        Directory.CreateDirectory(Path.Combine(_root, "Config"));
        host = new HeadlessHost(contentRoot: _root);
    }

    protected HeadlessHost host { get; }

    /// <summary>Writes a content file, e.g. "Text/story.txt" or "Config/data_talk.json", as UTF-8.</summary>
    protected void Write(string relativePath, string text)
    {
        var path = Path.Combine(_root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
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

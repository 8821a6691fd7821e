namespace Velmo.Game.Tests.State;

/// <summary>A folder of its own for a save file, removed with everything in it.</summary>
internal sealed class GamePrefsTempFolder : IDisposable
{
    public GamePrefsTempFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "velmo-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // Left behind only if something still holds a file; the temp folder is cleaned by the system.
        }
    }
}

using Velmo.Engine.Platform;

namespace Velmo.Desktop;

/// <summary>Where the save, the settings and the logs live: one --data-dir folder, or the XDG folders.</summary>
public sealed record DataFolders(string data, string config, string logs)
{
    public static DataFolders Resolve(string? dataDir)
    {
        if (dataDir != null)
        {
            var full = Path.GetFullPath(dataDir);
            return new DataFolders(full, full, Path.Combine(full, "logs"));
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var xdgData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string data = !string.IsNullOrEmpty(xdgData) && Path.IsPathRooted(xdgData)
            ? Path.Combine(xdgData, "velmo")
            : Path.Combine(home, ".local", "share", "velmo");
        return new DataFolders(data, Settings.DefaultDirectory(), SessionLogFile.DefaultDirectory());
    }

    /// <summary>The content folder shipped beside the program (or the repository's while developing).</summary>
    public static string ContentRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Config"))) return candidate;
        }
        return beside;
    }
}

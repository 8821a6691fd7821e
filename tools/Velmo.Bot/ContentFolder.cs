namespace Velmo.Bot;

/// <summary>The repository's content folder, looked for upwards from the working folder and the binaries.</summary>
public static class ContentFolder
{
    public static string? Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Config"))) return candidate;
            }
        }
        return null;
    }
}

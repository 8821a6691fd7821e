/*
 * Copies the shipped config files into a temp folder, lets a test alter them, and runs the content
 * check command over the result. The constructor makes the copy, so each edit starts from the full
 * set of files and has to come before the Check call that should notice it. Dispose deletes the
 * whole folder.
 */
using System.Text;
using System.Text.Json.Nodes;
using Velmo.ContentCheck;

namespace Velmo.ContentCheck.Tests;

/// <summary>A throw-away copy of the shipped content/Config, to break on purpose; removed afterwards.</summary>
public sealed class TempConfig : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("velmo-check-").FullName;

    public TempConfig()
    {
        configDir = Path.Combine(_root, "content", "Config");
        Directory.CreateDirectory(configDir);
        // Takes only the files directly in the folder; GetFiles doesn't descend into subfolders.
        foreach (var file in Directory.GetFiles(ShippedConfig()))
            File.Copy(file, Path.Combine(configDir, Path.GetFileName(file)));
    }

    public string configDir { get; }

    public string contentRoot => Path.GetDirectoryName(configDir)!;

    /// <summary>The repository's content/Config, found upwards from the test binaries.</summary>
    public static string ShippedConfig()
    {
        // Climbs one parent at a time, so the nearest match wins; Parent is null above the root,
        // which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Config");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/Config not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Writes UTF-8 without a byte order mark; WriteBytes is there for content that must be exact
    /// to the byte.
    /// </summary>
    public void Write(string name, string text) => File.WriteAllText(Path.Combine(configDir, name), text, new UTF8Encoding(false));

    public void WriteBytes(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(configDir, name), bytes);

    public void Delete(string name) => File.Delete(Path.Combine(configDir, name));

    /// <summary>Sets (or with null removes) one data_system setting.</summary>
    public void SetSystem(string key, string? value)
    {
        var path = Path.Combine(configDir, "data_system.json");
        var rows = JsonNode.Parse(File.ReadAllText(path))!.AsArray();
        // Goes backwards so that RemoveAt doesn't shift rows still to be visited. A key that isn't
        // found changes no row, and none is added.
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            if ((string?)rows[i]!["key"] != key) continue;
            if (value == null) rows.RemoveAt(i);
            else rows[i]!["value"] = value;
        }
        File.WriteAllText(path, rows.ToJsonString(), new UTF8Encoding(false));
    }

    /// <summary>Runs the command over this copy: exit code and every printed line.</summary>
    public (int code, string[] lines) Check(string? arg = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ContentCheckCommand.Run([arg ?? configDir], output, error, _root);
        // Error text follows normal output whatever the order of printing. Trimming below drops
        // indents and carriage returns, so lines compare the same on each platform.
        var text = output.ToString() + error.ToString();
        return (code, text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }
}

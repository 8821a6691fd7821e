using System.Text;
using System.Text.Json.Nodes;
using Velmo.ContentCheck;

namespace Velmo.ContentCheck.Tests;

/// <summary>
/// An in-memory copy of the shipped content/Config to break on purpose: the shipped files are read from
/// disk once per test run, each copy changes only its own entries, and the check runs without a folder.
/// </summary>
public sealed class ContentCopy
{
    static readonly Lazy<Dictionary<string, byte[]>> Shipped = new(ReadShipped);

    readonly Dictionary<string, byte[]> _files = new(Shipped.Value, StringComparer.Ordinal);

    static Dictionary<string, byte[]> ReadShipped()
    {
        var root = TempConfig.ShippedConfig();
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            files[Path.GetRelativePath(root, path).Replace(Path.DirectorySeparatorChar, '/')] = File.ReadAllBytes(path);
        return files;
    }

    /// <summary>A file's text, e.g. <c>Text("data_system.json")</c>.</summary>
    public string Text(string name) => Encoding.UTF8.GetString(_files[name]);

    public void Write(string name, string text) => _files[name] = new UTF8Encoding(false).GetBytes(text);

    public void WriteBytes(string name, byte[] bytes) => _files[name] = bytes;

    public void Delete(string name) => _files.Remove(name);

    /// <summary>Parses a table, lets <paramref name="edit"/> change its rows and writes it back.</summary>
    public void Rewrite(string table, Action<JsonArray> edit)
    {
        ArgumentNullException.ThrowIfNull(edit);
        var rows = JsonNode.Parse(Text(table + ".json"))!.AsArray();
        edit(rows);
        Write(table + ".json", rows.ToJsonString());
    }

    /// <summary>Sets (or with null removes) one data_system setting.</summary>
    public void SetSystem(string key, string? value) => Rewrite("data_system", rows =>
    {
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            if ((string?)rows[i]!["key"] != key) continue;
            if (value == null) rows.RemoveAt(i);
            else rows[i]!["value"] = value;
        }
    });

    /// <summary>Runs the check over this copy: exit code and every line the command would print.</summary>
    public (int code, string[] lines) Check()
    {
        var faults = new FaultList();
        var summary = ContentChecker.Run(_files, faults);
        var output = new StringWriter();
        int code = ContentCheckCommand.Report(faults, summary, "(content in memory)", output);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}

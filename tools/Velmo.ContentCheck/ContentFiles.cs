using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Velmo.ContentCheck;

/// <summary>
/// Reads every file of the content folder strictly: UTF-8 without a byte-order mark, JSON without comments
/// or trailing commas, an array root whose items are objects with no repeated member.
/// </summary>
public static class ContentFiles
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Files by resource name (path below the folder, "/" separated, without ".json").</summary>
    public static SortedDictionary<string, TableFile> Read(string configDir, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(faults);
        var files = new SortedDictionary<string, TableFile>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(configDir, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(configDir, path).Replace(Path.DirectorySeparatorChar, '/');
            // Placeholders such as ".keep" hold the folder in git; the game never asks for them.
            if (IsHidden(relative)) continue;
            var name = relative.EndsWith(".json", StringComparison.Ordinal) ? relative[..^5] : relative;
            var file = new TableFile(name, path);
            files[name] = file;
            ReadOne(file, relative, faults);
        }
        return files;
    }

    static bool IsHidden(string relative)
    {
        foreach (var part in relative.Split('/'))
            if (part.StartsWith('.')) return true;
        return false;
    }

    /// <summary>
    /// The same for files held in memory, by path below the folder ("/" separated, with ".json"); the
    /// path of each file is then that relative path.
    /// </summary>
    public static SortedDictionary<string, TableFile> Read(IReadOnlyDictionary<string, byte[]> filesByPath, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(filesByPath);
        ArgumentNullException.ThrowIfNull(faults);
        var files = new SortedDictionary<string, TableFile>(StringComparer.Ordinal);
        foreach (var relative in filesByPath.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            if (IsHidden(relative)) continue;
            var name = relative.EndsWith(".json", StringComparison.Ordinal) ? relative[..^5] : relative;
            var file = new TableFile(name, relative);
            files[name] = file;
            if (IsJson(file, relative, faults)) Parse(file, filesByPath[relative], faults);
        }
        return files;
    }

    static bool IsJson(TableFile file, string relative, FaultList faults)
    {
        if (relative.EndsWith(".json", StringComparison.Ordinal)) return true;
        faults.Add(file.name, "-", "-", "not a .json file; the table folder holds only tables");
        return false;
    }

    static void ReadOne(TableFile file, string relative, FaultList faults)
    {
        if (!IsJson(file, relative, faults)) return;

        byte[] bytes;
        try { bytes = File.ReadAllBytes(file.path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add(file.name, "-", "-", "cannot be read: " + e.Message);
            return;
        }
        Parse(file, bytes, faults);
    }

    static void Parse(TableFile file, byte[] bytes, FaultList faults)
    {

        ReadOnlyMemory<byte> body = bytes;
        if (bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble))
        {
            faults.Add(file.name, "-", "-", "starts with a byte-order mark");
            body = body[3..];
        }
        try { StrictUtf8.GetString(body.Span); }
        catch (DecoderFallbackException e)
        {
            faults.Add(file.name, "-", "-", "not valid UTF-8 (bad byte at offset " + e.Index.ToString(CultureInfo.InvariantCulture) + ")");
            return;
        }

        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(body);
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            faults.Add(file.name, "-", "-", "not valid JSON: " + e.Message);
            return;
        }
        if (root.ValueKind != JsonValueKind.Array)
        {
            faults.Add(file.name, "-", "-", "root must be an array of objects, is " + root.ValueKind);
            return;
        }

        file.readable = true;
        int index = 0;
        foreach (var item in root.EnumerateArray())
        {
            var row = new Row(index++, item);
            if (item.ValueKind != JsonValueKind.Object)
            {
                faults.Add(file.name, row.label, "-", "must be an object, is " + item.ValueKind);
                continue;
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in item.EnumerateObject())
            {
                // The loader takes one of the two silently; which one is not for the content to decide.
                if (!seen.Add(member.Name)) faults.Add(file.name, row.label, member.Name, "member written twice");
            }
            file.rows.Add(row);
        }
    }
}

using System.Globalization;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Text;

/// <summary>
/// Finds a Simplified Chinese font: the configured path first, then fontconfig on Linux, then files where
/// Chinese fonts usually live. All file and process access goes through the constructor's seams.
/// </summary>
public sealed class FontLocator
{
    public const string FcListProgram = "fc-list";
    public static readonly IReadOnlyList<string> FcListArguments = [":lang=zh-cn", "file", "index"];
    public static readonly TimeSpan FcListTimeout = TimeSpan.FromSeconds(5);

    static readonly (string Path, int Index)[] WindowsFonts =
    [
        (@"C:\Windows\Fonts\msyh.ttc", 0),
        (@"C:\Windows\Fonts\msyh.ttf", 0),
        (@"C:\Windows\Fonts\simhei.ttf", 0),
        (@"C:\Windows\Fonts\simsun.ttc", 0),
    ];

    static readonly (string Path, int Index)[] MacFonts =
    [
        ("/System/Library/Fonts/PingFang.ttc", 0),
        ("/Library/Fonts/Arial Unicode.ttf", 0),
        ("/System/Library/Fonts/STHeiti Medium.ttc", 0),
    ];

    static readonly (string Path, int Index)[] LinuxFonts =
    [
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2), // face 2 is the SC one
        ("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", 0),
        ("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", 0),
    ];

    readonly Func<string, bool> _fileExists;
    readonly Func<string, IReadOnlyList<string>, TimeSpan, string?> _runProcess;
    readonly IFontFaceInspector _inspector;

    /// <param name="platform">Which search applies.</param>
    /// <param name="fileExists">File test (File.Exists in the game).</param>
    /// <param name="runProcess">Runs a program without a shell and returns its standard output, or null when it
    /// cannot be started, fails or outlives the timeout.</param>
    /// <param name="inspector">Reads face names and Chinese coverage.</param>
    public FontLocator(
        FontPlatform platform,
        Func<string, bool> fileExists,
        Func<string, IReadOnlyList<string>, TimeSpan, string?> runProcess,
        IFontFaceInspector inspector)
    {
        ArgumentNullException.ThrowIfNull(fileExists);
        ArgumentNullException.ThrowIfNull(runProcess);
        ArgumentNullException.ThrowIfNull(inspector);
        Platform = platform;
        _fileExists = fileExists;
        _runProcess = runProcess;
        _inspector = inspector;
    }

    public FontPlatform Platform { get; }

    public static FontPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? FontPlatform.Windows
        : OperatingSystem.IsMacOS() ? FontPlatform.MacOS
        : FontPlatform.Linux;

    /// <summary>A locator for this machine: real files, real fc-list.</summary>
    public static FontLocator CreateDefault() =>
        new(CurrentPlatform, SafeFileExists, ChildProcess.Run, FontFaceInspector.Instance);

    /// <summary>The best font, or null when the machine has none that covers Chinese.</summary>
    public FontChoice? Locate(string? configuredPath)
    {
        foreach (var choice in Candidates(configuredPath)) return choice;
        return null;
    }

    /// <summary>
    /// Every usable font in order of preference, found lazily, so a caller whose first choice fails to load
    /// can move on to the next without searching again.
    /// </summary>
    public IEnumerable<FontChoice> Candidates(string? configuredPath)
    {
        var seen = new HashSet<(string, int)>();

        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            var configured = FromConfigured(configuredPath.Trim());
            if (configured != null)
            {
                seen.Add((configured.Path, configured.FaceIndex));
                yield return configured;
            }
        }

        if (Platform == FontPlatform.Linux)
        {
            foreach (var choice in FromFontconfig())
            {
                if (seen.Add((choice.Path, choice.FaceIndex))) yield return choice;
            }
        }

        var known = Platform switch
        {
            FontPlatform.Windows => WindowsFonts,
            FontPlatform.MacOS => MacFonts,
            _ => LinuxFonts,
        };
        foreach (var (path, index) in known)
        {
            if (seen.Contains((path, index)) || !_fileExists(path)) continue;
            var choice = Inspect(path, index, FontSource.WellKnownPath);
            if (choice == null || !Covers(choice)) continue;
            seen.Add((path, index));
            yield return choice;
        }
    }

    /// <summary>
    /// Splits a trailing face index off a configured path: "fonts.ttc#2" or "fonts.ttc:2". A drive letter
    /// ("C:\...") is never taken for an index.
    /// </summary>
    public static (string Path, int Index) SplitFaceIndex(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        int at = value.LastIndexOfAny(['#', ':']);
        if (at < 1 || at == value.Length - 1) return (value, 0);
        if (value[at] == ':' && at == 1) return (value, 0);
        var digits = value.AsSpan(at + 1);
        foreach (char c in digits)
        {
            if (!char.IsAsciiDigit(c)) return (value, 0);
        }
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int index)) return (value, 0);
        return (value[..at], index);
    }

    FontChoice? FromConfigured(string value)
    {
        // A file really named "x#1" wins over reading "#1" as a face index.
        var (path, index) = _fileExists(value) ? (value, 0) : SplitFaceIndex(value);
        if (!_fileExists(path))
        {
            Log.Warning($"Font setting \"{value}\": no such file; looking for a Chinese font on the system instead.");
            return null;
        }
        if (!_inspector.TryReadFaceInfo(path, index, out var face, out var error))
        {
            Log.Warning($"Font setting \"{value}\" is not a usable font ({error}); looking for a Chinese font on the system instead.");
            return null;
        }
        var choice = new FontChoice(path, index, FontSource.Configured, face);
        // The player asked for this font, so it is still used; the warning explains missing characters.
        if (!_inspector.CoversChinese(path, index))
            Log.Warning($"Font setting \"{value}\" ({face.DisplayName}) does not seem to contain Chinese characters.");
        return choice;
    }

    IEnumerable<FontChoice> FromFontconfig()
    {
        var output = _runProcess(FcListProgram, FcListArguments, FcListTimeout);
        if (output == null)
        {
            Log.Info("fc-list is not available; trying the usual font paths.");
            yield break;
        }

        var ranked = new List<(int Rank, FontChoice Choice)>();
        foreach (var (path, index) in FontconfigList.Parse(output))
        {
            if (!_fileExists(path)) continue;
            var choice = Inspect(path, index, FontSource.Fontconfig);
            if (choice != null) ranked.Add((FontPreference.Rank(path, choice.Face), choice));
        }
        // fc-list prints in no stable order; path and index break ties so every run picks the same face.
        ranked.Sort(static (a, b) =>
        {
            int c = a.Rank.CompareTo(b.Rank);
            if (c == 0) c = string.CompareOrdinal(a.Choice.Path, b.Choice.Path);
            return c != 0 ? c : a.Choice.FaceIndex.CompareTo(b.Choice.FaceIndex);
        });

        foreach (var (_, choice) in ranked)
        {
            if (Covers(choice)) yield return choice;
        }
    }

    FontChoice? Inspect(string path, int index, FontSource source)
    {
        if (_inspector.TryReadFaceInfo(path, index, out var face, out var error))
            return new FontChoice(path, index, source, face);
        Log.Warning($"Skipping font {path} #{index}: {error}");
        return null;
    }

    bool Covers(FontChoice choice)
    {
        if (_inspector.CoversChinese(choice.Path, choice.FaceIndex)) return true;
        Log.Info($"Skipping font {choice.Description}: it does not map 中 and 文.");
        return false;
    }

    static bool SafeFileExists(string path)
    {
        try { return File.Exists(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}

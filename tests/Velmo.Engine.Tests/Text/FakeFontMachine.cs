using Velmo.Engine.Text;

namespace Velmo.Engine.Tests.Text;

/// <summary>A pretend machine: which files exist, what their faces are called and what fc-list prints.</summary>
internal sealed class FakeFontMachine : IFontFaceInspector
{
    readonly Dictionary<(string, int), (FontFaceInfo Info, bool Chinese)> _faces = [];
    readonly HashSet<string> _files = new(StringComparer.Ordinal);

    public string? FcListOutput { get; set; }
    public List<(string Program, string[] Arguments, TimeSpan Timeout)> Runs { get; } = [];

    /// <summary>Adds a face; full name is family + subfamily like real fonts.</summary>
    public FakeFontMachine Face(string path, int index, string family, string subfamily = "Regular", bool chinese = true)
    {
        _files.Add(path);
        _faces[(path, index)] = (new FontFaceInfo(family, subfamily, family + " " + subfamily), chinese);
        return this;
    }

    /// <summary>A file that exists but is not a font we can read.</summary>
    public FakeFontMachine Junk(string path)
    {
        _files.Add(path);
        return this;
    }

    public FontLocator Locator(FontPlatform platform) => new(platform, _files.Contains, Run, this);

    string? Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        Runs.Add((program, [.. arguments], timeout));
        return FcListOutput;
    }

    public bool TryReadFaceInfo(string path, int index, out FontFaceInfo info, out string error)
    {
        if (_faces.TryGetValue((path, index), out var face))
        {
            info = face.Info;
            error = "";
            return true;
        }
        info = null!;
        error = "not a font";
        return false;
    }

    public bool CoversChinese(string path, int index) => _faces.TryGetValue((path, index), out var f) && f.Chinese;
}

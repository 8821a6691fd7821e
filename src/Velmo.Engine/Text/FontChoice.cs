namespace Velmo.Engine.Text;

/// <summary>A font file, the face inside it, where the choice came from and the face's own names.</summary>
public sealed record FontChoice(string Path, int FaceIndex, FontSource Source, FontFaceInfo Face)
{
    public string Description => $"{Face.DisplayName} ({Path} #{FaceIndex}, {SourceText})";

    string SourceText => Source switch
    {
        FontSource.Configured => "from the font setting",
        FontSource.Fontconfig => "found by fontconfig",
        _ => "well-known path",
    };
}

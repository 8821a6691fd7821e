namespace Velmo.Engine.Text;

/// <summary>The names a face gives itself (name IDs 1, 2 and 4), used for logging and for ranking candidates.</summary>
public sealed record FontFaceInfo(string Family, string Subfamily, string FullName)
{
    /// <summary>The full name, or family + subfamily when the font has no full name.</summary>
    public string DisplayName =>
        FullName.Length > 0 ? FullName
        : Subfamily.Length > 0 ? (Family + " " + Subfamily).Trim()
        : Family.Length > 0 ? Family : "(unnamed face)";
}

/*
 * Forwards face-name and Chinese-coverage queries to OpenTypeCollection's static methods, giving
 * FontLocator a stateless shared inspector that can be swapped through the interface.
 */
namespace Velmo.Engine.Text;

/// <summary>Inspects real font files on disk.</summary>
public sealed class FontFaceInspector : IFontFaceInspector
{
    public static readonly FontFaceInspector Instance = new();

    public bool TryReadFaceInfo(string path, int index, out FontFaceInfo info, out string error) =>
        OpenTypeCollection.TryReadFaceInfo(path, index, out info, out error);

    public bool CoversChinese(string path, int index) => OpenTypeCollection.CoversChinese(path, index);
}

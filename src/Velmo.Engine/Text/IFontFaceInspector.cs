namespace Velmo.Engine.Text;

/// <summary>Reads what the locator needs to know about a face; tests swap in canned answers.</summary>
public interface IFontFaceInspector
{
    bool TryReadFaceInfo(string path, int index, out FontFaceInfo info, out string error);

    /// <summary>True when the face maps the Chinese characters the UI cannot do without.</summary>
    bool CoversChinese(string path, int index);
}

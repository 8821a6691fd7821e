namespace Velmo.Engine.Text;

/// <summary>
/// Reads TrueType/OpenType fonts and font collections (.ttc/.otc) and turns one face of a collection into a
/// standalone font, because the text renderer can only open single fonts. Nothing here throws on bad input:
/// every failure comes back as a false result with a readable error.
/// </summary>
public static class OpenTypeCollection
{
    const uint NameTag = 0x6E616D65; // 'name'
    const uint CmapTag = 0x636D6170; // 'cmap'

    /// <summary>The two characters every Chinese UI string is likely to need; a face missing them is not Chinese.</summary>
    const int Zhong = 0x4E2D, Wen = 0x6587;

    public static bool IsCollection(byte[] data) =>
        data is { Length: >= 4 } && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f';

    /// <summary>Faces in a collection, 1 for a standalone font, 0 when the data is not a font.</summary>
    public static int FaceCount(byte[] data) =>
        data == null ? 0 : FaceDirectory.CountFaces(new ArrayByteSource(data), out _, out _);

    /// <summary>
    /// Face <paramref name="index"/> as a standalone font. A collection's face is rebuilt; a standalone font
    /// (index 0) is returned unchanged after its table directory has been checked.
    /// </summary>
    public static bool TryExtract(byte[] data, int index, out byte[] font, out string error)
    {
        font = [];
        if (data == null)
        {
            error = "no font data";
            return false;
        }
        return TryExtract(new ArrayByteSource(data), index, () => data, out font, out error);
    }

    /// <summary>Loads face <paramref name="index"/> of a font file as a standalone font; reads only that face's tables.</summary>
    public static bool TryLoadFace(string path, int index, out byte[] font, out string error)
    {
        font = [];
        if (!TryOpen(path, out var stream, out error)) return false;
        using (stream)
        {
            var source = new StreamByteSource(stream);
            bool ok = TryExtract(source, index, () => ReadAll(stream), out font, out error);
            if (!ok && source.LastError.Length > 0) error += " (" + source.LastError + ")";
            if (!ok) error = path + ": " + error;
            return ok;
        }
    }

    public static bool TryReadFaceInfo(byte[] data, int index, out FontFaceInfo info, out string error)
    {
        info = null!;
        if (data == null)
        {
            error = "no font data";
            return false;
        }
        return TryReadFaceInfo(new ArrayByteSource(data), index, out info, out error);
    }

    public static bool TryReadFaceInfo(string path, int index, out FontFaceInfo info, out string error)
    {
        info = null!;
        if (!TryOpen(path, out var stream, out error)) return false;
        using (stream)
        {
            bool ok = TryReadFaceInfo(new StreamByteSource(stream), index, out info, out error);
            if (!ok) error = path + ": " + error;
            return ok;
        }
    }

    /// <summary>The glyph the face's cmap gives <paramref name="codePoint"/>; 0 when unmapped or unreadable.</summary>
    public static int GlyphFor(byte[] data, int index, int codePoint) =>
        data == null ? 0 : GlyphFor(new ArrayByteSource(data), index, codePoint);

    /// <summary>True when the face maps 中 and 文.</summary>
    public static bool CoversChinese(byte[] data, int index) =>
        data != null && CoversChinese(new ArrayByteSource(data), index);

    public static bool CoversChinese(string path, int index)
    {
        if (!TryOpen(path, out var stream, out _)) return false;
        using (stream) return CoversChinese(new StreamByteSource(stream), index);
    }

    static bool CoversChinese(ByteSource source, int index)
    {
        var cmap = ReadTable(source, index, CmapTag);
        return cmap != null && CmapTable.Lookup(cmap, Zhong) != 0 && CmapTable.Lookup(cmap, Wen) != 0;
    }

    static int GlyphFor(ByteSource source, int index, int codePoint)
    {
        var cmap = ReadTable(source, index, CmapTag);
        return cmap == null ? 0 : CmapTable.Lookup(cmap, codePoint);
    }

    static bool TryExtract(ByteSource source, int index, Func<byte[]?> wholeFile, out byte[] font, out string error)
    {
        font = [];
        if (!FaceDirectory.TryRead(source, index, out var directory, out error)) return false;
        if (FaceDirectory.CountFaces(source, out bool isCollection, out _) > 0 && !isCollection)
        {
            var bytes = wholeFile();
            if (bytes == null)
            {
                error = "could not read the font file";
                return false;
            }
            font = bytes;
            return true;
        }
        return FaceExtractor.TryBuild(source, directory, out font, out error);
    }

    static bool TryReadFaceInfo(ByteSource source, int index, out FontFaceInfo info, out string error)
    {
        info = null!;
        if (!FaceDirectory.TryRead(source, index, out var directory, out error)) return false;
        if (!directory.TryFind(NameTag, out var record))
        {
            error = $"face {index} has no 'name' table";
            return false;
        }
        var name = source.ReadBytes(record.Offset, record.Length);
        if (name == null)
        {
            error = $"could not read face {index}'s 'name' table";
            return false;
        }
        info = new FontFaceInfo(
            NameTable.Read(name, NameTable.FamilyId),
            NameTable.Read(name, NameTable.SubfamilyId),
            NameTable.Read(name, NameTable.FullNameId));
        return true;
    }

    static byte[]? ReadTable(ByteSource source, int index, uint tag)
    {
        if (!FaceDirectory.TryRead(source, index, out var directory, out _)) return null;
        return directory.TryFind(tag, out var record) ? source.ReadBytes(record.Offset, record.Length) : null;
    }

    static byte[]? ReadAll(FileStream stream)
    {
        try
        {
            if (stream.Length > Array.MaxLength) return null;
            var bytes = new byte[stream.Length];
            stream.Position = 0;
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static bool TryOpen(string path, out FileStream stream, out string error)
    {
        stream = null!;
        if (string.IsNullOrEmpty(path))
        {
            error = "no font path given";
            return false;
        }
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = path + ": " + e.Message;
            return false;
        }
    }
}

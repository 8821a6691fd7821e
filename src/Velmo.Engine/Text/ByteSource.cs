namespace Velmo.Engine.Text;

/// <summary>
/// Random-access bytes of a font file. Collections are large (a CJK collection is ~20 MB), so reading from a
/// file fetches only the ranges a face needs instead of loading the whole collection first.
/// </summary>
internal abstract class ByteSource
{
    public abstract long Length { get; }

    /// <summary>Fills <paramref name="destination"/> from <paramref name="offset"/>; false when the range is outside the data.</summary>
    public abstract bool TryRead(long offset, Span<byte> destination);

    public bool Contains(long offset, long length) =>
        offset >= 0 && length >= 0 && offset <= Length && length <= Length - offset;

    /// <summary>Reads a range into a new array, or null when it does not fit.</summary>
    public byte[]? ReadBytes(long offset, long length)
    {
        if (!Contains(offset, length) || length > Array.MaxLength) return null;
        var bytes = new byte[length];
        return TryRead(offset, bytes) ? bytes : null;
    }
}

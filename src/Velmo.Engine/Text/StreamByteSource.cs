namespace Velmo.Engine.Text;

/// <summary>Reads ranges of a seekable stream; a short read or I/O failure reports false instead of throwing.</summary>
internal sealed class StreamByteSource(Stream stream) : ByteSource
{
    readonly long _length = LengthOf(stream);

    public override long Length => _length;

    public string LastError { get; private set; } = "";

    static long LengthOf(Stream stream)
    {
        try { return stream.Length; }
        catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException)
        {
            return 0;   // reads as an empty, hence invalid, font
        }
    }

    public override bool TryRead(long offset, Span<byte> destination)
    {
        if (!Contains(offset, destination.Length)) return false;
        try
        {
            stream.Position = offset;
            stream.ReadExactly(destination);
            return true;
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or UnauthorizedAccessException or NotSupportedException)
        {
            LastError = e.Message;
            return false;
        }
    }
}

/*
 * Serves a byte array as a forward-only, read-only stream: reads come from an inner MemoryStream,
 * while asking for the length, seeking or writing throws.
 */
namespace Velmo.Server.Tests;

/// <summary>A readable stream that will not say how long it is, so an HTTP client has to send it chunked.</summary>
internal sealed class UnknownLengthStream(byte[] data) : Stream
{
    readonly MemoryStream _inner = new(data);

    public override bool CanRead => true;
    /// <summary>
    /// StreamContent works out a Content-Length only for a seekable stream, so true here would make
    /// it ask for Length.
    /// </summary>
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override void Flush() { }
    /// <summary>
    /// Returns 0 once the array is used up, which ends the body.
    /// </summary>
    public override int Read(byte[] buffer, int offset, int count) => _inner.Read(buffer, offset, count);
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) _inner.Dispose();
        base.Dispose(disposing);
    }
}

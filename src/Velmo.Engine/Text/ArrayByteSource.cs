/*
 * Serves byte ranges from an in-memory array, copying only after Contains accepts the range, which
 * also makes the int cast lossless.
 */
namespace Velmo.Engine.Text;

internal sealed class ArrayByteSource(byte[] data) : ByteSource
{
    public override long Length => data.Length;

    public override bool TryRead(long offset, Span<byte> destination)
    {
        if (!Contains(offset, destination.Length)) return false;
        data.AsSpan((int)offset, destination.Length).CopyTo(destination);
        return true;
    }
}

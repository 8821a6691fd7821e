using System.Buffers;
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Microsoft.Win32.SafeHandles;

namespace Velmo.Engine.Resources;

/// <summary>
/// The table files of a content folder copied into one file at build time, so that a cold start reads one
/// file instead of opening every table. Only a cache: each entry records the loose file's size and
/// modification time and is used only while the loose file still matches; the directory and every entry carry
/// a checksum, and anything that does not add up is left to the loose file. For each file that is strict JSON
/// with an array root, the entry also holds where every element of the array lies, so a table that keeps its
/// rows need not read their tokens again.
/// </summary>
/// <remarks>
/// Layout, little-endian: magic, version, entry count, directory length, directory checksum; the directory
/// (per entry: name, size, modification ticks, offset, element count or -1, checksum of the bytes, checksum of
/// the elements); then each entry's bytes followed by its elements as (start, length) pairs of int32.
/// </remarks>
public sealed class ContentBundle : IDisposable
{
    /// <summary>The bundle's file name in the content folder.</summary>
    public const string FileName = "tables.bundle";

    static ReadOnlySpan<byte> Magic => "VLMOTBL1"u8;
    const int Version = 1;
    const int HeaderLength = 32;

    readonly SafeFileHandle _file;
    readonly Dictionary<string, Entry> _entries;

    sealed record Entry(long size, long modified, long offset, int rowCount, ulong bytesSum, ulong rowsSum);

    ContentBundle(SafeFileHandle file, Dictionary<string, Entry> entries)
    {
        _file = file;
        _entries = entries;
    }

    /// <summary>Closes the bundle; a read after it finds it damaged (the loose file is read instead).</summary>
    public void Dispose() => _file.Dispose();

    /// <summary>How many files the bundle holds.</summary>
    public int count => _entries.Count;

    /// <summary>Whether the bundle has an entry for <paramref name="name"/> ("Config/data_goods.json").</summary>
    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>
    /// Opens a bundle; null with the reason when it is missing, of another version or damaged (the loose files
    /// are then read as if there were none).
    /// </summary>
    public static ContentBundle? Open(string path, out string? fault)
    {
        fault = null;
        SafeFileHandle file;
        try { file = File.OpenHandle(path); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = "cannot open: " + e.Message;
            return null;
        }
        try
        {
            long fileLength = RandomAccess.GetLength(file);
            Span<byte> header = stackalloc byte[HeaderLength];
            if (fileLength < HeaderLength || RandomAccess.Read(file, header, 0) != HeaderLength || !header[..8].SequenceEqual(Magic))
            {
                fault = "not a table bundle";
                file.Dispose();
                return null;
            }
            int version = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            int entryCount = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
            int directoryLength = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            ulong directorySum = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            if (version != Version || entryCount < 0 || directoryLength < 0 || HeaderLength + (long)directoryLength > fileLength)
            {
                fault = version != Version ? "version " + version + ", not " + Version : "damaged header";
                file.Dispose();
                return null;
            }
            var directory = ArrayPool<byte>.Shared.Rent(directoryLength);
            try
            {
                var dir = directory.AsSpan(0, directoryLength);
                if (RandomAccess.Read(file, dir, HeaderLength) != directoryLength || Checksum(dir) != directorySum)
                {
                    fault = "damaged directory";
                    file.Dispose();
                    return null;
                }
                var entries = ReadDirectory(dir, entryCount, fileLength);
                if (entries == null)
                {
                    fault = "damaged directory";
                    file.Dispose();
                    return null;
                }
                return new ContentBundle(file, entries);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(directory);
            }
        }
        catch (IOException e)
        {
            fault = "cannot read: " + e.Message;
            file.Dispose();
            return null;
        }
    }

    static Dictionary<string, Entry>? ReadDirectory(ReadOnlySpan<byte> dir, int entryCount, long fileLength)
    {
        var entries = new Dictionary<string, Entry>(entryCount, StringComparer.Ordinal);
        int at = 0;
        for (int i = 0; i < entryCount; i++)
        {
            if (at + 2 > dir.Length) return null;
            int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(dir[at..]);
            at += 2;
            if (at + nameLength + 44 > dir.Length) return null;
            var name = Encoding.UTF8.GetString(dir.Slice(at, nameLength));
            at += nameLength;
            long size = BinaryPrimitives.ReadInt64LittleEndian(dir[at..]);
            long modified = BinaryPrimitives.ReadInt64LittleEndian(dir[(at + 8)..]);
            long offset = BinaryPrimitives.ReadInt64LittleEndian(dir[(at + 16)..]);
            int rowCount = BinaryPrimitives.ReadInt32LittleEndian(dir[(at + 24)..]);
            ulong bytesSum = BinaryPrimitives.ReadUInt64LittleEndian(dir[(at + 28)..]);
            ulong rowsSum = BinaryPrimitives.ReadUInt64LittleEndian(dir[(at + 36)..]);
            at += 44;
            long end = offset + size + 8L * Math.Max(0, rowCount);
            if (size < 0 || size >= Array.MaxLength || offset < HeaderLength || rowCount < -1 || end > fileLength) return null;
            if (!entries.TryAdd(name, new Entry(size, modified, offset, rowCount, bytesSum, rowsSum))) return null;
        }
        return at == dir.Length ? entries : null;
    }

    /// <summary>What <see cref="TryRent"/> found.</summary>
    public enum Lookup
    {
        /// <summary>The entry's bytes (and elements when asked for) are in hand.</summary>
        Found,
        /// <summary>No entry of that name, or the loose file is not the one bundled: read the loose file.</summary>
        Stale,
        /// <summary>The entry does not match its checksum or could not be read: read the loose file.</summary>
        Damaged,
    }

    /// <summary>
    /// The bytes of <paramref name="name"/> in an array rented from <see cref="ArrayPool{T}.Shared"/> (the caller
    /// returns it), when the loose file beside the bundle still has the recorded size and modification time;
    /// with <paramref name="wantRows"/>, also the elements of its array as (start, length) pairs, or null when
    /// the bundle has none for it.
    /// </summary>
    public Lookup TryRent(string name, long looseSize, long looseModifiedTicks, bool wantRows, out byte[]? bytes, out int length, out int[]? rows)
    {
        bytes = null;
        length = 0;
        rows = null;
        if (!_entries.TryGetValue(name, out var entry) || entry.size != looseSize || entry.modified != looseModifiedTicks) return Lookup.Stale;
        int size = (int)entry.size;
        var buffer = ArrayPool<byte>.Shared.Rent(size + 1);
        try
        {
            if (RandomAccess.Read(_file, buffer.AsSpan(0, size), entry.offset) != size || Checksum(buffer.AsSpan(0, size)) != entry.bytesSum)
            {
                ArrayPool<byte>.Shared.Return(buffer);
                return Lookup.Damaged;
            }
            if (wantRows && entry.rowCount >= 0)
            {
                var pairs = new int[2 * entry.rowCount];
                var raw = MemoryMarshal.AsBytes(pairs.AsSpan());
                if (RandomAccess.Read(_file, raw, entry.offset + size) != raw.Length || Checksum(raw) != entry.rowsSum
                    || !BitConverter.IsLittleEndian || !RowsFit(pairs, size))
                {
                    ArrayPool<byte>.Shared.Return(buffer);
                    return Lookup.Damaged;
                }
                rows = pairs;
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            ArrayPool<byte>.Shared.Return(buffer);
            return Lookup.Damaged;
        }
        bytes = buffer;
        length = size;
        return Lookup.Found;
    }

    static bool RowsFit(int[] pairs, int size)
    {
        int last = 0;
        for (int i = 0; i < pairs.Length; i += 2)
        {
            int start = pairs[i], length = pairs[i + 1];
            if (start < last || length <= 0 || start > size - length) return false;
            last = start + length;
        }
        return true;
    }

    /// <summary>
    /// Writes the bundle of <paramref name="contentRoot"/>'s Config/*.json to <paramref name="outputPath"/>
    /// (replaced whole, never left half-written). Files that are not plain UTF-8 without a byte-order mark stay
    /// out of it (they are read loose, as before). Returns how many files went in.
    /// </summary>
    public static int Write(string contentRoot, string outputPath)
    {
        var folder = Path.Combine(contentRoot, "Config");
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        Array.Sort(files, StringComparer.Ordinal);
        var names = new List<string>();
        var payloads = new List<(byte[] bytes, int[]? rows, long modified)>();
        foreach (var file in files)
        {
            var info = new FileInfo(file);
            if ((info.Attributes & FileAttributes.ReparsePoint) != 0) continue;
            var bytes = File.ReadAllBytes(file);
            if (!Utf8.IsValid(bytes) || bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) continue;
            names.Add("Config/" + Path.GetFileName(file));
            payloads.Add((bytes, Elements(bytes), info.LastWriteTimeUtc.Ticks));
        }

        var directory = new MemoryStream();
        long offset = HeaderLength;
        foreach (var name in names) offset += 2 + Encoding.UTF8.GetByteCount(name) + 44;
        Span<byte> field = stackalloc byte[8];
        for (int i = 0; i < names.Count; i++)
        {
            var (bytes, rows, modified) = payloads[i];
            var nameBytes = Encoding.UTF8.GetBytes(names[i]);
            BinaryPrimitives.WriteUInt16LittleEndian(field, checked((ushort)nameBytes.Length));
            directory.Write(field[..2]);
            directory.Write(nameBytes);
            WriteInt64(directory, bytes.Length);
            WriteInt64(directory, modified);
            WriteInt64(directory, offset);
            BinaryPrimitives.WriteInt32LittleEndian(field, rows == null ? -1 : rows.Length / 2);
            directory.Write(field[..4]);
            WriteInt64(directory, (long)Checksum(bytes));
            WriteInt64(directory, (long)Checksum(RowBytes(rows)));
            offset += bytes.Length + 4L * (rows?.Length ?? 0);
        }

        var temp = outputPath + ".tmp";
        using (var output = File.Create(temp))
        {
            var header = new byte[HeaderLength];
            Magic.CopyTo(header);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), Version);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), names.Count);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), checked((int)directory.Length));
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(24), Checksum(directory.GetBuffer().AsSpan(0, (int)directory.Length)));
            output.Write(header);
            output.Write(directory.GetBuffer(), 0, (int)directory.Length);
            foreach (var (bytes, rows, _) in payloads)
            {
                output.Write(bytes);
                output.Write(RowBytes(rows));
            }
        }
        File.Move(temp, outputPath, overwrite: true);
        return names.Count;
    }

    static void WriteInt64(Stream stream, long value)
    {
        Span<byte> field = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(field, value);
        stream.Write(field);
    }

    static ReadOnlySpan<byte> RowBytes(int[]? rows)
    {
        if (rows == null) return [];
        if (!BitConverter.IsLittleEndian)
        {
            var swapped = new int[rows.Length];
            BinaryPrimitives.ReverseEndianness(rows, swapped);
            rows = swapped;
        }
        return MemoryMarshal.AsBytes(rows.AsSpan());
    }

    /// <summary>
    /// Where each element of a strict-JSON array root lies, as (start, length) pairs; null when the file is not
    /// strict JSON or its root is not an array (the loader then checks it as it checks any loose file).
    /// </summary>
    public static int[]? Elements(ReadOnlySpan<byte> json)
    {
        try
        {
            var reader = new Utf8JsonReader(json);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray) return null;
            var rows = new List<int>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                int start = (int)reader.TokenStartIndex;
                reader.Skip();
                rows.Add(start);
                rows.Add((int)reader.BytesConsumed - start);
            }
            while (reader.Read()) { }
            return [.. rows];
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A fast 64-bit checksum of <paramref name="data"/> (damage, not tampering, is what it guards against).</summary>
    /// <remarks>Eight lanes of 32 bits, four vectors at a time, then the lanes and the last bytes folded into 64 bits.</remarks>
    public static ulong Checksum(ReadOnlySpan<byte> data)
    {
        const uint Q1 = 2654435761U, Q2 = 2246822519U;
        const ulong P1 = 11400714785074694791UL, P2 = 14029467366897019727UL, P3 = 1609587929392839161UL;
        var words = MemoryMarshal.Cast<byte, uint>(data[..(data.Length & ~127)]);
        ref uint first = ref MemoryMarshal.GetReference(words);
        var a = Vector256.Create(Q1);
        var b = Vector256.Create(Q2);
        var c = Vector256.Create(Q1 ^ Q2);
        var d = Vector256.Create(~Q1);
        for (nuint i = 0; i < (nuint)words.Length; i += 32)
        {
            a = Mix(a, Vector256.LoadUnsafe(ref first, i));
            b = Mix(b, Vector256.LoadUnsafe(ref first, i + 8));
            c = Mix(c, Vector256.LoadUnsafe(ref first, i + 16));
            d = Mix(d, Vector256.LoadUnsafe(ref first, i + 24));
        }
        ulong h = (ulong)data.Length * P3;
        Span<uint> lanes = stackalloc uint[32];
        a.CopyTo(lanes);
        b.CopyTo(lanes[8..]);
        c.CopyTo(lanes[16..]);
        d.CopyTo(lanes[24..]);
        foreach (uint lane in lanes) h = BitOperations.RotateLeft(h ^ (lane * P2), 27) * P1;
        for (int i = data.Length & ~127; i < data.Length; i++)
            h = BitOperations.RotateLeft(h ^ (data[i] * P3), 11) * P1;
        h ^= h >> 33;
        h *= P2;
        h ^= h >> 29;
        h *= P3;
        h ^= h >> 32;
        return h;

        static Vector256<uint> Mix(Vector256<uint> acc, Vector256<uint> word)
        {
            acc += word * Q2;
            acc = (acc << 13) | (acc >>> 19);
            return acc * Q1;
        }
    }
}

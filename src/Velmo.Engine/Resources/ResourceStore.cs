using System.Buffers;
using System.Text;
using System.Text.Unicode;
using Velmo.Engine.Art;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Resources;

/// <summary>
/// Resources by path: templates registered under "Panel/…", pictures ("GoodIcon/", "Textures/", "Pic/",
/// "Title/", "Material/") made by the picture provider, and text files ("Config/…") read from the content
/// folder. Paths never leave the content folder: "..", rooted paths and links pointing outside are refused.
/// </summary>
public sealed class ResourceStore
{
    static readonly string[] PicturePrefixes = ["GoodIcon/", "Textures/", "Pic/", "Title/", "Material/"];

    readonly Dictionary<string, Func<Node>> _templates = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    readonly string? _contentRoot;
    readonly string? _contentRootFull;

    public ResourceStore(string? contentRoot, IPictureProvider pictures)
    {
        this.pictures = pictures;
        if (contentRoot != null)
        {
            _contentRoot = contentRoot;
            _contentRootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot)) + Path.DirectorySeparatorChar;
        }
    }

    public IPictureProvider pictures { get; }
    public string? contentRoot => _contentRoot;

    /// <summary>
    /// Whether <see cref="WarmPictures"/> draws on worker threads. The window turns it on; headless hosts keep
    /// everything on the calling thread and draw pictures only when asked.
    /// </summary>
    public bool warmOnWorkers { get; set; }

    /// <summary>
    /// Draws pictures ahead of need on worker threads, so a screen full of them (a big bag) does not stall the
    /// frame that first shows them. The picture provider is safe to call from several threads.
    /// </summary>
    public Task WarmPictures(IEnumerable<string> paths)
    {
        if (!warmOnWorkers) return Task.CompletedTask;
        var todo = new List<string>();
        foreach (var p in paths)
            if (!_sprites.ContainsKey(p)) todo.Add(p);
        if (todo.Count == 0) return Task.CompletedTask;
        var provider = pictures;
        return Task.Run(() => Parallel.ForEach(todo, p => provider.Get(p)));
    }

    /// <summary>Registers the builder of a template, e.g. "Panel/AlertView".</summary>
    public void RegisterTemplate(string path, Func<Node> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _templates[path] = build;
    }

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    public IEnumerable<string> templatePaths => _templates.Keys;

    /// <summary>Builds a fresh copy of a template's node tree; null (and one log line) when none is registered.</summary>
    public Node? Instantiate(string path)
    {
        if (!_templates.TryGetValue(path, out var build))
        {
            Log.WarningOnce("template:" + path, "Missing template: " + path);
            return null;
        }
        return build();
    }

    public static bool IsPicturePath(string path)
    {
        foreach (var p in PicturePrefixes)
            if (path.StartsWith(p, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The picture for a path; unknown paths give a recognisable placeholder (never null).</summary>
    public Sprite LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var s)) return s;
        if (!IsPicturePath(path)) Log.WarningOnce("picture-prefix:" + path, "Picture path outside the picture folders: " + path);
        s = pictures.Get(path);
        _sprites[path] = s;
        return s;
    }

    /// <summary>
    /// Serves <paramref name="path"/> (as <see cref="LoadText"/> is asked for it, e.g. "Config/data_goods")
    /// from memory before the content folder: tools that check content held in memory, not on disk.
    /// </summary>
    public void RegisterText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(text);
        _texts[path] = text;
    }

    /// <summary>Text of "Config/name" (read from content/Config/name.json, or the exact file when it has an extension).</summary>
    public string? LoadText(string path)
    {
        if (_texts.TryGetValue(path, out var registered)) return registered;
        return ReadFile(path, static (f, _) => File.ReadAllText(f));
    }

    /// <summary>
    /// The same resource as <see cref="LoadText"/> as UTF-8 bytes without a byte-order mark, in an array rented
    /// from <see cref="ArrayPool{T}.Shared"/> that the caller returns: tables are parsed straight from UTF-8, and
    /// a pooled buffer spares the large-object heap a table-sized array per load. Bytes that are not valid UTF-8
    /// come back as <see cref="LoadText"/> would decode them.
    /// </summary>
    public byte[]? RentUtf8(string path, out int length) => RentUtf8(path, false, out length, out _);

    /// <summary>
    /// As <see cref="RentUtf8(string, out int)"/>; <paramref name="rows"/> is where each element of the file's array
    /// root lies, as (start, length) pairs, when the table bundle holds them for exactly these bytes (else null).
    /// </summary>
    public byte[]? RentUtf8(string path, out int length, out int[]? rows) => RentUtf8(path, true, out length, out rows);

    byte[]? RentUtf8(string path, bool wantRows, out int length, out int[]? rows)
    {
        length = 0;
        rows = null;
        byte[]? rented;
        if (_texts.TryGetValue(path, out var registered)) rented = RentEncoded(registered, out length);
        else if (TryRentBundled(path, wantRows, out rented, out length, out rows)) { }
        else
        {
            int read = 0;
            rented = ReadFile(path, (f, size) => ReadRented(f, size, out read));
            length = read;
        }
        return rented;
    }

    int _bundledReads;

    /// <summary>How many files were served from the table bundle rather than read loose.</summary>
    public int bundledReads => Volatile.Read(ref _bundledReads);

    readonly Lock _bundleLock = new();
    ContentBundle? _bundle;
    bool _bundleOpened;

    /// <summary>
    /// The bundle of the content folder's tables, opened on first use; null when there is none or it cannot be
    /// trusted (then every file is read loose). A Config folder that is a link is always read loose, so the
    /// bundle never answers for a file the link checks would refuse.
    /// </summary>
    ContentBundle? bundle
    {
        get
        {
            if (Volatile.Read(ref _bundleOpened)) return _bundle;
            lock (_bundleLock)
            {
                if (_bundleOpened) return _bundle;
                if (_contentRootFull != null)
                {
                    var file = new FileInfo(_contentRootFull + ContentBundle.FileName);
                    if (file.Exists && (file.Attributes & FileAttributes.ReparsePoint) == 0
                        && new DirectoryInfo(_contentRootFull + "Config").LinkTarget == null && IsInsideAfterLinks(file.FullName, lastIsPlain: true))
                    {
                        _bundle = ContentBundle.Open(file.FullName, out var fault);
                        if (fault != null) Log.Warning("Table bundle " + file.FullName + " not used (" + fault + "); reading the loose files");
                    }
                }
                Volatile.Write(ref _bundleOpened, true);
                return _bundle;
            }
        }
    }

    /// <summary>Closes the table bundle; the next table read opens it again (as a new start would, after a build rewrote it).</summary>
    public void ReopenBundle()
    {
        lock (_bundleLock)
        {
            _bundle?.Dispose();
            _bundle = null;
            Volatile.Write(ref _bundleOpened, false);
        }
    }

    /// <summary>
    /// A "Config/name" file from the bundle, when its loose file is a plain file of the recorded size and
    /// modification time: the loose files stay the truth, so an edited, added or removed file is read as it is.
    /// </summary>
    bool TryRentBundled(string path, bool wantRows, out byte[]? rented, out int length, out int[]? rows)
    {
        rented = null;
        length = 0;
        rows = null;
        if (!path.StartsWith("Config/", StringComparison.Ordinal) || Path.HasExtension(path) || bundle is not { } tables) return false;
        var name = path + ".json";
        // The extension-less name is read first when it exists; the bundle holds only .json files.
        if (!tables.Contains(name) || !TryFullPath(name, out var full, out _) || File.Exists(full[..^5])) return false;
        var entry = new FileInfo(full);
        if (!entry.Exists || (entry.Attributes & FileAttributes.ReparsePoint) != 0) return false;
        switch (tables.TryRent(name, entry.Length, entry.LastWriteTimeUtc.Ticks, wantRows, out rented, out length, out rows))
        {
            case ContentBundle.Lookup.Found:
                Interlocked.Increment(ref _bundledReads);
                return true;
            case ContentBundle.Lookup.Damaged:
                Log.WarningOnce("bundle:" + full, "Table bundle entry damaged, reading the loose file: " + full);
                return false;
            default:
                return false;
        }
    }

    /// <param name="knownSize">The file's size as just looked up (a plain file), or -1: then it is asked of the open file.</param>
    internal static byte[] ReadRented(string file, long knownSize, out int length)
    {
        byte[] buffer;
        using (var handle = File.OpenHandle(file))
        {
            long size = knownSize >= 0 ? knownSize : RandomAccess.GetLength(handle);
            if (size >= Array.MaxLength) throw new IOException("file too large");
            // One byte more than the size: a read that leaves room has met the end, so one read is enough; a file
            // that grew meanwhile fills the buffer and is read on.
            buffer = ArrayPool<byte>.Shared.Rent((int)size + 1);
            length = 0;
            while (true)
            {
                int n = RandomAccess.Read(handle, buffer.AsSpan(length), length);
                length += n;
                if (n == 0 || length < buffer.Length) break;
                if (buffer.Length >= Array.MaxLength) throw new IOException("file too large");
                var larger = ArrayPool<byte>.Shared.Rent((int)Math.Min(Array.MaxLength, 2L * buffer.Length));
                buffer.AsSpan(0, length).CopyTo(larger);
                ArrayPool<byte>.Shared.Return(buffer);
                buffer = larger;
            }
        }
        var bytes = buffer.AsSpan(0, length);
        if (Utf8.IsValid(bytes))
        {
            if (!bytes.StartsWith(Utf8Bom)) return buffer;
            bytes[Utf8Bom.Length..].CopyTo(bytes);
            length -= Utf8Bom.Length;
            return buffer;
        }
        // Rare: a hand-edited file in another encoding reads with replacement characters, as text does.
        ArrayPool<byte>.Shared.Return(buffer);
        return RentEncoded(File.ReadAllText(file), out length);
    }

    static byte[] RentEncoded(string text, out int length)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        length = Encoding.UTF8.GetBytes(text, buffer);
        return buffer;
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <param name="read">Reads the file, given its size when it is a plain file (else -1).</param>
    T? ReadFile<T>(string path, Func<string, long, T> read) where T : class
    {
        var candidates = Path.HasExtension(path) ? [path] : new[] { path, path + ".json" };
        foreach (var candidate in candidates)
        {
            // The walk over links costs a few system calls a segment: a candidate that is not there skips it. One
            // look at the entry (as File.Exists takes) also says whether the file itself is a link, and its size.
            if (!TryFullPath(candidate, out var full, out _)) continue;
            var entry = new FileInfo(full);
            if (!entry.Exists) continue;
            bool plain = (entry.Attributes & FileAttributes.ReparsePoint) == 0;
            if (!IsInsideAfterLinks(full, lastIsPlain: plain)) continue;
            try { return read(full, plain ? entry.Length : -1); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Cannot read " + path + ": " + ex.Message);
                return null;
            }
        }
        // Nothing read: say why as the first refused candidate would.
        string? error = null;
        foreach (var candidate in candidates)
            if (!TryResolve(candidate, out _, out var e)) { error = e; break; }
        if (error != null) Log.Warning(error);
        else Log.WarningOnce("text:" + path, "Missing text resource: " + path);
        return null;
    }

    /// <summary>Maps a resource path to a file inside the content folder, refusing anything that escapes it.</summary>
    public bool TryResolve(string path, out string file, out string error)
    {
        if (!TryFullPath(path, out var full, out error))
        {
            file = "";
            return false;
        }
        // A link inside the folder may still point outside it.
        if (!IsInsideAfterLinks(full))
        {
            file = "";
            error = "Refused resource path (link outside the content folder): " + path;
            return false;
        }
        file = full;
        return true;
    }

    /// <summary>The checks of <see cref="TryResolve"/> that need no file system: the path's form and where it points.</summary>
    bool TryFullPath(string path, out string file, out string error)
    {
        file = "";
        if (_contentRootFull == null) { error = "No content folder for " + path; return false; }
        if (string.IsNullOrWhiteSpace(path)) { error = "Empty resource path"; return false; }
        if (path.Contains('\0') || path.Contains('\\') || path.Contains(':') || Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('~'))
        {
            error = "Refused resource path: " + path;
            return false;
        }
        foreach (var segment in path.Split('/'))
        {
            if (segment is "" or "." or "..")
            {
                error = "Refused resource path: " + path;
                return false;
            }
        }
        var full = Path.GetFullPath(Path.Combine(_contentRootFull, path));
        if (!full.StartsWith(_contentRootFull, StringComparison.Ordinal))
        {
            error = "Refused resource path: " + path;
            return false;
        }
        file = full;
        error = "";
        return true;
    }

    /// <param name="lastIsPlain">The last segment is known not to be a link (looked up just before).</param>
    bool IsInsideAfterLinks(string full, bool lastIsPlain = false)
    {
        var rootReal = RealPath(_contentRootFull!.TrimEnd(Path.DirectorySeparatorChar));
        string current = rootReal;
        var rel = Path.GetRelativePath(_contentRootFull!, full);
        var segments = rel.Split(Path.DirectorySeparatorChar);
        for (int i = 0; i < segments.Length; i++)
        {
            current = Path.Combine(current, segments[i]);
            if (lastIsPlain && i == segments.Length - 1) continue;
            // One read of the link is enough to know the segment is not one (missing or plain: nothing to check).
            if (new FileInfo(current).LinkTarget == null) continue;
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target == null) return false;
            current = Path.GetFullPath(target.FullName);
            if (!(current + Path.DirectorySeparatorChar).StartsWith(rootReal + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && current != rootReal)
                return false;
        }
        return true;
    }

    static string RealPath(string dir)
    {
        var info = new DirectoryInfo(dir);
        if (info.LinkTarget != null)
        {
            var t = info.ResolveLinkTarget(true);
            if (t != null) return Path.GetFullPath(t.FullName).TrimEnd(Path.DirectorySeparatorChar);
        }
        return Path.GetFullPath(dir).TrimEnd(Path.DirectorySeparatorChar);
    }
}

using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Platform;

/// <summary>
/// Writes every log message of this run to its own file, <c>velmo-yyyyMMdd-HHmmss-&lt;pid&gt;.log</c>, and keeps
/// only the newest <see cref="KeepSessions"/> such files. Thread-safe; it never throws: when the folder
/// cannot be written it says so once on stderr and turns itself off.
/// </summary>
public sealed partial class SessionLogFile : IDisposable
{
    public const int KeepSessions = 10;
    const int FlushIntervalMs = 1000;

    readonly object _gate = new();
    readonly LogListener _listener;
    StreamWriter? _writer;
    // Messages logged before a file opened in the background is ready (UTC: the local zone costs a lookup). A class,
    // not a tuple: a list of a struct would be compiled on the main thread at start-up.
    sealed record PendingLine(DateTime at, LogKind kind, string message, string stackTrace);
    List<PendingLine>? _pending;
    Task? _opening;
    Timer? _flushTimer;
    bool _dirty;
    bool _attached;
    bool _disposed;

    /// <summary>Opens a new session file in <paramref name="directory"/>, or in <see cref="DefaultDirectory"/> when null.</summary>
    public SessionLogFile(string? directory = null) : this(directory, openNow: true)
    {
    }

    SessionLogFile(string? directory, bool openNow)
    {
        _listener = Write;
        Directory = directory ?? SafeDefaultDirectory();
        if (!openNow)
        {
            _pending = [];
            return;
        }
        try
        {
            Open(DateTime.Now, Environment.ProcessId);
        }
        catch (Exception e)
        {
            Disable("cannot open a log file in " + Directory + ": " + e.Message);
            return;
        }
        Prune();
    }

    /// <summary>Opens a session file and starts receiving every <see cref="Log"/> message.</summary>
    public static SessionLogFile Start(string? directory = null)
    {
        var file = new SessionLogFile(directory);
        file.Attach();
        return file;
    }

    /// <summary>
    /// Starts receiving every <see cref="Log"/> message at once and opens the file on a worker: making the folder
    /// and the file and pruning old sessions would hold up the window 15–25 ms. Messages that come before the
    /// file is open are written first, with the time they were logged.
    /// </summary>
    public static SessionLogFile StartInBackground(string? directory = null)
    {
        var file = new SessionLogFile(directory, openNow: false);
        file.Attach();
        // Its own thread: the thread pool's first use would cost the caller as much as it saves.
        var opening = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        file._opening = opening.Task;
        new Thread(() =>
        {
            file.OpenPending();
            opening.SetResult();
        }) { IsBackground = true, Name = "log file" }.Start();
        return file;
    }

    /// <summary>Done once the file is open (or logging to a file has turned itself off).</summary>
    public Task opened => _opening ?? Task.CompletedTask;

    void OpenPending()
    {
        try
        {
            Open(DateTime.Now, Environment.ProcessId);
        }
        catch (Exception e)
        {
            lock (_gate) _pending = null;
            Disable("cannot open a log file in " + Directory + ": " + e.Message);
            return;
        }
        lock (_gate)
        {
            var pending = _pending!;
            _pending = null;
            foreach (var (at, kind, message, stackTrace) in pending)
                if (_writer != null) WriteLocked(at.ToLocalTime(), kind, message, stackTrace);
            FlushLocked();
        }
        Prune();
    }

    public string Directory { get; }
    /// <summary>The file of this session; null when logging to a file could not start.</summary>
    public string? FilePath { get; private set; }
    public bool IsEnabled
    {
        get { lock (_gate) return _writer != null; }
    }

    /// <summary><c>$XDG_STATE_HOME/velmo</c>, else <c>~/.local/state/velmo</c>.</summary>
    public static string DefaultDirectory(IReadOnlyDictionary<string, string?>? environment = null) =>
        PlatformEnvironment.XdgDirectory(environment, "XDG_STATE_HOME", Path.Combine(".local", "state"));

    /// <summary>Starts receiving <see cref="Log"/> messages; <see cref="Dispose"/> stops.</summary>
    public void Attach()
    {
        lock (_gate)
        {
            if (_attached || _disposed) return;
            _attached = true;
        }
        Log.AddListener(_listener);
    }

    /// <summary>The log listener: one time-stamped line per message, the stack trace below it.</summary>
    public void Write(LogKind kind, string message, string stackTrace)
    {
        lock (_gate)
        {
            if (_pending != null)
            {
                _pending.Add(new PendingLine(DateTime.UtcNow, kind, message ?? "", stackTrace ?? ""));
                return;
            }
            if (_writer == null) return;
            WriteLocked(DateTime.Now, kind, message, stackTrace);
        }
    }

    void WriteLocked(DateTime at, LogKind kind, string message, string stackTrace)
    {
        try
        {
            _writer!.Write(at.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
            _writer.Write(' ');
            _writer.Write(Tag(kind));
            _writer.Write(' ');
            _writer.WriteLine(message ?? "");
            if (!string.IsNullOrEmpty(stackTrace))
            {
                _writer.Write(stackTrace);
                if (!stackTrace.EndsWith('\n')) _writer.WriteLine();
            }
            // Errors are what someone reads after a crash, so they must be on disk at once.
            if (kind is LogKind.Error or LogKind.Exception) _writer.Flush();
            else _dirty = true;
        }
        catch (Exception e)
        {
            DisableLocked("writing " + FilePath + " failed: " + e.Message);
        }
    }

    public void Flush()
    {
        lock (_gate) FlushLocked();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
        }
        // What was logged before the file opened still goes into it.
        _opening?.Wait();
        if (_attached) Log.RemoveListener(_listener);
        lock (_gate)
        {
            _flushTimer?.Dispose();
            _flushTimer = null;
            FlushLocked();
            CloseLocked();
        }
    }

    void Open(DateTime startedAt, int pid)
    {
        System.IO.Directory.CreateDirectory(Directory);
        string stem = "velmo-" + startedAt.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + pid.ToString(CultureInfo.InvariantCulture);
        FileStream? stream = null;
        string path = "";
        // A second log in the same second of the same process (tests, a restart) gets a counter.
        for (int n = 1; stream == null; n++)
        {
            path = Path.Combine(Directory, n == 1 ? stem + ".log" : stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".log");
            try
            {
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            }
            catch (IOException) when (n < 100 && File.Exists(path))
            {
            }
        }
        FilePath = path;
        _writer = new StreamWriter(stream, new UTF8Encoding(false), 16 * 1024) { AutoFlush = false };
        _writer.WriteLine("Velmo session log, started " + startedAt.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)
            + ", pid " + pid.ToString(CultureInfo.InvariantCulture) + ", " + System.Runtime.InteropServices.RuntimeInformation.OSDescription
            + ", .NET " + Environment.Version);
        _writer.Flush();
        _flushTimer = new Timer(_ => TimedFlush(), null, FlushIntervalMs, FlushIntervalMs);
    }

    void TimedFlush()
    {
        lock (_gate)
        {
            if (_dirty) FlushLocked();
        }
    }

    void FlushLocked()
    {
        if (_writer == null) return;
        try
        {
            _writer.Flush();
            _dirty = false;
        }
        catch (Exception e)
        {
            DisableLocked("writing " + FilePath + " failed: " + e.Message);
        }
    }

    void Prune()
    {
        try
        {
            var sessions = new List<(string Stamp, DateTime Written, string Path)>();
            foreach (var path in System.IO.Directory.EnumerateFiles(Directory, "velmo-*.log"))
            {
                var match = SessionName().Match(Path.GetFileName(path));
                if (!match.Success) continue;
                sessions.Add((match.Groups[1].Value, File.GetLastWriteTimeUtc(path), path));
            }
            if (sessions.Count <= KeepSessions) return;
            // Newest first: by the time in the name, then by when the file was last written.
            sessions.Sort((a, b) =>
            {
                int c = string.CompareOrdinal(b.Stamp, a.Stamp);
                if (c == 0) c = b.Written.CompareTo(a.Written);
                return c != 0 ? c : string.CompareOrdinal(b.Path, a.Path);
            });
            int kept = 0;
            foreach (var session in sessions)
            {
                bool current = string.Equals(session.Path, FilePath, StringComparison.Ordinal);
                if (current || kept < KeepSessions - 1)
                {
                    if (!current) kept++;
                    continue;
                }
                try { File.Delete(session.Path); }
                catch (Exception)
                {
                    // Still open in another running copy of the game; the next start tries again.
                }
            }
        }
        catch (Exception e)
        {
            Write(LogKind.Warning, "log: could not prune old session logs in " + Directory + ": " + e.Message, "");
        }
    }

    void Disable(string why)
    {
        lock (_gate) DisableLocked(why);
    }

    void DisableLocked(string why)
    {
        CloseLocked();
        try
        {
            Console.Error.WriteLine("velmo: session log turned off: " + why);
        }
        catch (Exception)
        {
            // Not even stderr works; there is nowhere left to tell.
        }
    }

    void CloseLocked()
    {
        var writer = _writer;
        _writer = null;
        _flushTimer?.Dispose();
        _flushTimer = null;
        if (writer == null) return;
        try { writer.Dispose(); }
        catch (Exception)
        {
            // Flushing the rest failed as well; the file is as complete as it can be.
        }
    }

    static string SafeDefaultDirectory()
    {
        try
        {
            return DefaultDirectory();
        }
        catch (Exception)
        {
            return Path.Combine(Path.GetTempPath(), "velmo");
        }
    }

    static string Tag(LogKind kind) => kind switch
    {
        LogKind.Info => "INFO ",
        LogKind.Warning => "WARN ",
        LogKind.Error => "ERROR",
        LogKind.Exception => "EXCEPTION",
        _ => "?    ",
    };

    [GeneratedRegex(@"^velmo-(\d{8}-\d{6})-\d+(?:-\d+)?\.log$", RegexOptions.CultureInvariant)]
    private static partial Regex SessionName();
}

/*
 * Checks the session log file: its name and line format, clean-up of old logs, writes from several
 * threads, and opening in the background. Some tests write straight to a SessionLogFile; others
 * use Start or StartInBackground, which also pass on messages sent to the global Log. Files are
 * read after the log is disposed, or through ReadShared while it is still open. Each test works in
 * its own temporary folder, which Dispose removes.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Velmo.Engine.Platform;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tests.Platform;

public sealed class SessionLogFileTests : IDisposable
{
    readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The log may still hold the file open for writing, so the reader has to share write access or
    /// the open can fail on Windows.
    /// </summary>
    static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [Fact]
    public void Writes_stamped_lines_with_their_kind_to_a_session_named_file()
    {
        string path;
        using (var log = new SessionLogFile(_dir.Path))
        {
            Assert.True(log.IsEnabled);
            path = log.FilePath!;
            log.Write(LogKind.Info, "店铺开张 shop opened", "");
            log.Write(LogKind.Warning, "gold is low", "");
        }

        Assert.Matches(@"^velmo-\d{8}-\d{6}-" + Environment.ProcessId + @"\.log$", Path.GetFileName(path));
        string text = ReadShared(path);
        // In multiline mode $ matches only before \n, so the optional \r accepts Windows line
        // ends.
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO +店铺开张 shop opened\r?$", RegexOptions.Multiline), text);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} WARN +gold is low\r?$", RegexOptions.Multiline), text);
    }

    /// <summary>
    /// Without NoInlining the JIT could merge this method into its caller, and its name would be
    /// missing from the stack trace the test looks for.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void ThrowFromHere() => throw new InvalidOperationException("ledger out of balance");

    [Fact]
    public void Exceptions_from_the_log_are_written_with_their_stack_trace_at_once()
    {
        using var log = SessionLogFile.Start(_dir.Path);
        try { ThrowFromHere(); }
        catch (InvalidOperationException e) { Log.Exception(e); }

        // Not disposed yet: exceptions must already be on disk.
        string text = ReadShared(log.FilePath!);
        Assert.Contains("EXCEPTION InvalidOperationException: ledger out of balance", text);
        Assert.Contains(nameof(ThrowFromHere), text);
    }

    [Fact]
    public void Keeps_the_newest_ten_session_logs_and_nothing_else_is_touched()
    {
        var old = new List<string>();
        // The names carry the dates 20200101 to 20200112, so ordinal order is also age order, and
        // the current log sorts last.
        for (int day = 1; day <= 12; day++)
        {
            string name = "velmo-202001" + day.ToString("00") + "-120000-" + (100 + day) + ".log";
            File.WriteAllText(_dir.File(name), "old");
            old.Add(name);
        }
        string[] others = ["notes.txt", "velmo-notes.log", "velmo-20200101-120000-7.log.bak", "settings.json"];
        foreach (var name in others) File.WriteAllText(_dir.File(name), "keep");

        string current;
        using (var log = new SessionLogFile(_dir.Path)) current = Path.GetFileName(log.FilePath!);

        var sessions = Directory.GetFiles(_dir.Path, "velmo-*.log").Select(Path.GetFileName)
            .Where(n => n != "velmo-notes.log").Order(StringComparer.Ordinal).ToList();
        // Twelve old logs and the new one make 13. Dropping the three oldest leaves nine old ones
        // plus the current, which is ten.
        Assert.Equal([.. old.Skip(3), current], sessions);
        foreach (var name in others) Assert.True(File.Exists(_dir.File(name)), name);
    }

    [Fact]
    public void Two_logs_in_the_same_second_get_separate_files()
    {
        // The file name holds only the second and the process id, so both logs would normally ask
        // for the same name and the second has to choose another.
        using var first = new SessionLogFile(_dir.Path);
        using var second = new SessionLogFile(_dir.Path);

        Assert.NotEqual(first.FilePath, second.FilePath);
        Assert.True(second.IsEnabled);
    }

    [Fact]
    public void Messages_from_many_threads_all_arrive_whole()
    {
        string path;
        using (var log = new SessionLogFile(_dir.Path))
        {
            path = log.FilePath!;
            Parallel.For(0, 8, t =>
            {
                for (int i = 0; i < 250; i++) log.Write(LogKind.Info, "thread " + t + " message " + i + " end", "");
            });
        }

        // Eight threads with 250 messages give 2000 lines; the filter skips lines such as the
        // header. Matching each one through to its closing word would expose lines that were cut
        // or mixed.
        var lines = File.ReadAllLines(path).Where(l => l.Contains(" message ")).ToList();
        Assert.Equal(2000, lines.Count);
        Assert.All(lines, l => Assert.Matches(@" INFO +thread \d message \d+ end$", l));
    }

    [Fact]
    public void Unwritable_folder_turns_the_log_off_without_throwing()
    {
        // A plain file where a folder is needed makes creation fail on any platform, whatever
        // rights the user has.
        string blocker = _dir.File("not-a-folder");
        File.WriteAllText(blocker, "");

        using var log = new SessionLogFile(Path.Combine(blocker, "logs"));
        log.Write(LogKind.Error, "nobody hears this", "");

        Assert.False(log.IsEnabled);
        Assert.Null(log.FilePath);
    }

    [Fact]
    public async Task Opened_in_the_background_it_keeps_every_message_from_the_start_in_order()
    {
        string path;
        using (var log = SessionLogFile.StartInBackground(_dir.Path))
        {
            // Logged at once, most of them before the file exists.
            for (int i = 0; i < 300; i++) Log.Info("early " + i);
            Log.Error("an early error");
            // opened completes once the attempt to open the file is over, so IsEnabled and
            // FilePath are settled only after this await.
            await log.opened;
            Assert.True(log.IsEnabled);
            path = log.FilePath!;
            // Errors logged before the file opened are on disk once it is.
            Assert.Contains("ERROR an early error", ReadShared(path));
            Log.Warning("after opening");
        }

        var lines = File.ReadAllLines(path);
        Assert.StartsWith("Velmo session log, started ", lines[0]);
        // Log is shared by the whole process, so other tests may add lines; only this test's own
        // are kept.
        var ours = lines.Where(l => l.Contains(" early ") || l.Contains("an early error") || l.Contains("after opening")).ToList();
        // 300 early messages, one error and one warning. The $ in the pattern below keeps "early
        // 1" from matching "early 10".
        Assert.Equal(302, ours.Count);
        for (int i = 0; i < 300; i++) Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO +early " + i + "$", ours[i]);
        Assert.EndsWith("ERROR an early error", ours[300]);
        Assert.EndsWith("WARN  after opening", ours[301]);
    }

    [Fact]
    public async Task Opened_in_the_background_in_an_unwritable_folder_it_turns_itself_off()
    {
        string blocker = _dir.File("not-a-folder");
        File.WriteAllText(blocker, "");

        var log = SessionLogFile.StartInBackground(Path.Combine(blocker, "logs"));
        Log.Error("nobody hears this");
        // The await must not throw: a failed open shows only as a disabled log. Messages sent
        // before and after the failure are dropped quietly.
        await log.opened;
        Log.Error("nor this");

        Assert.False(log.IsEnabled);
        Assert.Null(log.FilePath);
        log.Dispose();
    }
}

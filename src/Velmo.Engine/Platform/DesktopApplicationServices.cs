using System.Diagnostics;
using System.Runtime.InteropServices;
using Velmo.Engine.Net;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Platform;

/// <summary>
/// Application services on a desktop. Addresses from game data are not trusted: only absolute http and
/// https addresses reach the browser, started directly with an argument list, never through a shell.
/// </summary>
public sealed class DesktopApplicationServices : IApplicationServices
{
    readonly Action _quit;
    readonly Func<ProcessStartInfo, bool> _launch;
    readonly OSPlatform _platform;

    /// <param name="quit">Ends the game loop; the window backend supplies it.</param>
    public DesktopApplicationServices(Action quit) : this(quit, Launch, CurrentPlatform()) { }

    internal DesktopApplicationServices(Action quit, Func<ProcessStartInfo, bool> launch, OSPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(quit);
        _quit = quit;
        _launch = launch;
        _platform = platform;
    }

    public bool KeepScreenOn { get; set; }

    public event Action<bool>? PauseChanged;

    public void Quit()
    {
        try { _quit(); }
        catch (Exception e) { Log.Exception(e); }
    }

    public bool OpenUrl(string url)
    {
        var start = BrowserStartInfo(url, _platform);
        if (start == null)
        {
            Log.Warning("open url: refused '" + Printable(url) + "', only absolute http and https addresses are opened");
            return false;
        }
        try
        {
            return _launch(start);
        }
        catch (Exception e)
        {
            Log.Warning("open url: could not start the browser (" + e.Message + ")");
            return false;
        }
    }

    /// <summary>The window backend calls this when the game is hidden or shown again.</summary>
    public void RaisePause(bool paused)
    {
        var handler = PauseChanged;
        if (handler == null) return;
        foreach (var single in handler.GetInvocationList())
        {
            // One failing listener must not keep the others from hearing about the pause.
            try { ((Action<bool>)single)(paused); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>How the browser is started for <paramref name="url"/>, or null when the address is refused.</summary>
    internal static ProcessStartInfo? BrowserStartInfo(string? url, OSPlatform platform)
    {
        if (url == null || url.Length == 0 || url.Length > 8192) return null;
        // Leading dashes would read as options; spaces and control characters have no place in an address.
        if (url[0] == '-') return null;
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return null;
        if (!WebAddress.TryParse(url, out var uri)) return null;
        // The parsed, escaped form goes out, so nothing the parser did not understand reaches the system.
        string address = uri.AbsoluteUri;

        if (platform == OSPlatform.Windows)
            return new ProcessStartInfo { FileName = address, UseShellExecute = true };
        var start = new ProcessStartInfo
        {
            FileName = platform == OSPlatform.OSX ? "open" : "xdg-open",
            UseShellExecute = false,
        };
        start.ArgumentList.Add(address);
        return start;
    }

    static bool Launch(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null || start.UseShellExecute;
    }

    static OSPlatform CurrentPlatform()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return OSPlatform.Windows;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return OSPlatform.OSX;
        return OSPlatform.Linux;
    }

    static string Printable(string? url)
    {
        if (url == null) return "";
        var s = url.Length > 200 ? url[..200] + "…" : url;
        return string.Create(s.Length, s, static (span, text) =>
        {
            for (int i = 0; i < text.Length; i++) span[i] = char.IsControl(text[i]) ? '?' : text[i];
        });
    }
}

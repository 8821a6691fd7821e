using System.Runtime.InteropServices;
using Velmo.Engine.Runtime;

namespace Velmo.Desktop;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM end the game as closing its window does: the frame loop is asked to stop,
/// so the save is flushed and the process exits with 0. Should the game not get there (a start-up that
/// hangs), a second signal ends the process at once, as the terminal user expects.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly Action _requestQuit;
    readonly List<PosixSignalRegistration> _registrations = [];
    int _received;

    /// <param name="requestQuit">Called once, on the signal's thread: must only hand the request to the frame loop.</param>
    public QuitSignals(Action requestQuit)
    {
        ArgumentNullException.ThrowIfNull(requestQuit);
        _requestQuit = requestQuit;
    }

    /// <summary>Listens for SIGINT and SIGTERM until disposed.</summary>
    public static QuitSignals Listen(Action requestQuit)
    {
        var signals = new QuitSignals(requestQuit);
        signals._registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, signals.Handle));
        signals._registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, signals.Handle));
        return signals;
    }

    /// <summary>The first signal is taken over and turned into a quit request; a later one keeps its default, ending the process.</summary>
    public void Handle(PosixSignalContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Interlocked.Increment(ref _received) != 1) return;
        context.Cancel = true;
        Log.Info("Signal " + context.Signal + " received; the game stops as if its window were closed");
        _requestQuit();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}

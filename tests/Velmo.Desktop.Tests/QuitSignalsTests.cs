/*
 * Checks that the first SIGINT or SIGTERM is cancelled and becomes one quit request, while a
 * second is left to end the process.
 */
using System.Runtime.InteropServices;
using Velmo.Desktop;

namespace Velmo.Desktop.Tests;

public class QuitSignalsTests
{
    [Theory]
    [InlineData(PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGTERM)]
    public void The_first_signal_asks_the_game_to_quit_and_a_second_ends_the_process(PosixSignal signal)
    {
        int requests = 0;
        using var signals = new QuitSignals(() => requests++);

        // Handle is called with a hand-made context, so no real signal reaches the test process.
        var first = new PosixSignalContext(signal);
        signals.Handle(first);
        Assert.True(first.Cancel);   // the process is not ended by the signal itself
        Assert.Equal(1, requests);

        var second = new PosixSignalContext(signal);
        signals.Handle(second);
        Assert.False(second.Cancel);
        Assert.Equal(1, requests);
    }
}

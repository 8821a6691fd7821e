// Everything here touches the game's static state (or a child process): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Velmo.Reliability.Tests;

/// <summary>
/// The suite's sizes: short by default (./test, CI), long with VELMO_LONG=1 (the figures in the release note).
/// </summary>
internal static class LongMode
{
    public static bool On => Environment.GetEnvironmentVariable("VELMO_LONG") == "1";

    public static int Pick(int shortForm, int longForm) => On ? longForm : shortForm;
}

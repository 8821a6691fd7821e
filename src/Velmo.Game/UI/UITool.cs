using System.Diagnostics;
using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;

namespace Velmo.Game.UI;

/// <summary>
/// Turns numbers, times, qualities and goods into the texts and pictures the screens show. Texts use the
/// labels' colour tags; numbers are always written in the invariant culture.
/// </summary>
public static partial class UITool
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Development timing; <see cref="StartComputingTime"/> restarts it.</summary>
    static readonly Stopwatch stopwatch = new();

    static UITool() => StaticState.Register(stopwatch.Reset);

    /// <summary>Starts timing a piece of work for a development log line.</summary>
    public static void StartComputingTime() => stopwatch.Restart();

    /// <summary>Stops the timing and logs "{str}: {whole milliseconds} ms".</summary>
    public static void StopComputingTime(string str)
    {
        stopwatch.Stop();
        Log.Info(string.Create(Invariant, $"{str}: {stopwatch.ElapsedMilliseconds} ms"));
    }
}

namespace Velmo.Engine.Runtime;

/// <summary>A clock that moves only when told to; tests and the headless host drive time with it.</summary>
public sealed class ManualClock : IClock
{
    public double RealtimeSeconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        RealtimeSeconds += seconds;
    }
}

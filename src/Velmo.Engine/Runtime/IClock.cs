namespace Velmo.Engine.Runtime;

/// <summary>Monotonic real time in seconds since the process started; keeps counting while minimised.</summary>
public interface IClock
{
    double RealtimeSeconds { get; }
}

namespace Velmo.Server.Tests;

/// <summary>A clock stopped at one instant, so replies carry a known stamp.</summary>
internal sealed class FixedTime(long unixMs) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds(unixMs);
}

namespace Velmo.Engine.Net;

/// <summary>A reachability answer set by hand, for tests and offline runs.</summary>
public sealed class FixedReachability(bool isReachable = true) : IReachability
{
    public bool IsReachable { get; set; } = isReachable;
}

namespace Velmo.Engine.Net;

/// <summary>Whether the device has network access at all (not whether a given server answers).</summary>
public interface IReachability
{
    bool IsReachable { get; }
}

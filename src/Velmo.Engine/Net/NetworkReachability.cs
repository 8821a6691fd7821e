using System.Net.NetworkInformation;
using System.Net.Sockets;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Net;

/// <summary>
/// Reachable when some non-loopback interface is up and has an address. Game code may ask every frame,
/// so the answer is kept for <see cref="CacheSeconds"/> and a cached answer costs no allocation.
/// </summary>
public sealed class NetworkReachability : IReachability
{
    public const double CacheSeconds = 2;

    readonly IClock _clock;
    readonly Func<bool> _probe;
    readonly object _gate = new();
    double _checkedAt = double.NegativeInfinity;
    bool _reachable;

    public NetworkReachability(IClock? clock = null) : this(clock ?? new SystemClock(), ProbeInterfaces) { }

    internal NetworkReachability(IClock clock, Func<bool> probe)
    {
        _clock = clock;
        _probe = probe;
    }

    public bool IsReachable
    {
        get
        {
            lock (_gate)
            {
                double now = _clock.RealtimeSeconds;
                if (now - _checkedAt < CacheSeconds) return _reachable;
                _reachable = SafeProbe();
                _checkedAt = now;
                return _reachable;
            }
        }
    }

    bool SafeProbe()
    {
        try
        {
            return _probe();
        }
        catch (Exception e)
        {
            // Unknown is treated as reachable: the request itself will then say what is wrong.
            Log.WarningOnce("net.reachability", "network: cannot list network interfaces (" + e.Message + "), assuming the network is there");
            return true;
        }
    }

    static bool ProbeInterfaces()
    {
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
            // Tunnels (VPNs) often report Unknown while carrying traffic just fine.
            if (nic.OperationalStatus != OperationalStatus.Up && nic.OperationalStatus != OperationalStatus.Unknown) continue;
            foreach (var address in nic.GetIPProperties().UnicastAddresses)
            {
                var ip = address.Address;
                if (System.Net.IPAddress.IsLoopback(ip)) continue;
                // Self-assigned link-local addresses mean no network was actually joined.
                if (ip.AddressFamily == AddressFamily.InterNetworkV6 && ip.IsIPv6LinkLocal) continue;
                if (ip.AddressFamily == AddressFamily.InterNetwork && IsIPv4LinkLocal(ip)) continue;
                if (ip.AddressFamily is AddressFamily.InterNetwork or AddressFamily.InterNetworkV6) return true;
            }
        }
        return false;
    }

    static bool IsIPv4LinkLocal(System.Net.IPAddress ip)
    {
        Span<byte> b = stackalloc byte[4];
        return ip.TryWriteBytes(b, out _) && b[0] == 169 && b[1] == 254;
    }
}

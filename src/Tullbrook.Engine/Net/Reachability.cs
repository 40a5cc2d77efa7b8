using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Tullbrook.Engine;

/// <summary>
/// Network reachability of one runtime, from the machine's interfaces: an interface that is up,
/// not loopback or tunnel, with a routable address. Wired and wireless count as the local area
/// network; point-to-point and mobile broadband as the carrier network. <see cref="Override"/>
/// replaces the check (the command line's offline switch, tests).
/// </summary>
public sealed class Reachability
{
    /// <summary>Interfaces are enumerated at most this often; the game may ask every frame.</summary>
    public const double CacheSeconds = 1.0;

    private NetworkReachability m_Cached;
    private long m_CheckedAt = long.MinValue;

    /// <summary>When set, the answer regardless of the machine.</summary>
    public NetworkReachability? Override { get; set; }

    public static Reachability For(EngineRuntime runtime) => runtime.Service(_ => new Reachability());

    public NetworkReachability Current
    {
        get
        {
            if (Override is { } forced) return forced;
            var now = System.Diagnostics.Stopwatch.GetTimestamp();
            if (m_CheckedAt == long.MinValue || System.Diagnostics.Stopwatch.GetElapsedTime(m_CheckedAt, now).TotalSeconds >= CacheSeconds)
            {
                m_Cached = CheckInterfaces();
                m_CheckedAt = now;
            }
            return m_Cached;
        }
    }

    public bool IsReachable => Current != NetworkReachability.NotReachable;

    /// <summary>Parses an override name: "offline"/"none", "carrier"/"mobile", "lan"/"wifi"; null for anything else.</summary>
    public static NetworkReachability? ParseOverride(string text) => text?.Trim().ToLowerInvariant() switch
    {
        "offline" or "none" or "notreachable" => NetworkReachability.NotReachable,
        "carrier" or "mobile" or "cellular" => NetworkReachability.ReachableViaCarrierDataNetwork,
        "lan" or "wifi" or "online" => NetworkReachability.ReachableViaLocalAreaNetwork,
        _ => null,
    };

    public static NetworkReachability CheckInterfaces()
    {
        NetworkInterface[] all;
        try { all = NetworkInterface.GetAllNetworkInterfaces(); }
        catch (NetworkInformationException e)
        {
            Log.Warn("Reachability: interfaces cannot be listed: " + e.Message);
            return NetworkReachability.NotReachable;
        }
        var best = NetworkReachability.NotReachable;
        foreach (var ni in all)
        {
            if (ni.OperationalStatus != OperationalStatus.Up) continue;
            if (ni.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            if (!HasRoutableAddress(ni)) continue;
            var kind = ni.NetworkInterfaceType is NetworkInterfaceType.Ppp or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                ? NetworkReachability.ReachableViaCarrierDataNetwork
                : NetworkReachability.ReachableViaLocalAreaNetwork;
            if (kind > best) best = kind;
        }
        return best;
    }

    private static bool HasRoutableAddress(NetworkInterface ni)
    {
        try
        {
            foreach (var ua in ni.GetIPProperties().UnicastAddresses)
            {
                var a = ua.Address;
                if (System.Net.IPAddress.IsLoopback(a)) continue;
                if (a.AddressFamily == AddressFamily.InterNetworkV6 && (a.IsIPv6LinkLocal || a.IsIPv6SiteLocal)) continue;
                if (a.AddressFamily == AddressFamily.InterNetwork && a.GetAddressBytes() is [169, 254, ..]) continue;
                return true;
            }
        }
        catch (NetworkInformationException) { }
        return false;
    }
}

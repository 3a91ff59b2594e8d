using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Snarlup.Engine;

/// <summary>
/// Whether the machine could reach the internet: some network interface other than loopback is up
/// and has an address that is neither loopback nor link-local. No traffic is sent.
/// </summary>
public static class NetworkReachability
{
    public static bool IsReachable()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                var addresses = nic.GetIPProperties().UnicastAddresses;
                var list = new List<IPAddress>(addresses.Count);
                foreach (var a in addresses) list.Add(a.Address);
                if (IsUsable(nic.NetworkInterfaceType, nic.OperationalStatus, list)) return true;
            }
            return false;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Network check failed, reporting no connection: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// One interface's verdict. Linux reports some working links (tunnels, some drivers) as
    /// Unknown rather than Up, so Unknown counts when the interface has a routable address.
    /// </summary>
    internal static bool IsUsable(NetworkInterfaceType type, OperationalStatus status, IReadOnlyList<IPAddress> addresses)
    {
        if (type == NetworkInterfaceType.Loopback) return false;
        if (status is not (OperationalStatus.Up or OperationalStatus.Unknown)) return false;
        foreach (var a in addresses)
            if (IsRoutable(a)) return true;
        return false;
    }

    static bool IsRoutable(IPAddress a)
    {
        if (IPAddress.IsLoopback(a) || a.Equals(IPAddress.Any) || a.Equals(IPAddress.IPv6Any)) return false;
        if (a.AddressFamily == AddressFamily.InterNetworkV6)
            return !a.IsIPv6LinkLocal && !a.IsIPv6Multicast;
        if (a.AddressFamily != AddressFamily.InterNetwork) return false;
        var b = a.GetAddressBytes();
        return !(b[0] == 169 && b[1] == 254);   // self-assigned: no network gave it an address
    }
}

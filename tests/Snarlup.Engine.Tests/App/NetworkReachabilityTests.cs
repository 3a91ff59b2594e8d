/*
 * Tests the rule that decides whether one network interface could carry traffic, fed with plain
 * values so that no real adapter is needed.
 */
using System.Net;
using System.Net.NetworkInformation;
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.App;

public sealed class NetworkReachabilityTests
{
    [Theory]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, "192.168.1.20", true)]
    [InlineData(NetworkInterfaceType.Wireless80211, OperationalStatus.Up, "10.0.0.5", true)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, "2a00:1450:4009:80b::200e", true)]
    [InlineData(NetworkInterfaceType.Tunnel, OperationalStatus.Unknown, "100.64.1.2", true)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, "fe80::1,169.254.3.4,192.168.0.9", true)]
    [InlineData(NetworkInterfaceType.Loopback, OperationalStatus.Up, "127.0.0.1,::1", false)]
    [InlineData(NetworkInterfaceType.Loopback, OperationalStatus.Up, "192.168.1.20", false)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Down, "192.168.1.20", false)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Dormant, "192.168.1.20", false)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.NotPresent, "192.168.1.20", false)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, "", false)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, "169.254.10.10", false)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, "fe80::abcd", false)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, "127.0.0.2", false)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, "0.0.0.0", false)]
    public void An_interface_counts_when_it_is_up_not_loopback_and_has_a_routable_address(NetworkInterfaceType type, OperationalStatus status, string addresses, bool usable)
    {
        // Dropping empty entries turns the blank case into an empty list; otherwise
        // IPAddress.Parse would throw on it.
        var list = addresses.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(IPAddress.Parse).ToList();
        Assert.Equal(usable, NetworkReachability.IsUsable(type, status, list));
    }
}

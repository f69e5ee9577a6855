/*
 * Adapts the static methods of UdpOnlineLink to the IOnlineNetwork interface, and adds a listing
 * of this machine's own addresses.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Skybrawl.Game.Online;

namespace Skybrawl.Desktop.Online;

/// <summary>The game's network on this machine: UDP links and the local network's search.</summary>
public sealed class UdpOnlineNetwork : IOnlineNetwork
{
    public int defaultPort => UdpOnlineLink.DefaultPort;

    public IOnlineLink Host(int port) => UdpOnlineLink.Host(port);

    public IOnlineLink Join(IPAddress address, int port) => UdpOnlineLink.Join(address, port);

    public List<IPEndPoint> FindHosts(TimeSpan wait) => UdpOnlineLink.FindHosts(wait);

    /// <summary>
    /// Keeps the IPv4 addresses of interfaces that are up, leaving out loopback, which other
    /// machines cannot reach. The list is empty when no such interface exists, and holds several
    /// when more than one is up.
    /// </summary>
    public IReadOnlyList<string> LocalAddresses() =>
        NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback)
            .SelectMany(n => n.GetIPProperties().UnicastAddresses)
            .Where(a => a.Address.AddressFamily == AddressFamily.InterNetwork)
            .Select(a => a.Address.ToString())
            .ToList();
}

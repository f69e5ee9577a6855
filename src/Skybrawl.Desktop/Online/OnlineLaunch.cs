/*
 * Turns the parsed options into a UDP link, as host when a host port is given and otherwise as
 * joiner, then hands the link, a clock and the lobby text to OnlinePlay.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Skybrawl.Game;
using Skybrawl.Game.Online;

namespace Skybrawl.Desktop.Online;

/// <summary>Opens the link <c>--host</c> or <c>--join</c> asks for and starts the online session in the game.</summary>
public static class OnlineLaunch
{
    public static void Begin(GameScene game, DesktopOptions options, TextWriter errors)
    {
        var clock = Stopwatch.StartNew();
        var host = options.hostPort is not null;
        UdpOnlineLink link;
        string lobby;
        if (options.hostPort is { } port)
        {
            link = UdpOnlineLink.Host(port);
            var addresses = new UdpOnlineNetwork().LocalAddresses();
            // Uses the link's port, not the option's, since asking for 0 binds a free one.
            lobby = OnlinePlay.HostingText(addresses, link.port);
        }
        else
        {
            // Without a host port, join must be set: its value is read unchecked.
            var (name, joinPort) = options.join!.Value;
            var address = Resolve(name);
            link = UdpOnlineLink.Join(address, joinPort);
            lobby = $"joining {name}:{joinPort}…";
        }
        errors.WriteLine($"Skybrawl: {lobby}");
        OnlinePlay.Begin(game, link, host, options.hero, () => clock.Elapsed.TotalSeconds, lobby, delay: options.inputDelay);
    }

    static IPAddress Resolve(string name)
    {
        if (IPAddress.TryParse(name, out var address)) return address;
        var found = Dns.GetHostAddresses(name);
        // Prefers IPv4, falls back to the first address of another family, and throws when the
        // lookup gives none.
        return found.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork) ?? found.FirstOrDefault()
            ?? throw new IOException($"no address is known for '{name}'");
    }
}

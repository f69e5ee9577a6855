using System.Net;
using Skybrawl.Platform;

namespace Skybrawl.Game.Online;

/// <summary>How this machine reaches another one: the host installs it; a runtime without one has no online play.</summary>
public interface IOnlineNetwork
{
    /// <summary>The port a host listens on, and the local network is searched on.</summary>
    int defaultPort { get; }

    /// <summary>Listens on <paramref name="port"/>; fails with <see cref="IOException"/> when it cannot.</summary>
    IOnlineLink Host(int port);

    IOnlineLink Join(IPAddress address, int port);

    /// <summary>The hosts on the local network that answer within <paramref name="wait"/>.</summary>
    List<IPEndPoint> FindHosts(TimeSpan wait);

    /// <summary>The addresses a friend on the same network can reach this machine at.</summary>
    IReadOnlyList<string> LocalAddresses();
}

/// <summary>The runtime's network, when its host installed one.</summary>
public static class OnlineNetwork
{
    public static IOnlineNetwork? Of(Runtime runtime) => RuntimeInstance<IOnlineNetwork>.Of(runtime);

    public static void Install(Runtime runtime, IOnlineNetwork network) => RuntimeInstance<IOnlineNetwork>.Set(runtime, network);
}

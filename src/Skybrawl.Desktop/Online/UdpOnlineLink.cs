using System.Buffers.Binary;
using System.Net;
using LiteNetLib;
using Skybrawl.Game.Online;

namespace Skybrawl.Desktop.Online;

/// <summary>
/// The online link over UDP: one peer, packets reliable and ordered on one channel. The host listens on a port and
/// takes the first machine that knocks with this game's key; the joiner connects to an address. A packet bigger than
/// any this game sends closes the link before it is read.
/// </summary>
public sealed class UdpOnlineLink : IOnlineLink
{
    // Not a secret: it only keeps other programs' packets on the same port from being taken for a game.
    const string ConnectKey = "skybrawl-versus";

    /// <summary>The port a host listens on unless told another; the local network is searched on it.</summary>
    public const int DefaultPort = 47800;

    // A search on the local network asks with these bytes; a host answers with the reply and its port.
    static readonly byte[] Ask = "skybrawl-host?"u8.ToArray();
    static readonly byte[] Reply = "skybrawl-host!"u8.ToArray();

    readonly EventBasedNetListener _listener = new();
    readonly NetManager _manager;
    readonly Queue<byte[]> _received = new();
    NetPeer? _peer;

    UdpOnlineLink()
    {
        var listener = _listener;
        _manager = new NetManager(listener) { AutoRecycle = true, DisconnectTimeout = 15000, PingInterval = 250, UnconnectedMessagesEnabled = false };
        listener.NetworkLatencyUpdateEvent += (peer, _) => roundTripMeasured |= peer == _peer;
        listener.ConnectionRequestEvent += request =>
        {
            if (_peer is null) request.AcceptIfKey(ConnectKey);
            else request.Reject();
        };
        listener.PeerConnectedEvent += peer => _peer = peer;
        listener.PeerDisconnectedEvent += (peer, info) =>
        {
            if (peer != _peer) return;
            closedReason = Describe(info.Reason);
            _peer = null;
        };
        listener.NetworkReceiveEvent += (peer, reader, _, _) =>
        {
            if (peer != _peer) return;
            if (reader.AvailableBytes > OnlineCodec.MaximumPacket)
            {
                closedReason = $"a packet of {reader.AvailableBytes} bytes";
                _manager.DisconnectPeer(peer);
                _peer = null;
                return;
            }
            _received.Enqueue(reader.GetRemainingBytes());
        };
    }

    /// <summary>Listens on <paramref name="port"/> (0 picks a free one) for the other player.</summary>
    public static UdpOnlineLink Host(int port)
    {
        var link = new UdpOnlineLink();
        link.AnswerSearches();
        if (!link._manager.Start(IPAddress.Any, IPAddress.IPv6Any, port))
            throw new IOException($"port {port} cannot be listened on (is another game hosting on it?)");
        return link;
    }

    // A host answers a search with its port, and nothing else to anyone unconnected.
    void AnswerSearches()
    {
        _manager.UnconnectedMessagesEnabled = true;
        _manager.BroadcastReceiveEnabled = true;
        _listener.NetworkReceiveUnconnectedEvent += (from, reader, _) =>
        {
            if (!reader.GetRemainingBytesSpan().SequenceEqual(Ask)) return;
            var answer = new byte[Reply.Length + 2];
            Reply.CopyTo(answer, 0);
            BinaryPrimitives.WriteUInt16LittleEndian(answer.AsSpan(Reply.Length), (ushort)_manager.LocalPort);
            _manager.SendUnconnectedMessage(answer, from);
        };
    }

    /// <summary>
    /// The hosts on the local network that answer a search on <paramref name="port"/> within <paramref name="wait"/>,
    /// each once, as address and port.
    /// </summary>
    public static List<IPEndPoint> FindHosts(TimeSpan wait, int port = DefaultPort)
    {
        var found = new List<IPEndPoint>();
        var listener = new EventBasedNetListener();
        var searcher = new NetManager(listener) { UnconnectedMessagesEnabled = true };
        listener.NetworkReceiveUnconnectedEvent += (from, reader, _) =>
        {
            var bytes = reader.GetRemainingBytesSpan();
            if (bytes.Length != Reply.Length + 2 || !bytes[..Reply.Length].SequenceEqual(Reply)) return;
            var at = new IPEndPoint(from.Address, BinaryPrimitives.ReadUInt16LittleEndian(bytes[Reply.Length..]));
            if (at.Port != 0 && !found.Contains(at)) found.Add(at);
        };
        if (!searcher.Start()) return found;
        try
        {
            searcher.SendBroadcast(Ask, port);
            // A network that drops broadcasts still finds a host on this machine.
            searcher.SendUnconnectedMessage(Ask, new IPEndPoint(IPAddress.Loopback, port));
            var until = DateTime.UtcNow + wait;
            while (DateTime.UtcNow < until)
            {
                searcher.PollEvents();
                Thread.Sleep(10);
            }
        }
        finally
        {
            searcher.Stop();
        }
        return found;
    }

    /// <summary>Connects to a host at <paramref name="address"/>:<paramref name="port"/>.</summary>
    public static UdpOnlineLink Join(IPAddress address, int port)
    {
        var link = new UdpOnlineLink();
        if (!link._manager.Start()) throw new IOException("no UDP port could be opened");
        link._manager.Connect(new IPEndPoint(address, port), ConnectKey);
        return link;
    }

    /// <summary>The port this side listens on.</summary>
    public int port => _manager.LocalPort;

    public bool connected => _peer is { ConnectionState: ConnectionState.Connected };

    public string? closedReason { get; private set; }

    public double roundTripMilliseconds => _peer?.RoundTripTime ?? 0;

    public bool roundTripMeasured { get; private set; }

    public void Poll() => _manager.PollEvents();

    public void Send(byte[] packet)
    {
        if (_peer is null) return;
        _peer.Send(packet, DeliveryMethod.ReliableOrdered);
        // Out now rather than at the library's next tick: a step's controls are on the clock.
        _manager.TriggerUpdate();
    }

    public bool TryReceive(out byte[] packet) => _received.TryDequeue(out packet!);

    public void Dispose() => _manager.Stop(sendDisconnectMessages: true);

    static string Describe(DisconnectReason reason) => reason switch
    {
        DisconnectReason.ConnectionFailed => "nobody answered at that address",
        DisconnectReason.Timeout => "the connection timed out",
        DisconnectReason.RemoteConnectionClose or DisconnectReason.DisconnectPeerCalled => "the connection was closed",
        DisconnectReason.ConnectionRejected => "the host already has a player",
        DisconnectReason.HostUnreachable or DisconnectReason.NetworkUnreachable => "that address cannot be reached",
        _ => reason.ToString(),
    };
}

/*
 * Passes UDP datagrams between two loopback endpoints on one background thread, which the
 * constructor starts and Dispose stops. Each pass reads at most one datagram, drops it or queues
 * it with a due time, then sends whatever has come due.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Skybrawl.Desktop.Online;

/// <summary>
/// A UDP relay on loopback between a joiner and a host that loses, delays and so reorders datagrams, as a poor
/// network would. The joiner connects to <see cref="port"/>; the relay forwards to the host's port and back.
/// </summary>
sealed class LossyRelay : IDisposable
{
    readonly UdpClient _socket = new(new IPEndPoint(IPAddress.Loopback, 0));
    readonly IPEndPoint _host;
    readonly Random _random;
    readonly double _loss;
    readonly double _delayMs;
    readonly double _jitterMs;
    /// <summary>
    /// Ordered by due time in Stopwatch ticks, so a datagram with a shorter delay overtakes one
    /// that arrived earlier.
    /// </summary>
    readonly PriorityQueue<(byte[] data, IPEndPoint to), long> _due = new();
    readonly Thread _thread;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    IPEndPoint? _joiner;
    volatile bool _stopped;

    public LossyRelay(int hostPort, double loss, double delayMs, double jitterMs, int seed)
    {
        _host = new IPEndPoint(IPAddress.Loopback, hostPort);
        _loss = loss;
        _delayMs = delayMs;
        _jitterMs = jitterMs;
        _random = new Random(seed);
        _socket.Client.ReceiveTimeout = 1;
        _thread = new Thread(Run) { IsBackground = true };
        // Started last, because Run reads the fields set above.
        _thread.Start();
    }

    public int port => ((IPEndPoint)_socket.Client.LocalEndPoint!).Port;

    /// <summary>Cuts the wire: nothing gets through from now on.</summary>
    public volatile bool cut;

    public int dropped;

    void Run()
    {
        while (!_stopped)
        {
            if (_socket.Available > 0)
            {
                var from = new IPEndPoint(IPAddress.Any, 0);
                byte[] data;
                try { data = _socket.Receive(ref from); }
                catch (SocketException) { continue; }
                // Whoever is not the host counts as the joiner, and the latest such sender gets
                // the host's replies. Host datagrams that come before any joiner are discarded.
                var to = from.Equals(_host) ? _joiner : _host;
                if (!from.Equals(_host)) _joiner = from;
                if (to is null || cut) continue;
                if (_random.NextDouble() < _loss)
                {
                    dropped++;
                    continue;
                }
                // Jitter spreads evenly either side of the base delay: with 50 ms, 20 ms of jitter
                // and a draw of 0.25, the delay is 50 - 0.5 * 20 = 40 ms. A negative result is due
                // at once.
                var delay = _delayMs + (_random.NextDouble() * 2 - 1) * _jitterMs;
                _due.Enqueue((data, to), _clock.ElapsedTicks + (long)(delay * Stopwatch.Frequency / 1000));
            }
            while (_due.TryPeek(out var next, out var at) && at <= _clock.ElapsedTicks)
            {
                _due.Dequeue();
                try { _socket.Send(next.data, next.data.Length, next.to); }
                catch (SocketException) { }
            }
            if (_socket.Available == 0) Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        _stopped = true;
        // The thread must have ended before the socket it uses is disposed.
        _thread.Join();
        _socket.Dispose();
    }
}

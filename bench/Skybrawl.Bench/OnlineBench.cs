using System.Diagnostics;
using System.Net;
using BenchmarkDotNet.Attributes;
using Skybrawl.Desktop.Online;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Online;

namespace Skybrawl.Bench;

/// <summary>
/// What the online layer adds to a step: both sides' controls encoded, handed over, decoded and played, over a
/// link in memory so that only the game's own work is measured.
/// </summary>
[MemoryDiagnoser]
public class OnlineBench
{
    /// <summary>Two ends of a link in memory: what one sends, the other receives at its next poll.</summary>
    sealed class MemoryLink : IOnlineLink
    {
        public MemoryLink other = null!;
        readonly Queue<byte[]> _inbox = new();

        public void Poll() { }
        public bool connected => true;
        public string? closedReason => null;
        public double roundTripMilliseconds => 0;
        public bool roundTripMeasured => true;
        public void Send(byte[] packet) => other._inbox.Enqueue(packet);
        public bool TryReceive(out byte[] packet) => _inbox.TryDequeue(out packet!);
        public void Dispose() { }
    }

    OnlineSession _host = null!;
    OnlineSession _join = null!;
    int _step;

    [GlobalSetup]
    public void Setup()
    {
        var (a, b) = (new MemoryLink(), new MemoryLink());
        (a.other, b.other) = (b, a);
        _host = new OnlineSession(a, host: true, "1", "d", _ => true, 0);
        _join = new OnlineSession(b, host: false, "1", "d", _ => true, 0);
        for (var i = 0; i < 3; i++)
        {
            _host.Pump(0);
            _join.Pump(0);
        }
        _host.Pick(1);
        _join.Pick(2);
        _host.Pump(0);
        _join.Pump(0);
        _host.StartMatch(seed: 1, delay: 2);
        _join.Pump(0);
    }

    /// <summary>One step on both machines: each sends its controls, takes the other's and plays the step.</summary>
    [Benchmark]
    public bool StepBothSides()
    {
        var frame = new ControlFrame((sbyte)(_step % 16), 0, (ushort)(_step++ & 3));
        _host.Submit(frame);
        _join.Submit(frame);
        _host.Pump(0);
        _join.Pump(0);
        return _host.TryAdvance(out _, out _) & _join.TryAdvance(out _, out _);
    }
}

/// <summary>
/// How often a real-time online match stalls through a poor network: two sessions on loopback, stepping at 60 a
/// second, through a relay that loses 10 % of the datagrams and delays each by 40 ± 20 ms. A step is stalled when it
/// is due but the other side's controls for it are not in yet.
/// </summary>
public static class StallRate
{
    public static void Run(TextWriter output, int seconds = 30)
    {
        foreach (var delay in new int?[] { null, LockstepSync.MaximumDelay })
        {
            var (stalled, steps, chosen, roundTrip) = Measure(delay, seconds);
            output.WriteLine($"delay {chosen} ({(delay is null ? "from the round trip" : "set")}), round trip {roundTrip:0} ms: " +
                             $"{stalled} of {steps} due steps stalled ({100.0 * stalled / Math.Max(1, steps):0.0} %)");
        }
    }

    static (int stalled, int steps, int delay, double roundTrip) Measure(int? delay, int seconds)
    {
        var clock = Stopwatch.StartNew();
        double Now() => clock.Elapsed.TotalSeconds;
        using var hostLink = UdpOnlineLink.Host(0);
        using var relay = new LossyRelay(hostLink.port, loss: 0.10, delayMs: 40, jitterMs: 20, seed: 3);
        using var joinLink = UdpOnlineLink.Join(IPAddress.Loopback, relay.port);
        var host = new OnlineSession(hostLink, host: true, "1", "d", _ => true, Now());
        var join = new OnlineSession(joinLink, host: false, "1", "d", _ => true, Now());
        while (host.phase != OnlinePhase.Picking || join.phase != OnlinePhase.Picking) Pump();
        host.Pick(1);
        join.Pick(2);
        while (!host.readyToStart) Pump();
        var start = host.StartMatch(seed: 1, delay);
        while (join.phase != OnlinePhase.Playing) Pump();

        var sides = new[] { host, join };
        var played = new int[2];
        var submitted = new bool[2];
        var counted = new[] { -1, -1 };
        int stalled = 0, due = 0;
        var began = Now();
        while (Now() - began < seconds)
        {
            var dueNow = (int)((Now() - began) * 60);
            for (var s = 0; s < 2; s++)
            {
                var session = sides[s];
                session.Pump(Now());
                while (played[s] < dueNow)
                {
                    if (!submitted[s]) submitted[s] = session.Submit(default);
                    if (!session.TryAdvance(out _, out _))
                    {
                        // A step waits here every millisecond until it can run; it counts once.
                        if (counted[s] != played[s]) stalled++;
                        counted[s] = played[s];
                        break;
                    }
                    submitted[s] = false;
                    played[s]++;
                    due++;
                }
            }
            Thread.Sleep(1);
        }
        return (stalled, due, start.delay, host.roundTripMilliseconds);

        void Pump()
        {
            host.Pump(Now());
            join.Pump(Now());
            Thread.Sleep(1);
        }
    }
}

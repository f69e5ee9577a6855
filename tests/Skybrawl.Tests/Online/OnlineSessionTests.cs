/*
 * Runs a host and a joining OnlineSession in one process over real UDP sockets, with Pair owning
 * the links, the optional relay and the clock both sessions read. Nothing moves unless Pump is
 * called, so tests wait through PumpUntil. A match needs a fixed order: both sides reach Picking,
 * both pick, the host calls StartMatch, and the joiner is pumped until it is Playing. Play then
 * feeds scripted controls and collects what each side advanced through. HostSearchTests checks
 * discovery separately, with a bare link and no session.
 */
using System.Diagnostics;
using System.Net;
using Skybrawl.Desktop.Online;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Online;

namespace Skybrawl.Tests.Online;

/// <summary>Two sides of an online versus on the loopback address, straight or through a poor network.</summary>
public sealed class OnlineSessionTests
{
    const string Version = "1.0.0", Data = "data-1";

    sealed class Pair : IDisposable
    {
        readonly Stopwatch _clock = Stopwatch.StartNew();
        public readonly UdpOnlineLink hostLink;
        public readonly UdpOnlineLink joinLink;
        public readonly LossyRelay? relay;
        public readonly OnlineSession host;
        public readonly OnlineSession join;
        /// <summary>
        /// Seconds added to the clock the sessions see, so a test can jump over a long silence
        /// without sleeping through it.
        /// </summary>
        public double skipped;

        public Pair(string joinVersion = Version, string joinData = Data, bool poorNetwork = false)
        {
            // Port 0 lets the system choose a free port, so test runs don't collide. The joiner is
            // given that port, or the relay's port on a poor network, which puts the relay between
            // the two sides.
            hostLink = UdpOnlineLink.Host(0);
            var port = hostLink.port;
            if (poorNetwork)
            {
                // The fixed seed keeps the relay's random choices repeatable, though thread and
                // socket timing still vary.
                relay = new LossyRelay(port, loss: 0.10, delayMs: 40, jitterMs: 20, seed: 5);
                port = relay.port;
            }
            joinLink = UdpOnlineLink.Join(IPAddress.Loopback, port);
            host = new OnlineSession(hostLink, host: true, Version, Data, hero => hero is >= 0 and < 50, now);
            join = new OnlineSession(joinLink, host: false, joinVersion, joinData, hero => hero is >= 0 and < 50, now);
        }

        public double now => _clock.Elapsed.TotalSeconds + skipped;

        /// <summary>
        /// Both sessions are pumped on one thread, host first. The short sleep gives the sockets
        /// and the relay time to deliver before the next round.
        /// </summary>
        public void Pump()
        {
            host.Pump(now);
            join.Pump(now);
            Thread.Sleep(1);
        }

        public void PumpUntil(Func<bool> done, double seconds = 20)
        {
            // The deadline uses the real stopwatch and not now, so raising skipped can't use up
            // the waiting time. The condition is tested before each pump, and Play relies on this
            // by doing its work inside the condition.
            var until = _clock.Elapsed.TotalSeconds + seconds;
            while (!done())
            {
                Assert.True(_clock.Elapsed.TotalSeconds < until, $"still waiting: host {host.phase} {host.endReason}, join {join.phase} {join.endReason}");
                Pump();
            }
        }

        /// <summary>
        /// Brings a new pair to the point where the host may call StartMatch, with hero 3 for the
        /// host and 7 for the joiner. It waits on the host's bothPicked because the host is the
        /// side that starts.
        /// </summary>
        public void Greet()
        {
            PumpUntil(() => host.phase == OnlinePhase.Picking && join.phase == OnlinePhase.Picking);
            host.Pick(3);
            join.Pick(7);
            PumpUntil(() => host.bothPicked);
        }

        public void Dispose()
        {
            joinLink.Dispose();
            hostLink.Dispose();
            relay?.Dispose();
        }
    }

    // What a side presses at a step: different on each side and changing often, so a frame played at the wrong step shows.
    static ControlFrame Script(int side, int step) =>
        new((sbyte)(step % 33 - 16), (sbyte)(side == 0 ? 4 : -4), (ushort)((step * (side + 3)) % 64));

    /// <summary>Plays <paramref name="steps"/> steps on both sides; returns what each side played.</summary>
    static (List<(ControlFrame, ControlFrame)> host, List<(ControlFrame, ControlFrame)> join) Play(Pair pair, int steps)
    {
        // Needs both sessions Playing, since start is read without a null check. The work happens
        // inside the PumpUntil condition: each round offers at most one new frame per side and
        // then takes the steps that are ready.
        var played = (host: new List<(ControlFrame, ControlFrame)>(), join: new List<(ControlFrame, ControlFrame)>());
        var queued = new int[2];
        pair.PumpUntil(() =>
        {
            foreach (var (session, list) in new[] { (pair.host, played.host), (pair.join, played.join) })
            {
                var side = session.localSide;
                // A frame submitted now is played delay steps later, so with a delay of 4 the
                // first one carries Script(side, 4). The counter moves only when Submit accepts,
                // so a refused frame is offered again next round.
                if (queued[side] < steps && session.Submit(Script(side, queued[side] + session.start!.delay))) queued[side]++;
                while (list.Count < steps && session.TryAdvance(out var a, out var b))
                {
                    list.Add((a, b));
                    // Each 60 steps a side reports a sum over all it has played so far. Equal
                    // histories give equal sums; a difference would end the match as out of sync.
                    if (list.Count % 60 == 0) session.Checksum(list.Count, (ulong)list.Sum(p => p.Item1.buttons * 31 + p.Item2.buttons));
                }
            }
            return played.host.Count == steps && played.join.Count == steps;
        }, seconds: 60);
        return played;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_machines_play_the_same_steps_with_each_sides_controls(bool poorNetwork)
    {
        using var pair = new Pair(poorNetwork: poorNetwork);
        pair.Greet();
        // A null delay leaves the choice to the session, and the value is read back from start
        // below.
        var start = pair.host.StartMatch(seed: 42, delay: poorNetwork ? 4 : null);
        pair.PumpUntil(() => pair.join.phase == OnlinePhase.Playing);
        Assert.Equal(start, pair.join.start);
        Assert.Equal((3, 7), (pair.join.remoteHero, pair.join.localHero));

        var (host, join) = Play(pair, 600);

        Assert.Equal(host, join);
        // Steps before start.delay have no scripted frame, because the first submitted frame lands
        // on that step. From there on, each step must hold the host's script first and the
        // joiner's second.
        for (var step = start.delay; step < 600; step++) Assert.Equal((Script(0, step), Script(1, step)), host[step]);
        // One more round lets late checksums arrive before both sides are required to be still
        // Playing.
        pair.Pump();
        Assert.Equal(OnlinePhase.Playing, pair.host.phase);
        Assert.Equal(OnlinePhase.Playing, pair.join.phase);
        // Without a dropped packet the poor-network case would have proved nothing about loss.
        if (poorNetwork) Assert.True(pair.relay!.dropped > 0);
    }

    [Fact]
    public void A_rematch_starts_clean_after_both_sides_finish()
    {
        using var pair = new Pair();
        pair.Greet();
        pair.host.StartMatch(seed: 1);
        pair.PumpUntil(() => pair.join.phase == OnlinePhase.Playing);
        Play(pair, 120);
        pair.host.FinishMatch();
        // The host finishes and picks while the joiner is still in the first match, so the joiner
        // may hear of the new pick early and must not lose it when it finishes.
        pair.host.Pick(4);
        pair.Pump();
        pair.join.FinishMatch();
        pair.join.Pick(5);
        pair.PumpUntil(() => pair.host.bothPicked && pair.join.bothPicked);
        var again = pair.host.StartMatch(seed: 2);
        pair.PumpUntil(() => pair.join.phase == OnlinePhase.Playing);
        // The new seed and heroes must replace 1, 3 and 7; the delay is taken from the host's own
        // answer.
        Assert.Equal(new OnlineStart(2, again.delay, 4, 5), pair.join.start);
        var (host, join) = Play(pair, 120);
        Assert.Equal(host, join);
    }

    [Fact]
    public void Different_checksums_stop_both_sides_at_that_step()
    {
        using var pair = new Pair();
        pair.Greet();
        pair.host.StartMatch(seed: 1);
        pair.PumpUntil(() => pair.join.phase == OnlinePhase.Playing);
        // No steps are played: conflicting values for step 60 are enough, and each side must reach
        // the same verdict from the other's report.
        pair.host.Checksum(60, 1);
        pair.join.Checksum(60, 2);
        pair.PumpUntil(() => pair.host.phase == OnlinePhase.Ended && pair.join.phase == OnlinePhase.Ended);
        Assert.Equal("out of sync at step 60", pair.host.endReason);
        Assert.Equal("out of sync at step 60", pair.join.endReason);
    }

    [Theory]
    [InlineData("1.0.1", Data, "both need the same version")]
    [InlineData(Version, "data-2", "game data differs")]
    public void Another_build_is_refused_on_both_sides(string version, string data, string said)
    {
        // Only the joiner gets the changed value; the host keeps the constants. Both must end with
        // the reason, so neither player is left waiting.
        using var pair = new Pair(version, data);
        pair.PumpUntil(() => pair.host.phase == OnlinePhase.Ended && pair.join.phase == OnlinePhase.Ended);
        Assert.Contains(said, pair.host.endReason);
        Assert.Contains(said, pair.join.endReason);
    }

    [Fact]
    public void A_silent_peer_is_waited_for_then_given_up()
    {
        // The poor network is chosen for its relay, whose cut switch silences the line while both
        // links stay open.
        using var pair = new Pair(poorNetwork: true);
        pair.Greet();
        pair.host.StartMatch(seed: 1, delay: 4);
        pair.PumpUntil(() => pair.join.phase == OnlinePhase.Playing);
        pair.relay!.cut = true;
        // Half a second past the waiting limit must raise waiting but leave the match Playing. The
        // second jump adds the whole LostAfter, so the silence exceeds that limit whatever came
        // before.
        pair.skipped += PeerLiveness.WaitingAfter + 0.5;
        pair.Pump();
        Assert.True(pair.host.waiting);
        Assert.Equal(OnlinePhase.Playing, pair.host.phase);
        pair.skipped += PeerLiveness.LostAfter;
        pair.Pump();
        Assert.Equal(OnlinePhase.Ended, pair.host.phase);
        Assert.Equal("the other player stopped answering", pair.host.endReason);
    }

    [Theory]
    [InlineData(new byte[] { 99 }, "the other player was dropped: a packet of unknown kind 99")]
    [InlineData(new byte[] { 4, 9, 0, 0, 0, 1, 0, 0, 0, 0 }, "the other player was dropped: controls before any match")]
    public void A_peer_sending_garbage_is_dropped_with_the_reason(byte[] packet, string said)
    {
        using var pair = new Pair();
        pair.PumpUntil(() => pair.host.phase == OnlinePhase.Picking);
        // Sent on the raw link, past the joining session, which would not produce such packets.
        // The second case has the layout of a controls packet with one frame, so it is refused for
        // arriving before a match and not for its form.
        pair.joinLink.Send(packet);
        pair.PumpUntil(() => pair.host.phase == OnlinePhase.Ended);
        Assert.StartsWith(said, pair.host.endReason);
    }

    [Fact]
    public void An_oversized_packet_closes_the_link_before_it_is_read()
    {
        using var pair = new Pair();
        pair.PumpUntil(() => pair.host.phase == OnlinePhase.Picking);
        pair.joinLink.Send(new byte[1000]);
        pair.PumpUntil(() => pair.host.phase == OnlinePhase.Ended);
        // The reason gives the size, so the refusal came from the length and not from decoding the
        // zeros.
        Assert.Contains("a packet of 1000 bytes", pair.host.endReason);
    }
}

/// <summary>A host on the local network is found by a search on its port, and only there.</summary>
public sealed class HostSearchTests
{
    [Fact]
    public void A_search_finds_a_host_listening_on_that_port()
    {
        using var host = UdpOnlineLink.Host(0);
        // The host answers as it polls, once a frame in the game.
        List<System.Net.IPEndPoint> Search(int port)
        {
            // FindHosts runs on another thread because the host answers only from Poll. Searching
            // on this thread would leave nobody to answer.
            var search = Task.Run(() => UdpOnlineLink.FindHosts(TimeSpan.FromMilliseconds(500), port));
            while (!search.IsCompleted)
            {
                host.Poll();
                Thread.Sleep(5);
            }
            return search.Result;
        }

        Assert.Contains(Search(host.port), at => at.Port == host.port);
        // The second search uses a neighbouring port, 2 when the host has port 1, since 0 is no
        // port to search. Both checks look for the host's own port, so answers from other hosts
        // don't matter.
        Assert.DoesNotContain(Search(host.port == 1 ? 2 : host.port - 1), at => at.Port == host.port);
    }
}

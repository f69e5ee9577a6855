/*
 * Checks the lockstep queue and the checksum comparison by themselves, with no network or game
 * behind them. A LockstepSync gives each local frame a step number through QueueLocal, takes the
 * other side's frames with ReceiveRemote, and hands out a pair from Advance once both sides are
 * known for that step. The tests carry frames between two such objects by hand.
 */
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Online;

namespace Skybrawl.Tests.Online;

public sealed class LockstepSyncTests
{
    /// <summary>
    /// Puts the number in the buttons field, so a frame can be recognised when it comes out again.
    /// </summary>
    static ControlFrame Held(int n) => new(0, 0, (ushort)n);

    [Fact]
    public void A_step_waits_for_both_sides_and_plays_each_side_on_its_own_slot_after_the_delay()
    {
        var host = new LockstepSync(localSide: 0, delay: 2);
        var join = new LockstepSync(localSide: 1, delay: 2);
        var hostPlayed = new List<(ControlFrame, ControlFrame)>();
        var joinPlayed = new List<(ControlFrame, ControlFrame)>();

        for (var n = 1; n <= 6; n++)
        {
            var hostAt = host.QueueLocal(Held(n))!.Value;
            var joinAt = join.QueueLocal(Held(100 + n))!.Value;
            // The joiner's controls are late: the host can play only the delay's empty steps until they come.
            while (host.ready) hostPlayed.Add(host.Advance());
            host.ReceiveRemote(joinAt, [Held(100 + n)]);
            join.ReceiveRemote(hostAt, [Held(n)]);
            while (host.ready) hostPlayed.Add(host.Advance());
            while (join.ready) joinPlayed.Add(join.Advance());
        }

        Assert.Equal(hostPlayed, joinPlayed);
        // Two empty steps from the delay and six queued frames make eight. Frame 1 therefore plays
        // at step 2, and both machines list the host's side first.
        Assert.Equal(8, hostPlayed.Count);
        Assert.Equal((default(ControlFrame), default(ControlFrame)), hostPlayed[1]);
        Assert.Equal((Held(1), Held(101)), hostPlayed[2]);
        Assert.Equal((Held(6), Held(106)), hostPlayed[7]);
    }

    [Fact]
    public void The_other_side_cannot_rewrite_steps_skip_ahead_or_press_the_test_key()
    {
        // With a delay of 1, step 0 is empty and the first remote step expected is 1. Step 5
        // leaves a gap, a second step 1 would rewrite, and a full window from step 2 reaches too
        // far ahead. The refused calls change nothing, as step 2 is still accepted afterwards.
        var sync = new LockstepSync(localSide: 0, delay: 1);
        Assert.Throws<OnlineProtocolException>(() => sync.ReceiveRemote(5, [Held(1)]));
        sync.ReceiveRemote(1, [Held(1)]);
        Assert.Throws<OnlineProtocolException>(() => sync.ReceiveRemote(1, [Held(1)]));
        Assert.Throws<OnlineProtocolException>(() => sync.ReceiveRemote(2, Enumerable.Repeat(Held(1), LockstepSync.Window).ToArray()));

        var die = default(ControlFrame).With(PlayerControls.DEBUG_DIE, true).With(Ultis.PUNCH, true);
        sync.ReceiveRemote(2, [die]);
        sync.QueueLocal(default);
        sync.QueueLocal(default);
        sync.Advance();
        sync.Advance();
        // The third advance is step 2, where the frame with both buttons was received. Only the
        // test key is stripped; the punch gets through.
        var (_, theirs) = sync.Advance();
        Assert.False(theirs.Held(PlayerControls.DEBUG_DIE));
        Assert.True(theirs.Held(Ultis.PUNCH));
    }

    [Fact]
    public void This_side_stops_queueing_once_a_window_ahead_of_the_other()
    {
        var sync = new LockstepSync(localSide: 1, delay: 3);
        var queued = 0;
        while (sync.QueueLocal(default) is not null) queued++;
        // The delay already fills the first 3 steps of the window, and with nothing received the
        // queue gives null once the rest is used.
        Assert.Equal(LockstepSync.Window - 3, queued);
    }

    [Fact]
    public void Checksums_stop_the_match_at_the_first_step_that_differs()
    {
        var watch = new ChecksumWatch();
        watch.Local(60, 1);
        watch.Remote(60, 1);
        // Step 120 is known from one side only and 180 from the other, so neither can be judged
        // yet. The late local value 8 against 7 completes step 120 and sets the mismatch.
        watch.Remote(120, 7);
        watch.Local(180, 3);
        Assert.Null(watch.mismatchStep);
        watch.Local(120, 8);
        Assert.Equal(120, watch.mismatchStep);
    }
}

/*
 * Checks how AnimationState starts, steps, queues, replaces and clears entries on numbered tracks,
 * mainly by the order in which its callbacks come. Recorded builds a state whose handlers append
 * to _log, a test then drives it with Update or Run, and the log is compared with the expected
 * lines. The expected times rest on the sample data: "attack" lasts 1 second and raises atk, call,
 * move and move_end, while the counts for "loop" fit half a second with tick and step in each
 * round. A change to that data shifts the numbers here.
 */
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Platform;

public sealed class SkeletonStateTests
{
    readonly SkeletonData _data = SkeletonSample.Data();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the log starts empty and one
    /// case can't see the lines of another.
    /// </summary>
    readonly List<string> _log = new();

    /// <summary>
    /// These handlers are subscribed before any that a test adds, and delegates run in the order of
    /// subscription. A line is therefore logged before a test's own handler reacts to the same
    /// callback, which is why "call" stands before "end attack" in the chaining test.
    /// </summary>
    AnimationState Recorded()
    {
        var state = new AnimationState(_data);
        state.Start += e => _log.Add($"start {e}");
        state.Event += (e, ev) => _log.Add($"{ev.name}");
        state.Complete += e => _log.Add($"complete {e}");
        state.End += e => _log.Add($"end {e}");
        return state;
    }

    /// <summary>
    /// Rounds to the nearest whole number of steps, so the time played can differ from the time
    /// asked: 2 seconds in steps of 0.3 gives 6.67, so 7 steps and 2.1 seconds. Cutting off instead
    /// could lose a step whenever the float division lands just under a whole number.
    /// </summary>
    static void Run(AnimationState state, float seconds, float step)
    {
        var steps = (int)MathF.Round(seconds / step);
        for (var i = 0; i < steps; i++) state.Update(step);
    }

    [Fact]
    public void Start_is_raised_inside_SetAnimation_and_replacing_ends_the_old_entry_without_completing_it()
    {
        var state = Recorded();
        TrackEntry? seenCurrent = null;
        // Reads the track from inside the callback, to prove that the new entry is already current
        // when Start is raised and not only after SetAnimation returns.
        state.Start += e => seenCurrent = state.GetCurrent(1);

        var first = state.SetAnimation(1, "attack", false);
        Assert.Equal(["start attack"], _log);
        Assert.Same(first, seenCurrent);

        state.Update(0.2f);
        var second = state.SetAnimation(1, "loop", true);

        // The old entry's end comes before the new one's start. No tick of "loop" follows yet,
        // because SetAnimation raises Start alone and events wait for an Update.
        Assert.Equal(["start attack", "atk", "end attack", "start loop"], _log);
        Assert.Same(second, state.GetCurrent(1));
        Assert.False(first.isComplete);
    }

    /// <summary>
    /// The steps run from much finer than the animation to one step longer than all of it. With 2
    /// seconds in a single Update, all four events and the completion must still come out of that
    /// one call, in order.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(2f)]
    public void Events_fire_once_each_in_time_order_however_the_time_is_stepped(float step)
    {
        var state = Recorded();
        var entry = state.SetAnimation(0, "attack", false);
        var payloads = new List<(int, float, string?)>();
        // Subscribes on the entry and not on the state, so this also shows that both levels
        // receive the event, with its int, float and string values intact.
        entry.Event += (_, e) => { if (e.name == "call") payloads.Add((e.intValue, e.floatValue, e.stringValue)); };

        Run(state, 2f, step);

        Assert.Equal(["start attack", "atk", "call", "move", "move_end", "complete attack"], _log);
        Assert.Equal([(2, 1.5f, "next")], payloads);
    }

    [Fact]
    public void A_non_looping_entry_completes_once_and_holds_its_last_frame()
    {
        var state = Recorded();
        var skeleton = new Skeleton(_data);
        var entry = state.SetAnimation(0, "attack", false);
        var completions = 0;
        entry.Complete += _ => completions++;

        Run(state, 3f, 0.1f);
        state.Apply(skeleton);

        Assert.Equal(1, completions);
        Assert.True(entry.isComplete);
        // The two clocks part at the end: animationTime stops at the length of 1 second, while
        // trackTime runs on to about 3. The test for trackTime leaves room for the rounding error
        // of thirty added steps.
        Assert.Equal(1f, entry.animationTime);
        Assert.True(entry.trackTime > 2.9f);
        Assert.Equal(30f + 90f, skeleton.FindBone("arm")!.rotation, 3);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1.6f)]
    public void A_looping_entry_completes_at_every_loop_and_raises_its_events_again(float step)
    {
        var state = Recorded();
        state.SetAnimation(0, "loop", true);

        Run(state, 1.6f, step);

        // Over 1.6 seconds, loops of 0.5 end at 0.5, 1.0 and 1.5. A fourth round has then begun,
        // so its tick has been raised but its step has not: 3 completions, 4 ticks and 3 steps,
        // even when one Update covers it all.
        Assert.Equal(3, _log.Count(l => l == "complete loop"));
        Assert.Equal(4, _log.Count(l => l == "tick"));
        Assert.Equal(3, _log.Count(l => l == "step"));
        Assert.Equal(["start loop", "tick", "step", "complete loop", "tick", "step", "complete loop"], _log.Take(7));
    }

    [Fact]
    public void Clearing_a_track_ends_the_entry_and_completes_nothing()
    {
        var state = Recorded();
        var entry = state.SetAnimation(1, "attack", false);
        state.Update(0.5f);
        // Drops the start and the events of the first half second, so that only what clearing
        // raises is compared.
        _log.Clear();

        state.ClearTrack(1);
        state.Update(2f);
        // The track is already empty here, so this second clearing must not raise End again.
        state.ClearTracks();

        Assert.Equal(["end attack"], _log);
        Assert.Null(state.GetCurrent(1));
        Assert.False(entry.isComplete);
    }

    /// <summary>
    /// The expected time is 0.2 seconds times both scales: 0.2 * 2 * 0.7 = 0.28. A state scale of 0
    /// stops the entry whatever its own scale is.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.2f)]
    [InlineData(0.5f, 1f, 0.1f)]
    [InlineData(2f, 0.7f, 0.28f)]
    [InlineData(0f, 3f, 0f)]
    public void An_entry_time_scale_multiplies_the_state_time_scale(float stateScale, float entryScale, float expected)
    {
        var state = new AnimationState(_data) { timeScale = stateScale };
        var entry = state.SetAnimation(0, "attack", false);
        entry.timeScale = entryScale;

        state.Update(0.2f);

        Assert.Equal(expected, entry.trackTime, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_callback_that_chains_stops_the_old_entry_and_the_new_one_waits_for_the_next_update(bool reuseEntries)
    {
        var state = Recorded();
        state.reuseEntries = reuseEntries;
        // Replaces the entry while Update is still raising its events. The rest of the 2 seconds
        // must then be dropped for "attack", so move, move_end and the completion stay out of the
        // log, and "loop" must not inherit the time, so its trackTime is 0.
        state.Event += (e, ev) => { if (ev.name == "call" && e.animation.name == "attack") state.SetAnimation(0, "loop", true); };
        state.SetAnimation(0, "attack", false);

        state.Update(2f);

        Assert.Equal(["start attack", "atk", "call", "end attack", "start loop"], _log);
        Assert.Equal(0f, state.GetCurrent(0)!.trackTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_completion_handler_may_clear_the_track_and_set_the_next_animation(bool reuseEntries)
    {
        var state = Recorded();
        state.reuseEntries = reuseEntries;
        state.Complete += e =>
        {
            if (e.animation.name != "attack") return;
            // Clears the track of the very entry whose completion is being raised, which is the
            // hard case when entries are reused. End must still come once, after the completion,
            // and the steps left of the 1.2 seconds then play "loop" as far as its tick.
            state.ClearTracks();
            state.SetAnimation(0, "loop", true);
        };
        state.SetAnimation(0, "attack", false);

        Run(state, 1.2f, 0.1f);

        Assert.Equal(["start attack", "atk", "call", "move", "move_end", "complete attack", "end attack", "start loop", "tick"], _log);
    }

    [Fact]
    public void A_queued_animation_starts_at_the_end_of_the_one_before_with_the_time_left_over()
    {
        var state = Recorded();
        var attack = state.SetAnimation(0, "attack", false);
        // A delay of 0 means the end of the entry before. At 0.9 seconds "attack" still plays; at
        // 1.1 it is 0.1 past its end, and "loop" starts with that 0.1 already on its clock.
        var queued = state.AddAnimation(0, "loop", true, 0f);
        state.AddAnimation(0, "blink", false, 0f);

        state.Update(0.9f);
        Assert.Same(attack, state.GetCurrent(0));
        state.Update(0.2f);

        Assert.Same(queued, state.GetCurrent(0));
        Assert.Equal(0.1f, queued.trackTime, 4);
        // Skips the start and the four events of "attack", which are the first five lines.
        Assert.Equal(["complete attack", "end attack", "start loop", "tick"], _log.Skip(5));

        // Brings "loop" to 0.55 seconds, past its first round. A looping entry with a successor
        // gives way at the end of a round and does not go on forever.
        state.Update(0.45f);
        Assert.Equal("blink", state.GetCurrent(0)!.animation.name);
    }

    [Fact]
    public void A_queued_animation_on_an_empty_track_waits_its_delay()
    {
        var state = Recorded();
        var entry = state.AddAnimation(2, "attack", false, 0.3f);

        state.Update(0.2f);
        Assert.Empty(_log);
        // After 0.4 seconds in all, the delay of 0.3 has passed and the remaining 0.1 is played at
        // once, far enough to raise atk.
        state.Update(0.2f);

        Assert.Equal(["start attack", "atk"], _log);
        Assert.Equal(0.1f, entry.trackTime, 4);
    }

    [Fact]
    public void Unknown_animation_names_and_bad_arguments_are_errors_that_name_them()
    {
        var state = new AnimationState(_data);
        // The message has to name both the unknown animation and the skeleton data it was looked
        // up in.
        var e = Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "kick", false));
        Assert.Contains("'kick'", e.Message);
        Assert.Contains("'sample'", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => state.SetAnimation(-1, "attack", false));
        Assert.Throws<ArgumentOutOfRangeException>(() => state.timeScale = -1f);
    }

    [Fact]
    public void A_reused_entry_is_free_only_from_the_next_update_and_comes_back_without_its_old_subscribers()
    {
        var state = Recorded();
        state.reuseEntries = true;
        var first = state.SetAnimation(0, "attack", false);
        var oldCompletes = 0;
        first.Complete += _ => oldCompletes++;
        state.Update(0.1f);
        var second = state.SetAnimation(0, "loop", true);
        // Both earlier entries have been replaced by now, but no Update has run since, so neither
        // may be handed out yet. Code that still holds first within the same frame would otherwise
        // see it turn into another animation.
        var third = state.SetAnimation(0, "attack", false);
        Assert.NotSame(first, third);

        state.Update(0.1f);
        var reused = state.SetAnimation(0, "attack", false);
        state.Update(2f);

        // Either of the two freed entries may come back; the test doesn't fix which.
        Assert.True(ReferenceEquals(reused, first) || ReferenceEquals(reused, second));
        Assert.Equal("attack", reused.animation.name);
        Assert.True(reused.isComplete);
        Assert.Equal(1f, reused.timeScale);
        Assert.Equal(0, oldCompletes);
        Assert.Same(reused, state.GetCurrent(0));
    }

    [Fact]
    public void A_warm_state_that_reuses_entries_switches_animations_without_allocating()
    {
        // Uses a state without the log, because building the log strings would allocate and spoil
        // the measurement.
        var state = new AnimationState(_data) { reuseEntries = true };
        var attack = _data.FindAnimation("attack")!;
        var loop = _data.FindAnimation("loop")!;
        void Switch()
        {
            for (var i = 0; i < 50; i++)
            {
                // The animations are looked up beforehand and passed as objects. Even rounds play
                // "attack" once and odd rounds play "loop"; the Update after each switch is what
                // frees the replaced entry for reuse.
                state.SetAnimation(0, i % 2 == 0 ? attack : loop, i % 2 == 1).timeScale = 1.5f;
                state.Update(0.3f);
            }
        }
        // Runs once unmeasured, so that entries and buffers made on first use exist before the
        // measurement.
        Switch();

        Assert.Equal(0, AllocationProbe.LeastBytes(Switch));
    }
}

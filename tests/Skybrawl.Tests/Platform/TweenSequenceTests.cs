/*
 * Runs tween sequences on a real Runtime in fixed steps and compares the tweened numbers and the
 * order of callbacks. A and B build linear tweens on the fields _a and _b, Mark makes callbacks
 * that log a name with the current frame, and Frames steps the runtime. An entry such as "b@2"
 * means that the callback ran during the second step, at half a second.
 */
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class TweenSequenceTests : IDisposable
{
    /// <summary>
    /// A quarter is exact in binary, so summed steps land exactly on edges such as 0.5 and 1.
    /// </summary>
    const float Frame = 0.25f;
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
    readonly List<string> _log = new();
    float _a, _b;
    int _frame;

    public void Dispose() => _runtime.Dispose();

    TweenManager Tweens => _runtime.tweens;

    Tween A(float end, float duration) => Tweens.To(() => _a, v => _a = v, end, duration).SetEase(Ease.Linear);

    Tween B(float end, float duration) => Tweens.To(() => _b, v => _b = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// The frame number is read when the callback runs, not when Mark is called.
    /// </summary>
    Action Mark(string name) => () => _log.Add($"{name}@{_frame}");

    void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            // Counted up before the step, so callbacks inside the first step log 1.
            _frame++;
            _runtime.Step(Frame);
        }
    }

    [Fact]
    public void Append_join_insert_callbacks_and_intervals_run_on_one_timeline()
    {
        var s = Tweens.Sequence()
            .AppendCallback(Mark("begin"))
            .Append(A(4f, 1f).OnComplete(Mark("a1")))
            .Join(B(2f, 0.5f).OnComplete(Mark("b")))
            .AppendInterval(0.5f)
            .Append(A(0f, 0.5f).OnComplete(Mark("a2")))
            .Insert(0.25f, Tweens.DelayedCall(0f, Mark("inserted")))
            .InsertCallback(1.25f, Mark("mid-interval"))
            .AppendCallback(Mark("end"))
            .OnComplete(Mark("sequence"));

        // The first move fills 0 to 1 with B joined at 0, the interval runs to 1.5 and the second
        // move to 2. Inserted items lie inside that span and add no length.
        Assert.Equal(2f, s.duration);
        Frames(2);
        Assert.Equal(2f, _a, 4);
        // End values are compared exactly: a finished tween must land on its end value, not near
        // it.
        Assert.Equal(2f, _b);
        Frames(6);

        Assert.Equal(0f, _a);
        Assert.Equal(new[] { "begin@1", "inserted@1", "b@2", "a1@4", "mid-interval@5", "a2@8", "end@8", "sequence@8" }, _log);
        Assert.False(s.isActive);
    }

    [Fact]
    public void Prepend_interval_moves_everything_later()
    {
        // The interval pushes A to 0.5 to 1, so it ends in frame 4. The callback is inserted
        // afterwards, so its time 0 is the new start.
        Tweens.Sequence().Append(A(1f, 0.5f).OnComplete(Mark("a"))).PrependInterval(0.5f).InsertCallback(0f, Mark("zero"));
        Frames(4);
        Assert.Equal(new[] { "zero@1", "a@4" }, _log);
    }

    [Fact]
    public void Chained_moves_read_each_start_when_they_begin_and_restart_rewinds_all()
    {
        _a = 1f;
        // Without auto-kill off, the sequence would be gone at its end and the second Restart
        // could not replay it.
        var s = Tweens.Sequence().Append(A(3f, 0.5f)).Append(A(7f, 0.5f)).AppendCallback(Mark("end")).SetAutoKill(false);
        Frames(3);
        // At 0.75 the second move is halfway from 3 to 7. It must take its start from where the
        // first ended, not from the 1 held when it was built.
        Assert.Equal(5f, _a, 4);

        s.Restart();
        // Restart puts the start value back at once, before another step runs.
        Assert.Equal(1f, _a);
        Frames(1);
        Assert.Equal(2f, _a, 4);
        Frames(4);
        Assert.Equal(7f, _a);
        Assert.Equal(new[] { "end@7" }, _log);

        s.Restart();
        Frames(4);
        Assert.Equal(new[] { "end@7", "end@12" }, _log);
        s.Kill();
    }

    [Fact]
    public void Looping_sequence_replays_its_callbacks_and_completes_once_at_the_end()
    {
        var s = Tweens.Sequence()
            .AppendCallback(Mark("start"))
            .Append(A(1f, 0.5f))
            .SetLoops(2)
            .OnComplete(Mark("done"));
        Frames(1);
        Assert.Equal(0.5f, _a, 4);
        Frames(4);

        // Time 0.5 in frame 2 still counts as the end of the first loop, so the second "start"
        // comes in frame 3. The fifth frame shows that "done" is not repeated.
        Assert.Equal(new[] { "start@1", "start@3", "done@4" }, _log);
        Assert.False(s.isActive);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_its_start()
    {
        Tweens.Sequence().Append(A(2f, 0.5f)).Append(B(2f, 0.5f)).SetLoops(2, LoopType.Yoyo);
        Frames(5);
        // At 1.25 the sequence is a quarter second into its way back: B has gone from 2 to 1, and
        // A waits at 2 because it is undone last.
        Assert.Equal((2f, 1f), (_a, _b));
        Frames(3);
        Assert.Equal(0f, _a);
        Assert.Equal(0f, _b);
    }

    [Theory]
    [InlineData(false, 2f, 0f, new[] { "a-kill", "seq-kill" })]
    [InlineData(true, 4f, 3f, new[] { "a", "b", "seq", "a-kill", "seq-kill" })]
    public void Killing_a_sequence_kills_its_tweens_with_or_without_completing(bool complete, float a, float b, string[] expected)
    {
        var nested = A(4f, 1f).OnComplete(() => _log.Add("a")).OnKill(() => _log.Add("a-kill"));
        var s = Tweens.Sequence()
            .Append(nested)
            .Append(B(3f, 1f).OnComplete(() => _log.Add("b")))
            .OnComplete(() => _log.Add("seq"))
            .OnKill(() => _log.Add("seq-kill"));
        Frames(2);

        // After half a second A stands at 2 and B has not begun. Completing first jumps both to
        // their ends and runs their callbacks in timeline order, then the sequence's own; the kill
        // callbacks follow in either case.
        s.Kill(complete);
        Frames(8);

        Assert.Equal(a, _a, 4);
        Assert.Equal(b, _b);
        Assert.Equal(expected, _log);
        Assert.False(nested.isActive);
    }

    [Fact]
    public void Tweens_in_a_sequence_obey_only_the_sequence()
    {
        var nested = A(1f, 1f);
        var s = Tweens.Sequence().Append(nested);
        // Pause and Kill on a nested tween have no effect; otherwise _a would not reach 0.5 below.
        nested.Pause();
        nested.Kill();
        Frames(2);
        Assert.Equal(0.5f, _a, 4);

        s.Pause();
        Frames(2);
        Assert.Equal(0.5f, _a, 4);
        Assert.False(nested.isPlaying);
        s.Play();
        Frames(2);
        Assert.Equal(1f, _a);
        // A tween that already belongs to a sequence cannot be put into another.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(nested));
    }

    [Fact]
    public void Killing_the_sequence_from_a_nested_callback_stops_it_there()
    {
        // Declared first so that the callback can capture the variable; it holds the real sequence
        // by the time the callback runs.
        Sequence s = default;
        s = Tweens.Sequence()
            .Append(A(1f, 0.25f).OnComplete(() => s.Kill()))
            .AppendCallback(Mark("never"))
            .Append(B(1f, 0.25f));
        Frames(4);
        // "never" is due at 0.25, the same moment A completes, so the kill must take effect within
        // the step and not just from the next one.
        Assert.Empty(_log);
        Assert.Equal(0f, _b);
    }

    [Fact]
    public void Sequence_on_real_time_runs_while_game_time_is_frozen()
    {
        // Stops game time entirely, so only a sequence counting real time can reach its end in two
        // steps.
        _runtime.time.timeScale = 0f;
        Tweens.Sequence().Append(A(1f, 0.5f)).SetUpdate(ignoreTimeScale: true);
        Frames(2);
        Assert.Equal(1f, _a);
    }
}

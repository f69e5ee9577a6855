/*
 * Checks tween timing, handles, loops, eases and transform shortcuts by stepping a real runtime by
 * hand. Every step lasts a quarter second, so the expected values are exact fractions of a
 * one-second tween, worked out from the number of frames. Most tests drive the shared _value field
 * through ValueTo, call Frames, then compare the field and the callback counts. xUnit builds a new
 * instance for each test case, so each one starts with its own runtime and with _value at 0, and
 * Dispose ends that runtime afterwards.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// Four frames make one second. A quarter is exact in binary, so adding frames up brings no
    /// rounding drift.
    /// </summary>
    const float Frame = 0.25f;
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
    float _value;

    public void Dispose() => _runtime.Dispose();

    TweenManager Tweens => _runtime.tweens;

    /// <summary>
    /// Linear easing makes the value proportional to elapsed time, which the expected numbers rely
    /// on. The start is not passed in: the tween reads it through the getter, so whatever _value
    /// holds at that moment matters.
    /// </summary>
    Tween ValueTo(float end, float duration) => Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    void Frames(int n)
    {
        for (var i = 0; i < n; i++) _runtime.Step(Frame);
    }

    [Fact]
    public void Value_tween_reaches_its_end_and_completes_once_then_dies()
    {
        var log = new List<string>();
        var tween = ValueTo(10f, 1f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));

        // Two frames are 0.5 s, half of the way to 10. The four after that run two frames past the
        // end, so a second completion would show up in the log.
        Frames(2);
        Assert.Equal(5f, _value, 4);
        Assert.True(tween.isPlaying);
        Frames(4);

        Assert.Equal(10f, _value);
        Assert.Equal(new[] { "complete", "kill" }, log);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void A_tween_counts_its_time_from_the_frame_after_it_was_made()
    {
        // The tween is made inside Update, in the middle of a step. That step must not count
        // toward its time, so _value is still 0 after it and 0.25 after the next.
        var host = new GameObject("host").AddComponent<Starter>();
        host.start = () => ValueTo(1f, 1f);
        _runtime.Step(Frame);
        Assert.Equal(0f, _value);
        _runtime.Step(Frame);
        Assert.Equal(0.25f, _value, 4);
    }

    sealed class Starter : Component
    {
        public Action start = () => { };
        protected internal override void Update()
        {
            start();
            // Swapping in an empty action makes the callback run on the first Update only.
            // Otherwise each frame would start another tween on the same value.
            start = () => { };
        }
    }

    [Theory]
    [InlineData(0f, true, 4)]
    [InlineData(0f, false, -1)]
    [InlineData(0.5f, true, 4)]
    [InlineData(0.5f, false, 8)]
    public void Delayed_call_follows_real_or_game_time(float timeScale, bool ignoreTimeScale, int firesOnFrame)
    {
        _runtime.time.timeScale = timeScale;
        var calls = new List<int>();
        var frame = 0;
        // The lambda captures the variable frame itself, so it records the number of the frame
        // being stepped when the call fires.
        Tweens.DelayedCall(1f, () => calls.Add(frame), ignoreTimeScale);

        for (frame = 1; frame <= 12; frame++) _runtime.Step(Frame);

        Assert.Equal(firesOnFrame < 0 ? Array.Empty<int>() : new[] { firesOnFrame }, calls);
    }

    [Fact]
    public void Paused_tween_holds_and_resumes_where_it_stopped()
    {
        var calls = 0;
        var tween = ValueTo(4f, 1f).OnComplete(() => calls++);
        // The two callbacks add different amounts, so one counter tells them apart: 10 for the
        // delayed call, 1 for the tween, 11 when each has fired once.
        var delayed = Tweens.DelayedCall(0.5f, () => calls += 10);
        Frames(1);
        tween.Pause();
        delayed.Pause();
        // Eight frames are two seconds, longer than either has left, so a pause that leaked time
        // would be seen. After Play the value goes on from 1 to 2 in one frame.
        Frames(8);
        Assert.Equal(1f, _value, 4);
        Assert.False(tween.isPlaying);
        Assert.Equal(0, calls);

        tween.Play();
        delayed.Play();
        Frames(1);
        Assert.Equal(2f, _value, 4);
        Frames(2);
        Assert.Equal(4f, _value);
        Assert.Equal(11, calls);
    }

    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_the_tween_and_completes_it_only_when_asked(bool complete, float expected, int completions)
    {
        var completed = 0;
        var killed = 0;
        var tween = ValueTo(10f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
        Frames(1);

        tween.Kill(complete);
        // The second Kill goes through a handle that is already dead and must do nothing, so
        // killed stays at 1. One frame has brought the value to 2.5, and only complete: true
        // carries it on to 10.
        tween.Kill(complete);
        Frames(4);

        Assert.Equal(expected, _value, 4);
        Assert.Equal(completions, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void An_old_handle_cannot_touch_the_tween_that_reuses_its_pooled_object()
    {
        var first = ValueTo(1f, 1f);
        first.Kill();
        Frames(1);
        var second = ValueTo(2f, 1f);

        // If the stale handle still reached the second tween, either call would stop it and _value
        // would fall short of 2.
        first.Kill();
        first.Pause();
        Frames(4);

        Assert.True(first != second);
        Assert.Equal(2f, _value);
    }

    [Fact]
    public void A_tween_replaced_every_frame_leaves_one_alive_and_the_value_follows_the_latest()
    {
        // The first pass calls Kill on a default handle that belongs to no tween, so that has to
        // be harmless.
        Tween zoom = default;
        for (var i = 1; i <= 10; i++)
        {
            zoom.Kill();
            zoom = ValueTo(i, 1f);
            // Each tween gets a single frame before the next replaces it and starts from wherever
            // the value is. Only the last one lives long enough to arrive, at 10.
            Frames(1);
        }
        Assert.Equal(1, Tweens.activeCount);
        Frames(4);
        Assert.Equal(10f, _value);
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void Restart_rewinds_to_the_start_value_and_plays_again()
    {
        // Without SetAutoKill(false) the tween would die on completing and there would be nothing
        // left to restart. It also means the test has to kill it itself at the end.
        var tween = ValueTo(8f, 1f).SetAutoKill(false);
        var completions = 0;
        tween.OnComplete(() => completions++);
        Frames(5);
        Assert.True(tween.isComplete);

        tween.Restart();
        // Checked before any step: Restart writes the start value at once. Two frames later the
        // value is halfway to 8 again.
        Assert.Equal(0f, _value);
        Frames(2);
        Assert.Equal(4f, _value, 4);
        Frames(3);
        Assert.Equal(2, completions);
        tween.Kill();
    }

    [Fact]
    public void Restart_with_a_delay_shows_the_start_value_once_then_leaves_the_value_alone_while_waiting()
    {
        var tween = ValueTo(10f, 1f).SetDelay(0.5f).SetAutoKill(false);
        // Six frames are 1.5 s: the 0.5 s delay plus the full second of movement.
        Frames(6);
        Assert.Equal(10f, _value);

        tween.Restart();
        Assert.Equal(0f, _value);
        // An outside write during the delay must survive. Once the delay is over the tween still
        // runs from its first start value: 0.25 s in gives 2.5, where starting from 3 would give
        // 4.75.
        _value = 3f;
        Frames(1);
        Assert.Equal(3f, _value);
        Frames(2);
        Assert.Equal(2.5f, _value, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 5f, 10f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 5f, 10f, 15f, 20f })]
    public void Loops_repeat_and_complete_at_the_end_of_the_last_one(LoopType type, float[] expected)
    {
        var steps = 0;
        var completions = 0;
        ValueTo(10f, 0.5f).SetLoops(2, type).OnStepComplete(() => steps++).OnComplete(() => completions++);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _runtime.Step(Frame);
            seen.Add(_value);
            if (i < 3) Assert.Equal(0, completions);
        }
        Frames(2);

        Assert.Equal(expected, seen);
        Assert.Equal(2, steps);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Infinite_loops_keep_going_until_killed()
    {
        var tween = ValueTo(1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        // Forty frames are twenty whole loops, which bring a yoyo back to 0. Frame 41 is halfway
        // through the next one.
        Frames(41);
        Assert.True(tween.isPlaying);
        Assert.Equal(0.5f, _value, 4);
    }

    [Fact]
    public void Delay_holds_the_start_until_it_has_passed_and_reads_the_start_value_then()
    {
        var tween = ValueTo(10f, 1f).SetDelay(0.5f);
        Frames(1);
        // The value changes while the tween waits. The start is read when the delay ends, so half
        // the run goes from 6 to 8. A start taken at creation would give 5.
        _value = 6f;
        Frames(1);
        Assert.Equal(6f, _value);
        Frames(2);
        Assert.Equal(8f, _value, 4);
        Assert.True(tween.isActive);
    }

    [Fact]
    public void Real_time_tween_runs_while_game_time_is_frozen()
    {
        _runtime.time.timeScale = 0f;
        var scaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f);
        ValueTo(1f, 1f).SetUpdate(ignoreTimeScale: true);
        Frames(4);
        Assert.Equal(1f, _value);
        Assert.Equal(0f, scaled);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so an ease added later is tested without touching this list.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Ease_curves_have_their_shapes(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_overshoot_the_end()
    {
        // Samples run from 0.01 to 0.99. The ends are left out because they must be exactly 0 and
        // 1, so only the inside can overshoot.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.True(samples.Max(t => EaseCurves.Evaluate(Ease.OutBack, t)) > 1.05f);
        Assert.True(samples.Max(t => EaseCurves.Evaluate(Ease.OutElastic, t)) > 1.05f);
        Assert.True(samples.Min(t => EaseCurves.Evaluate(Ease.InBack, t)) < -0.05f);
    }

    [Fact]
    public void Transform_shortcuts_move_only_their_axes_and_rotate_the_short_way()
    {
        var obj = new GameObject("mover");
        obj.transform.position = new Vector3(1f, 2f, 3f);
        obj.transform.eulerAngles = new Vector3(0f, 0f, 350f);
        obj.transform.DOMoveX(5f, 1f).SetEase(Ease.Linear);
        // From 350 to 10 the short way is 20 degrees up through 360, so the angle reads 360
        // halfway and 370 at the end, without wrapping. The long way would pass 180.
        obj.transform.DORotate(new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear);
        obj.transform.DOScale(2f, 1f);

        Frames(2);
        Assert.Equal(new Vector3(3f, 2f, 3f), obj.transform.position);
        Assert.Equal(360f, obj.transform.eulerAngles.Z, 3);
        Frames(2);
        Assert.Equal(new Vector3(5f, 2f, 3f), obj.transform.position);
        Assert.Equal(370f, obj.transform.eulerAngles.Z, 3);
        Assert.Equal(Vector3.One * 2f, obj.transform.localScale);
    }

    sealed class Box : Renderer
    {
        public override void Draw(DrawList list) { }
    }

    [Fact]
    public void Fade_changes_only_the_alpha_and_kill_by_target_stops_only_that_target()
    {
        var box = new GameObject("box").AddComponent<Box>();
        box.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var other = new GameObject("other");
        box.DOFade(0f, 1f).SetEase(Ease.Linear);
        other.transform.DOMoveY(4f, 1f);
        Frames(2);

        // The returned count is the number of tweens stopped. The fade stays at the alpha of 0.5
        // it had reached, while the move of the other object goes on to its end.
        Assert.Equal(1, Tweens.Kill(box));
        Frames(2);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), box.color);
        Assert.Equal(4f, other.transform.position.Y);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_dies_quietly_without_completing()
    {
        var obj = new GameObject("doomed");
        var completed = false;
        var tween = obj.transform.DOMove(Vector3.One, 1f).OnComplete(() => completed = true);
        Frames(1);
        GameObject.Destroy(obj);
        // One frame had run before the object went, so four more pass the time at which the tween
        // would have completed.
        Frames(4);
        Assert.False(tween.isActive);
        Assert.False(completed);
    }

    [Fact]
    public void Bad_durations_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ValueTo(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.DelayedCall(float.NaN, () => { }));
        // -1 is the valid value for endless loops, so -2 is the first count to be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => ValueTo(1f, 1f).SetLoops(-2));
    }
}

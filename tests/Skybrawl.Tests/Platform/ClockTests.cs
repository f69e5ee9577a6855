/*
 * Checks that game time stays exact when the clock starts very far along. StartAt places the
 * runtime's clocks at a chosen second and adds a StepCounter, which counts physics steps and notes
 * the frame where a one-second wait ended. The tests then step 1/60 s frames and compare
 * differences, not absolute times.
 */
using System.Collections;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class ClockTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });

    public void Dispose() => _runtime.Dispose();

    sealed class StepCounter : Component
    {
        public int fixedSteps;
        public int resumedAtFrame;
        protected internal override void FixedUpdate() => fixedSteps++;

        public IEnumerator WaitOneSecond()
        {
            yield return new WaitForSeconds(1f);
            resumedAtFrame = Time.frameCount;
        }
    }

    // A float clock stops refining its steps long before it stops: from 2^19 s a 1/60 s step no longer moves it at all.
    [Theory]
    [InlineData(0d)]
    [InlineData(524_288d)]
    [InlineData(16_777_216d)]
    [InlineData(8_589_934_592d)]
    public void A_clock_far_along_keeps_its_steps_and_its_waits(double startSeconds)
    {
        var t = _runtime.time;
        var counter = StartAt(startSeconds);
        // One frame runs before the baselines are read, so start-up work isn't counted.
        _runtime.Step(1f / 60f);
        var firstFrame = t.frameCount;
        var steps = counter.fixedSteps;
        var from = t.timeAsDouble;
        counter.StartCoroutine(counter.WaitOneSecond());

        for (var i = 0; i < 600; i++) _runtime.Step(1f / 60f);

        var tenSeconds = (int)Math.Round(10.0 / GameTime.FixedStep);
        // Frames and physics steps don't line up, so one step either way is allowed.
        Assert.InRange(counter.fixedSteps - steps, tenSeconds - 1, tenSeconds + 1);
        Assert.Equal(10.0, t.timeAsDouble - from, 3);
        // startSeconds was taken before the warm-up frame, so that frame's 1/60 s is subtracted as
        // well.
        Assert.Equal(10.0, t.unscaledTimeAsDouble - startSeconds - 1f / 60f, 3);
        Assert.InRange(counter.resumedAtFrame - firstFrame, 60, 61);
    }

    [Fact]
    public void A_frame_ends_even_where_a_step_no_longer_moves_the_clock()
    {
        // Doubles near 1e18 lie 128 apart, so adding 1/60 changes nothing. A loop waiting for such
        // a clock to move would never end.
        var counter = StartAt(1e18);

        for (var i = 0; i < 60; i++) _runtime.Step(1f / 60f);

        Assert.InRange(counter.fixedSteps, 0, 2 * 60);
    }

    StepCounter StartAt(double seconds)
    {
        var t = _runtime.time;
        // The step count goes first, because the game time is then copied from the fixed time.
        t.fixedStepCount = (long)(seconds / GameTime.FixedStep);
        t.timeAsDouble = t.fixedTimeAsDouble;
        t.unscaledTimeAsDouble = seconds;
        return new GameObject("counter").AddComponent<StepCounter>();
    }
}

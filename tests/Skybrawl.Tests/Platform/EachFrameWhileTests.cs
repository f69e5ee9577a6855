/*
 * Checks EachFrameWhile, which is built from a repeated action, a condition and a closing action.
 * Log entries carry the frame number, so order and timing are compared together. The tests step
 * past the expected end, then check that no routine is left.
 */
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class EachFrameWhileTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
    readonly Component _host;
    readonly List<string> _log = new();
    int _framesLeft;

    public EachFrameWhileTests() => _host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => _runtime.Dispose();

    sealed class Host : Component { }

    /// <summary>
    /// The condition lowers the counter before comparing: from 3 it answers true, true, false, and
    /// from 0 false at once.
    /// </summary>
    EachFrameWhile Make(Action? then = null) =>
        new(() => _log.Add($"each {_runtime.time.frameCount}"), () => --_framesLeft > 0, then ?? (() => _log.Add($"then {_runtime.time.frameCount}")));

    /// <summary>
    /// The action runs inside Start, in frame 0, before the condition is asked, so even a count of
    /// 0 gives one run. The closing takes the action's place in the frame where the condition
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "each 0", "then 1" })]
    [InlineData(3, new[] { "each 0", "each 1", "each 2", "then 3" })]
    public void The_action_runs_at_once_and_each_frame_while_the_condition_holds_then_the_closing_once(int frames, string[] expected)
    {
        _framesLeft = frames;

        Make().Start(_host);
        for (var i = 0; i < 6; i++) _runtime.Step(0.02f);

        Assert.Equal(expected, _log);
        Assert.Equal(0, _runtime.routines.count);
    }

    [Fact]
    public void A_start_during_a_run_makes_a_second_run_and_the_closing_may_start_it_again()
    {
        EachFrameWhile routine = null!;
        var closings = 0;
        routine = new EachFrameWhile(() => _log.Add($"each {_runtime.time.frameCount}"), () => false, () =>
        {
            _log.Add($"then {_runtime.time.frameCount}");
            // Only the second closing restarts the routine; restarting on each would go on without
            // end.
            if (++closings == 2) routine.Start(_host);
        });

        routine.Start(_host);
        routine.Start(_host);
        for (var i = 0; i < 4; i++) _runtime.Step(0.02f);

        // Both runs from frame 0 close in frame 1. The restart acts at once, so its action is also
        // logged in frame 1, and it closes in frame 2.
        Assert.Equal(["each 0", "each 0", "then 1", "then 1", "each 1", "then 2"], _log);
        Assert.Equal(0, _runtime.routines.count);
    }
}

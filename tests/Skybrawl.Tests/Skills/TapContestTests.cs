/*
 * Drives the tap contest screen on a runtime of its own, stepping it by hand in 0.02 s frames.
 * Showing the screen starts a contest, taps raise a static count, and the verdict arrives through
 * the callback once the contest time has run, collected in one list. The first-show flag is held
 * in a field here, so each test decides whether the tutorial plays.
 */
using System.Numerics;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Skills;

public sealed class TapContestTests : IDisposable
{
    readonly Runtime _rt = new(new RuntimeOptions { seed = 3, dataDirectory = Path.GetTempPath() });
    readonly UI_TouchScreen _screen;
    bool _firstShow;
    readonly List<bool> _results = new();

    public TapContestTests()
    {
        _screen = UI_TouchScreen.Build(_rt);
        _screen.readFirstShowTap = () => _firstShow;
        _screen.writeFirstShowTap = v => _firstShow = v;
    }

    public void Dispose() => _rt.Dispose();

    void Run(float seconds)
    {
        // The small slack absorbs float rounding in the summed time, which could otherwise add a
        // step: 0.2 s gives exactly ten.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f) _rt.Step(0.02f);
    }

    void Contest(int taps)
    {
        _screen.OnShow(_results.Add);
        for (var i = 0; i < taps; i++) _screen.OnTouch();
        // The extra 0.05 s carries the run past the deadline, so the result is in the list on
        // return.
        Run(UI_TouchScreen.ContestSeconds + 0.05f);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(14, true)]
    public void Three_taps_always_lose_and_fourteen_always_win(int taps, bool won)
    {
        // Repeating the contest on one runtime would expose a verdict that varies from one showing
        // to the next.
        for (var i = 0; i < 25; i++) Contest(taps);

        Assert.Equal(25, _results.Count);
        Assert.All(_results, r => Assert.Equal(won, r));
        Assert.False(_screen.gameObject.activeSelf);
    }

    [Fact]
    public void The_first_contest_ever_plays_the_tutorial_once_and_counts_its_taps_too()
    {
        _firstShow = true;
        _screen.OnShow(_results.Add);
        for (var i = 0; i < 14; i++) _screen.OnTouch();

        Assert.False(_firstShow);
        Assert.True(_screen.tapTutorials.activeSelf);
        // Stops 0.1 s short of tutorial plus contest, where no verdict may exist yet; the next 0.2
        // s crosses that point.
        Run(UI_TouchScreen.TutorialSeconds + UI_TouchScreen.ContestSeconds - 0.1f);
        Assert.Empty(_results);
        Run(0.2f);

        Assert.Equal(new[] { true }, _results);
        Assert.Equal("14", _screen.tapTxt.text);
        // A second showing, with the flag now cleared, must leave the tutorial hidden.
        Contest(0);
        Assert.False(_screen.tapTutorials.activeSelf);
    }

    [Fact]
    public void A_click_anywhere_and_the_attack_key_count_as_taps()
    {
        _rt.application.screenWidth = 1280;
        _rt.application.screenHeight = 720;
        var pad = new GamepadSource().BindButton("Punch", 0);
        _rt.input.AddSource(pad);
        _screen.OnShow(_results.Add);
        _rt.Step(0.02f);

        foreach (var at in new[] { new Vector2(40f, 40f), new Vector2(640f, 360f), new Vector2(1200f, 700f) })
        {
            _rt.input.pointer.Press(at);
            _rt.input.pointer.Release(at);
            // A click presses the attack button for one step; the next step lets it go.
            _rt.Step(0.02f);
            _rt.Step(0.02f);
        }
        pad.SetButton(0, true);
        _rt.Step(0.02f);
        pad.SetButton(0, false);
        _rt.Step(0.02f);

        // Three clicks and one key press make four.
        Assert.Equal(4, UI_TouchScreen.TouchCount);
        Assert.Equal("4", _screen.tapTxt.text);
    }

    [Fact]
    public void The_contest_runs_on_real_time_and_starts_each_count_from_zero()
    {
        // With game time frozen, a verdict can come only from a timer that ignores the time scale.
        _rt.time.timeScale = 0f;
        Contest(20);
        _screen.OnShow(_results.Add);

        Assert.Equal(0, UI_TouchScreen.TouchCount);
        Assert.Equal("0", _screen.tapTxt.text);
        Assert.Equal(new[] { true }, _results);
    }
}

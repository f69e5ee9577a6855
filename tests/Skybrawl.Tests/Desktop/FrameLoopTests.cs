/*
 * Runs FrameLoop on a real Runtime with a FakeWindow, then compares steps taken, frames drawn and
 * lifecycle events. World supplies the runtime together with a Recorder that logs quit, pause and
 * resume, and each test disposes that runtime itself. FakeWindow bases closing and minimising on
 * how many frames it has drawn, and frame length on a set value, so no test waits on a real clock.
 * Small components such as QuitAt and AskToWatch make requests from inside a step, as a game
 * would.
 */
using Skybrawl.Desktop;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Desktop;

public class FrameLoopTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Kept in order of arrival, so comparing with a single "quit" also proves that it came
        /// once and that no pause or resume happened.
        /// </summary>
        public readonly List<string> events = new();
        protected internal override void OnApplicationQuit() => events.Add("quit");
        protected internal override void OnApplicationPause(bool paused) => events.Add(paused ? "pause" : "resume");
    }

    sealed class QuitAt : Component
    {
        public int frame;
        protected internal override void Update()
        {
            // An exact match on the frame number makes the request happen in one step only.
            if (Time.frameCount == frame) runtime.application.Quit();
        }
    }

    /// <summary>
    /// The caller owns the returned runtime and must dispose it; the recorder's game object is also
    /// where tests attach further components.
    /// </summary>
    static (Runtime runtime, Recorder recorder) World()
    {
        var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        return (runtime, new GameObject(runtime, "probe").AddComponent<Recorder>());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(120, true)]
    public void A_frame_budget_steps_exactly_that_many_frames_and_captures_only_the_last(int frames, bool screenshot)
    {
        var (runtime, recorder) = World();
        using var _ = runtime;
        var window = new FakeWindow();
        var fedBeforeFrame = new List<int>();

        // The callback runs before the frame's step, when frameCount still holds the previous
        // number; adding 1 names the coming frame, so the list must read 1, 2, up to the budget.
        new FrameLoop(runtime, window, frames, screenshot, _ => fedBeforeFrame.Add(runtime.time.frameCount + 1)).Run();

        Assert.Equal(frames, runtime.time.frameCount);
        Assert.Equal(Enumerable.Range(1, frames), fedBeforeFrame);
        Assert.Equal(Enumerable.Range(1, frames), window.drawn.Select(d => d.frame));
        // With 120 frames and a screenshot the captured list is just 120; without a screenshot it
        // must be empty.
        Assert.Equal(screenshot ? [frames] : Array.Empty<int>(), window.drawn.Where(d => d.capture).Select(d => d.frame));
        Assert.Equal(["quit"], recorder.events);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 6)]
    public void Closing_the_window_ends_the_loop_with_one_last_frame_when_a_screenshot_is_wanted(bool screenshot, int expectedFrames)
    {
        var (runtime, recorder) = World();
        using var _ = runtime;
        var window = new FakeWindow { closeAfterFrames = 5 };

        // A null budget leaves the window's close request as what ends the loop. It turns true
        // once five frames are drawn: without a screenshot the count stays at 5, and with one a
        // sixth frame is drawn to be captured.
        new FrameLoop(runtime, window, null, screenshot).Run();

        Assert.Equal(expectedFrames, window.drawn.Count);
        Assert.Equal(screenshot, window.drawn[^1].capture);
        Assert.Equal(["quit"], recorder.events);
    }

    [Fact]
    public void The_game_asking_to_quit_ends_the_loop_after_that_frame()
    {
        var (runtime, recorder) = World();
        using var _ = runtime;
        // AddComponent returns before any step runs, so setting the frame here is early enough for
        // the first Update.
        recorder.gameObject.AddComponent<QuitAt>().frame = 3;

        new FrameLoop(runtime, new FakeWindow(), null, false).Run();

        // The step that asked to quit is completed and counted, and no fourth one starts.
        Assert.Equal(3, runtime.time.frameCount);
        Assert.Equal(["quit"], recorder.events);
    }

    [Fact]
    public void The_window_size_frame_rate_and_minimising_reach_the_runtime()
    {
        var (runtime, recorder) = World();
        using var _ = runtime;
        var window = new FakeWindow { width = 800, height = 450, minimizedFromFrame = 2 };
        // Set before Run, since the loop is expected to pass it to the window; FakeWindow logs
        // each call, so the single 300 below shows it is not repeated on every frame.
        runtime.application.targetFrameRate = 300;

        new FrameLoop(runtime, window, 4, false).Run();

        Assert.Equal((800, 450), (runtime.application.screenWidth, runtime.application.screenHeight));
        Assert.Equal([300], window.frameRates);
        // The window stays minimised from its second drawn frame on, so there is one pause and no
        // resume, yet all four steps still run and count towards the time.
        Assert.Equal(["pause", "quit"], recorder.events);
        Assert.Equal(4 * GameTime.FixedStep, runtime.time.unscaledTime, 4);
    }

    // However long the window's frames take, the runtime only ever steps whole match steps, as many as the time asks.
    [Theory]
    [InlineData(30, 60, 120)]
    [InlineData(60, 60, 60)]
    [InlineData(144, 144, 60)]
    [InlineData(1000, 1000, 60)]
    public void A_second_of_window_frames_steps_sixty_whole_steps(int framesPerSecond, int frames, int expectedSteps)
    {
        var (runtime, _) = World();
        using var _r = runtime;
        // Frame count divided by rate gives the time covered: 60 frames at 30 per second are two
        // seconds and 120 steps, while 144 at 144 are one second and 60 steps, so many of those
        // frames step nothing.
        var window = new FakeWindow { frameSeconds = 1f / framesPerSecond };
        var told = new List<int>();

        new FrameLoop(runtime, window, frames, false, told.Add).Run();

        // The first frame steps at once; the second's worth of time then adds up to sixty more, give or take the last.
        Assert.InRange(runtime.time.frameCount, expectedSteps, expectedSteps + 1);
        // The callback is told how many steps each frame will run, zero included, so the sum must
        // match what the runtime counted.
        Assert.Equal(runtime.time.frameCount, told.Sum());
        Assert.Equal(frames, window.drawn.Count);
        // Game time grows by whole fixed steps, not by the window's own frame lengths.
        Assert.Equal(runtime.time.frameCount * (double)GameTime.FixedStep, runtime.time.unscaledTimeAsDouble, 6);
    }

    sealed class CountedGate(int allowed) : IStepGate
    {
        public int asked;

        /// <summary>
        /// Refused asks are counted too: with 5 allowed, asks 1 to 5 return true and the sixth and
        /// later return false.
        /// </summary>
        public bool TryBeginStep() => ++asked <= allowed;
    }

    [Fact]
    public void Steps_the_gate_holds_back_are_not_run_and_every_frame_is_still_drawn()
    {
        var (runtime, _) = World();
        using var _r = runtime;
        var gate = new CountedGate(allowed: 5);
        runtime.stepGate = gate;
        // Each frame lasts two steps, so ten frames would want far more than the five steps the
        // gate grants.
        var window = new FakeWindow { frameSeconds = 2 * GameTime.FixedStep };

        new FrameLoop(runtime, window, 10, false).Run();

        Assert.Equal(5, runtime.time.frameCount);
        Assert.Equal(10, window.drawn.Count);
        // A held frame asks once and gives up its steps, rather than asking again and again.
        Assert.Equal(5 + 8, gate.asked);
    }

    // A watched replay runs at a quarter of the speed up to four times it, stands still when paused, and steps one by one.
    [Theory]
    [InlineData(1f, false, 0, 60)]
    [InlineData(4f, false, 0, 240)]
    [InlineData(0.25f, false, 0, 15)]
    [InlineData(1f, true, 0, 0)]
    [InlineData(1f, true, 3, 3)]
    public void The_steps_follow_the_loops_rate_and_pause(float rate, bool paused, int stepsAsked, int expectedSteps)
    {
        var (runtime, _) = World();
        using var _r = runtime;
        // Declared before it is built because the callback below uses the loop itself; the
        // callback first runs inside Run, when the variable is already set.
        FrameLoop? loop = null;
        var frames = 0;
        // 61 frames are the first one plus sixty more of one fixed step each, which makes one
        // second at the chosen rate.
        loop = new FrameLoop(runtime, new FakeWindow(), 61, false, _ =>
        {
            // The first frame's one step is counted before this runs; a second's worth of frames then follows at the rate.
            if (frames++ != 0) return;
            loop!.rate = rate;
            loop.paused = paused;
            // Each call asks for one step while paused, so three calls made before the same frame
            // must add up to three steps rather than merge into one.
            for (var i = 0; i < stepsAsked; i++) loop.StepOnce();
        });

        loop.Run();

        // Taking off 1 removes the first frame's step, which ran before the rate applied. Rounding
        // may shift the rest by one, so a rate of 0.25 accepts 14 to 16.
        Assert.InRange(runtime.time.frameCount - 1, expectedSteps - 1, expectedSteps + 1);
    }

    [Fact]
    public void A_replay_the_game_asks_for_is_watched_after_the_frame_and_the_game_is_current_again()
    {
        var (runtime, recorder) = World();
        using var _r = runtime;
        recorder.gameObject.AddComponent<AskToWatch>();
        var watched = new List<(string path, int frame)>();

        new FrameLoop(runtime, new FakeWindow(), 5, false, watch: path =>
        {
            watched.Add((path, runtime.time.frameCount));
            // A second runtime is made and disposed while the game's is still alive, so the last
            // assertion shows that Runtime.Current is the game's again afterwards.
            new Runtime(new RuntimeOptions { seed = 2, dataDirectory = Path.GetTempPath() }).Dispose();
        }).Run();

        // One entry at frame 2 means the request was served after that step and before the third,
        // and was not repeated in the remaining frames.
        Assert.Equal([("a.skyreplay", 2)], watched);
        Assert.Same(runtime, Runtime.Current);
    }

    sealed class AskToWatch : Component
    {
        protected internal override void Update()
        {
            if (Time.frameCount == 2) runtime.application.WatchReplay("a.skyreplay");
        }
    }
}

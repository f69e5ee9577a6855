using System.Globalization;
using System.Text;
using Skybrawl.Desktop;
using Skybrawl.Game;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Desktop;

/// <summary>The same seed and the same controls at every step make the same fight, whatever the frame rate and drawn or not.</summary>
public sealed class SameFightTests
{
    const int Steps = 1500;
    static readonly GameContent Content = ContentLoader.Load();

    /// <summary>Walks in, punches, shoots, blinks and backs off, in a cycle of the match's steps.</summary>
    sealed class StepScript : IControlSource
    {
        int _step;

        public ControlFrame Read()
        {
            var t = _step++ % 240;
            var frame = new ControlFrame(ControlFrame.Step(t < 120 ? 1f : t < 200 ? 0f : -1f), ControlFrame.Step(t is > 150 and < 170 ? 1f : 0f), 0);
            if (t % 20 is 0 or 1) frame = frame.With(Ultis.PUNCH, true);
            if (t == 130) frame = frame.With(Ultis.SKILL1, true);
            if (t == 180) frame = frame.With(Ultis.BLINK, true);
            return frame;
        }
    }

    /// <summary>Where the fight stands once the match has run <see cref="Steps"/> steps, and what it has drawn from its random numbers.</summary>
    sealed class Snapshot
    {
        public string? taken;
        int _steps = -1;

        public void Watch(Runtime rt, GameController gc)
        {
            var controls = MatchControls.Of(rt);
            controls.sides[0].source = new StepScript();
            controls.stepBegun += () =>
            {
                if (gc.ps.Count == 0 || taken is not null) return;
                if (++_steps < Steps) return;
                var s = new StringBuilder(rt.random.state.ToString(CultureInfo.InvariantCulture));
                foreach (var c in gc.ps.Concat(gc.es))
                    s.Append(CultureInfo.InvariantCulture, $" | {c.name} {c.status.curHealth:R} {c.status.curMana:R} {c.transform.position.X:R},{c.transform.position.Y:R}");
                taken = s.ToString();
                rt.application.Quit();
            };
        }
    }

    static string Play(bool drawn, Func<int, float>? frameTimes)
    {
        var saves = Directory.CreateTempSubdirectory("skybrawl-samefight-").FullName;
        try
        {
            using var rt = new Runtime(new RuntimeOptions { seed = 5, dataDirectory = saves, drawn = drawn });
            var quick = QuickMatch.Build(rt, Content, new GameBoot.Settings(), hero: 2, enemy: 5);
            var snapshot = new Snapshot();
            snapshot.Watch(rt, quick.scene.controller);
            if (frameTimes is null)
            {
                while (snapshot.taken is null) rt.Step(GameTime.FixedStep);
            }
            else
            {
                new FrameLoop(rt, new FakeWindow { frameTimes = frameTimes }, null, false).Run();
            }
            return snapshot.taken!;
        }
        finally
        {
            Directory.Delete(saves, true);
        }
    }

    public static TheoryData<string> Rates => ["30", "60", "144", "uncapped"];

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_window_at_any_frame_rate_plays_the_fight_the_simulator_plays(string rate)
    {
        var headless = Play(drawn: false, frameTimes: null);
        // Uncapped frames come as fast as they can, never the same length twice, and now and then a stall.
        var jitter = new Random(11);
        Func<int, float> frames = rate switch
        {
            "uncapped" => n => n % 97 == 50 ? 0.4f : (float)(0.0005 + jitter.NextDouble() * 0.012),
            _ => _ => 1f / int.Parse(rate, CultureInfo.InvariantCulture),
        };

        var windowed = Play(drawn: true, frames);

        Assert.Equal(headless, windowed);
    }
}

/*
 * Builds the demo scene in a headless Runtime with a fixed seed and inspects it without a window.
 * One test collects the draw commands, the others find scene objects by name and read their
 * particles or line points. The runtime has to be stepped after Build before these are read.
 */
using Skybrawl.Desktop;
using Skybrawl.Game.Showcase;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Showcase;

public class DemoSceneTests
{
    [Fact]
    public void The_demo_builds_headless_and_draws_world_shapes_glow_and_text()
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 3, dataDirectory = Path.GetTempPath() });
        DemoScene.Build(runtime);
        for (var i = 0; i < 30; i++) runtime.Step(1f / 60f);

        var list = new DrawList();
        list.Collect(runtime);

        // World shapes, glow and text are told apart by their commands: shapes and glow carry no
        // text, glow is the additive blend, and the title must be in screen space.
        Assert.Contains(list.commands, c => c.text is null && c.space == DrawSpace.World && c.blend == BlendMode.Alpha);
        Assert.Contains(list.commands, c => c.text is null && c.blend == BlendMode.Additive);
        Assert.Contains(list.commands, c => c.text == "SKYBRAWL" && c.space == DrawSpace.Screen);
        Assert.NotNull(Camera.Main(runtime));
    }

    [Fact]
    public void Clicking_the_fight_button_bursts_sparks_where_the_beams_meet()
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 3, dataDirectory = Path.GetTempPath() });
        DemoScene.Build(runtime);
        runtime.Step(1f / 60f);
        var sparks = runtime.Find("Clash sparks")!.GetComponent<ParticleSystem>()!;
        var before = sparks.particleCount;

        // The point works out to (640, 661) and has to lie on the button, so moving the button in
        // the scene means changing it here.
        var button = new System.Numerics.Vector2(640f, 720f - 26f - 33f);
        runtime.input.pointer.Press(button);
        runtime.input.pointer.Release(button);
        // A step of zero time handles the click without letting the scene run on, so the rise of
        // at least 60 particles comes from the burst and not from emission over time.
        runtime.Step(0f);

        Assert.True(sparks.particleCount >= before + 60, $"{before} -> {sparks.particleCount}");
    }

    [Fact]
    public void Both_beams_run_from_the_heroes_hands_to_the_same_clash_point()
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 3, dataDirectory = Path.GetTempPath() });
        DemoScene.Build(runtime);
        for (var i = 0; i < 10; i++) runtime.Step(1f / 60f);

        var hero = runtime.Find("Hero beam")!.GetComponent<LineRenderer>()!;
        var rival = runtime.Find("Rival beam")!.GetComponent<LineRenderer>()!;
        // Point 0 of each line is at the hand and point 1 at the clash. The hero stands to the
        // left, so X must grow from hero hand to clash to rival hand.
        Assert.Equal(hero.GetPosition(1), rival.GetPosition(1));
        Assert.True(hero.GetPosition(0).X < hero.GetPosition(1).X && hero.GetPosition(1).X < rival.GetPosition(0).X);
    }
}

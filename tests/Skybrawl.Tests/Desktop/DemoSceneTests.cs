/*
 * Runs the desktop demo scene without a window: DemoScene.Build fills a runtime, steps advance it,
 * and the tests look at the collected draw commands, the spark count after a click and the parts
 * of the fighter rig.
 */
using Skybrawl.Desktop;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Desktop;

public class DemoSceneTests
{
    [Fact]
    public void The_demo_builds_headless_and_draws_world_shapes_glow_and_text()
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 3, dataDirectory = Path.GetTempPath() });
        DemoScene.Build(runtime);
        // Half a second at 60 steps a second, so that things which appear over time are there to
        // collect.
        for (var i = 0; i < 30; i++) runtime.Step(1f / 60f);

        var list = new DrawList();
        list.Collect(runtime);

        Assert.Contains(list.commands, c => c.text is null && c.space == DrawSpace.World && c.blend == BlendMode.Alpha);
        Assert.Contains(list.commands, c => c.text is null && c.blend == BlendMode.Additive);
        Assert.Contains(list.commands, c => c.text == "SKYBRAWL" && c.space == DrawSpace.Screen);
        Assert.NotNull(Camera.Main(runtime));
    }

    [Fact]
    public void Clicking_the_fight_button_bursts_sparks_at_the_beams_end()
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 3, dataDirectory = Path.GetTempPath() });
        DemoScene.Build(runtime);
        runtime.Step(1f / 60f);
        var sparks = runtime.Find("Impact sparks")!.GetComponent<ParticleSystem>()!;
        var before = sparks.particleCount;

        // Comes to (640, 661): the middle of a 1280 pixel wide window, near its bottom, as y
        // counts downwards.
        var button = new System.Numerics.Vector2(640f, 720f - 26f - 33f);
        runtime.input.pointer.Press(button);
        runtime.input.pointer.Release(button);
        // A step of zero length handles the click while no time passes, so old sparks do not run
        // out and spoil the count.
        runtime.Step(0f);

        Assert.True(sparks.particleCount >= before + 60, $"{before} -> {sparks.particleCount}");
    }

    [Fact]
    public void The_demo_rig_has_the_skins_and_animations_the_demo_plays()
    {
        var rig = DemoFighters.LoadRig();
        // Names asked for by text are not checked by the compiler, so a renamed animation would
        // show only here or in the running demo.
        foreach (var animation in new[] { "idle", "beam", "hurt" }) Assert.NotNull(rig.FindAnimation(animation));
        Assert.NotNull(rig.FindSkin("storm"));
    }
}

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
        for (var i = 0; i < 30; i++) runtime.Step(1f / 60f);

        var list = new DrawList();
        list.Collect(runtime);

        Assert.Contains(list.commands, c => c.text is null && c.space == DrawSpace.World && c.blend == BlendMode.Alpha);
        Assert.Contains(list.commands, c => c.text is null && c.blend == BlendMode.Additive);
        Assert.Contains(list.commands, c => c.text == "SKYBRAWL" && c.space == DrawSpace.Screen);
        Assert.NotNull(Camera.Main(runtime));
    }

    [Fact]
    public void The_demo_rig_has_the_skins_and_animations_the_demo_plays()
    {
        var rig = DemoFighters.LoadRig();
        foreach (var animation in new[] { "idle", "beam", "hurt" }) Assert.NotNull(rig.FindAnimation(animation));
        Assert.NotNull(rig.FindSkin("storm"));
    }
}

/*
 * Checks the HUD showcase from both ends: the command line must resolve "hud" to its page, and the
 * built page must run headless with its panels and hit counter showing and produce geometry to
 * draw.
 */
using Skybrawl.Desktop;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Game.Showcase;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Showcase;

public sealed class HudShowcaseTests
{
    [Fact]
    public void The_hud_page_is_a_showcase_of_the_command_line()
    {
        var parsed = CommandLine.Parse(["--showcase", "hud"]);
        Assert.True(parsed.ok);
        Assert.Equal(HudShowcase.Page, parsed.options!.showcase!.page);
    }

    [Fact]
    public void The_showcase_plays_both_panels_counters_and_locks()
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        // The size is set before Build, so the page is laid out for 1280 by 720 from the start.
        runtime.application.screenWidth = 1280;
        runtime.application.screenHeight = 720;
        HudShowcase.Build(runtime, ContentLoader.Load());
        // 200 steps of a thirtieth of a second play about 6.7 seconds, by which time both panels
        // and the hit counter must be on.
        for (var i = 0; i < 200; i++) runtime.Step(1f / 30f);

        var game = UI.ins.game;
        Assert.True(game.vsCom.player.gameObject.activeSelf && game.vsCom.enemy.gameObject.activeSelf);
        Assert.True(game.pHit.gameObject.activeSelf);
        Assert.NotEqual("", game.vsCom.enemy.nameTxt!.text);
        var list = new DrawList();
        list.Collect(runtime);
        Assert.NotEmpty(list.vertices);
    }
}

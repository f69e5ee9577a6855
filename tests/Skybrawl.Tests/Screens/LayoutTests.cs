/*
 * Opens screens through ScreenRoute on a GameRig and compares rectangles in window coordinates.
 * One theory resizes the window while a screen is up and checks the buttons the focus can reach;
 * the other sets the size first and checks the pause and result banners against the match
 * display's texts and pause button. Each test walks its routes on one shared rig, so Reset has to
 * run before each ScreenRoute.Start, or a match begun by one route would still be there for the
 * next.
 */
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Screens;

/// <summary>Every page and popup laid out in windows of four shapes: no button is cut off by the window's edge or overlaps another.</summary>
public sealed class LayoutTests
{
    /// <summary>Each screen a route reaches, with the name of the page or popup that then leads the focus.</summary>
    static readonly (string route, string scope)[] Screens =
    [
        ("home", "Home"), ("heroes", "Inventory"), ("settings", "Settings"), ("power", "Power"), ("modes", "SelectMode"), ("vscom", "VsCom"), ("3v3", "Select3x3"), ("herolist", "SelectHeroes"),
        ("tours", "SelectHeroTour"), ("enemy", "EnemyInfor"), ("tip", "Tip"), ("newtour", "UnlockMap"), ("martial", "MartialTournament"), ("pause", "Pause"), ("win", "Win"), ("lose", "Lose"),
        ("missions", "Mission"), ("sevenday", "SevenDays"), ("online", "OnlineReward"), ("offline", "OfflineReward"), ("collect", "Collect"),
    ];

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Every_screen_fits_the_window_without_overlaps(int width, int height)
    {
        using var rig = new GameRig();
        foreach (var (screen, scope) in Screens)
        {
            Reset(rig);
            ScreenRoute.Start(rig.ui, screen);
            rig.Run(9f);
            rig.focus.Refresh();
            // Guards the measurements below: on a wrong scope, the candidates would be the buttons
            // of some other screen.
            Assert.Equal(scope, rig.focus.scope?.name);
            // The window changes shape while the screen is up: the layout follows at once, without a frame.
            rig.Resize(width, height);
            var buttons = Visible(rig);
            // With an empty list both loops below would pass without having checked anything.
            Assert.True(buttons.Count > 0, $"{screen}: no button is shown");
            foreach (var b in buttons)
            {
                var r = b.GetComponent<RectTransform>()!.rect;
                // Half a unit of slack absorbs rounding: in an 800 wide window an xMax of 800.4
                // passes and 800.6 fails.
                Assert.True(r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= width + 0.5f && r.yMax <= height + 0.5f,
                    $"{screen} at {width}x{height}: {b.name} at {r.min}..{r.max} is cut off");
            }
            for (var i = 0; i < buttons.Count; i++)
                for (var j = i + 1; j < buttons.Count; j++)
                {
                    var a = buttons[i].GetComponent<RectTransform>()!.rect;
                    var c = buttons[j].GetComponent<RectTransform>()!.rect;
                    // The shared area is shared width times shared height. Spans of 0..100 and
                    // 90..200 across, 0..50 and 40..90 up, share 10 x 10 = 100 and fail. Each
                    // factor stops at zero, since two negative gaps would otherwise multiply into
                    // a positive area.
                    var overlap = MathF.Max(0f, MathF.Min(a.xMax, c.xMax) - MathF.Max(a.xMin, c.xMin)) * MathF.Max(0f, MathF.Min(a.yMax, c.yMax) - MathF.Max(a.yMin, c.yMin));
                    Assert.True(overlap < 1f, $"{screen} at {width}x{height}: {buttons[i].name} overlaps {buttons[j].name}");
                }
            // Puts the common size back, so that the next screen also opens at 1280x720 and is
            // resized while up.
            rig.Resize(1280, 720);
        }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_pause_and_result_banners_clear_the_match_display_and_a_result_leaves_no_panel_behind(int width, int height)
    {
        using var rig = new GameRig();
        rig.Resize(width, height);
        foreach (var (screen, banner) in new[] { ("pause", "Title"), ("win", "Banner"), ("lose", "Banner") })
        {
            Reset(rig);
            ScreenRoute.Start(rig.ui, screen);
            rig.Run(9f);
            var shown = screen == "pause" ? rig.ui.pause.transform : screen == "win" ? rig.ui.win.transform : rig.ui.lose.transform;
            Assert.True(shown.gameObject.activeInHierarchy, $"{screen} is not shown");
            var b = shown.Find(banner)!.gameObject.GetComponent<RectTransform>()!.rect;
            // The match display stays up behind the pause popup but must be off once a win or loss
            // is shown.
            Assert.Equal(screen == "pause", rig.ui.game.gameObject.activeInHierarchy);
            foreach (var g in rig.ui.game.GetComponentsInChildren<Graphic>())
            {
                // And binds tighter than or: a graphic is skipped when it is not showing, or when
                // it is neither a text nor the pause button's own graphic.
                if (!g.isActiveAndEnabled || g is not Text && g.transform != rig.ui.game.pauseBtn.transform) continue;
                var r = g.GetComponent<RectTransform>()!.rect;
                // A gap on one axis is enough to keep two rectangles apart, and edges that just
                // meet count as apart.
                var apart = r.xMax <= b.xMin || r.xMin >= b.xMax || r.yMax <= b.yMin || r.yMin >= b.yMax;
                Assert.True(apart, $"{screen} at {width}x{height}: its banner touches {g.name} of {g.transform.parent?.gameObject.name}");
            }
        }
    }

    /// <summary>Back to the home page from anywhere, a match ended.</summary>
    static void Reset(GameRig rig)
    {
        if (rig.ui.game.gameObject.activeSelf)
        {
            // The pause route leaves the match paused, so the pause is lifted before the match is
            // ended.
            rig.gc.SuddenPause(false);
            rig.gc.SuddenEnd();
        }
        rig.ui.ShowHome();
        rig.Run(0.5f);
    }

    /// <summary>The buttons the player can reach on the leading screen.</summary>
    static List<Button> Visible(GameRig rig) => rig.focus.candidates.Where(b => CanvasGroup.AlphaOf(b.transform) > 0.5f).ToList();
}

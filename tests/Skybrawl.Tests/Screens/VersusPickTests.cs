/*
 * Plays the versus picking page from opening to match loading with two keyboard sources in a bare
 * Runtime, without a test rig. The devices are installed before the page is shown, and each key
 * tap is stepped through the runtime so that the page sees it go down and up. The result is read
 * from the page while players choose and from the loading screen once both have chosen.
 */
using Skybrawl.Game;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Screens;

/// <summary>The versus picking page steered by the keyboard's two sets, each player with a cursor of their own.</summary>
public sealed class VersusPickTests : IDisposable
{
    /// <summary>
    /// Static, so the content is loaded once for the class, while the save folder below is made
    /// anew for each test instance.
    /// </summary>
    static readonly GameContent Content = ContentLoader.Load();

    readonly string _saves = Directory.CreateTempSubdirectory("skybrawl-versus-pick-").FullName;

    public void Dispose() => Directory.Delete(_saves, true);

    [Fact]
    public void Each_player_moves_chooses_and_backs_out_on_their_own_keys_and_both_chosen_start_the_match()
    {
        using var rt = new Runtime(new RuntimeOptions { seed = 2, dataDirectory = _saves });
        var game = GameScene.Build(rt, Content, new GameBoot.Settings());
        // Each player gets a separate KeyboardSource, so a key set on one can't reach the other
        // player's cursor.
        var (one, two) = (VersusKeys.BindOne(new KeyboardSource(), new ControlKeys()), VersusKeys.BindTwo(new KeyboardSource()));
        new LocalDevices(one, two, []).Install(rt);
        rt.Step(GameTime.FixedStep);
        game.ui.main.selectMode.ShowVersus();
        var page = game.ui.main.versusPick;
        // Down and up each get a step of their own; without the second step, two taps of the same
        // key could look like one long press.
        void Tap(KeyboardSource keys, Key key)
        {
            keys.SetKey(key, true);
            rt.Step(GameTime.FixedStep);
            keys.SetKey(key, false);
            rt.Step(GameTime.FixedStep);
        }
        // Thirty fixed steps let the page settle before the first key is sent.
        for (var i = 0; i < 30; i++) rt.Step(GameTime.FixedStep);
        var owned = game.profile.GetYoursHeros();

        Tap(two, Key.Right);
        Tap(one, Key.J);
        Assert.Equal((true, false), (page.Chosen(0), page.Chosen(1)));
        // Player two moved one place to the right. The remainder wraps the index, so with a single
        // owned hero the cursor is expected back on hero 0.
        Assert.Equal(owned[1 % owned.Count].indexInForms, page.HeroOf(1));
        Assert.Equal("P1: KEYBOARD    P2: KEYBOARD    (plug in a pad and press A to join)", page.devicesTxt.text);

        // The first to choose waits; backing out gives the hero up, and the cursor moves again.
        Tap(one, Key.F);
        Assert.False(page.Chosen(0));
        Tap(one, Key.J);
        // Player one has chosen again, so this second choice completes the pair and starts the
        // loading checked below.
        Tap(two, Key.Keypad1);

        Assert.Equal(TourType.Versus, game.ui.loading.t);
        Assert.Equal([owned[0].indexInForms, page.HeroOf(1)], [game.ui.loading.ps[0].indexInForms, game.ui.loading.es[0].indexInForms]);
        Assert.IsType<DeviceControls>(MatchControls.Of(rt).sides[1].source);
        Assert.NotNull(game.ui.versusResult.pickAgain);
    }
}

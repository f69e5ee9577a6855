/*
 * Builds the whole game scene, starts a versus match between two control sources and steps it
 * until a condition holds. Play is the common path: it builds the scene, runs a step, starts the
 * match and then steps up to a limit. Scripted sources count their own reads, so pauses and falls
 * come at known points, while one test uses a real device reader on a simulated pad. Tests then
 * look at the controller, the screens and the saved replay, and may step the runtime further
 * themselves.
 */
using Skybrawl.Game;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Replays;
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Match;

/// <summary>Versus matches played through the whole game by scripted players, one on each side.</summary>
public sealed class VersusTests : IDisposable
{
    static readonly GameContent Content = ContentLoader.Load();

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case has its own save
    /// folder. Dispose removes it after the test method has returned and its runtime has been
    /// disposed.
    /// </summary>
    readonly string _saves = Directory.CreateTempSubdirectory("skybrawl-versus-").FullName;

    public void Dispose() => Directory.Delete(_saves, true);

    /// <summary>
    /// A player who walks up to the other (how far, and which way, <paramref name="toward"/> gives) and punches, or stands still;
    /// holds pause over a span of steps and can be paused from this machine.
    /// </summary>
    /// <summary>
    /// A player who walks right and punches, or one who stands still and, every <paramref name="fallEvery"/> steps, falls
    /// (the debug button); holds pause over a span of steps and can be paused from this machine.
    /// </summary>
    sealed class Scripted(bool fights, int fallEvery = 0, int pauseFrom = -1, int pauseTo = -1) : IPausableSource
    {
        /// <summary>
        /// Counts calls to Read, not seconds, so the pause span and the falls are given in reads.
        /// It goes on counting during a pause, which is what lets a held pause run out.
        /// </summary>
        int _step;

        public bool paused { get; set; }

        public ControlFrame Read()
        {
            var t = _step++;
            // Punch is held for 3 reads and released for 5, so it arrives as repeated presses.
            var frame = fights ? new ControlFrame(ControlFrame.Step(1f), 0, 0).With(Ultis.PUNCH, t % 8 < 3) : default;
            // With fallEvery 500 the button is down at reads 499, 999 and so on. The test for a
            // positive value comes first and keeps the default 0 out of the modulo.
            frame = frame.With(PlayerControls.DEBUG_DIE, fallEvery > 0 && t % fallEvery == fallEvery - 1);
            // The default span of -1 to -1 holds no step, so such a player pauses only through the
            // paused property.
            return frame.With(ControlFrame.PAUSE, paused || (t >= pauseFrom && t < pauseTo));
        }
    }

    sealed record Played(GameScene game, Runtime runtime, int steps);

    Played Play(Runtime rt, IControlSource one, IControlSource two, int heroOne = 2, int heroTwo = 5, Func<GameScene, bool>? until = null)
    {
        var game = GameScene.Build(rt, Content, new GameBoot.Settings());
        rt.Step(GameTime.FixedStep);
        VersusMatch.Start(game, heroOne, heroTwo, seed: 7, one, two);
        // By default the match runs to the result panel. A caller's own condition is asked once
        // before each step, so one that counts its calls up to more than 200 stops after 200
        // steps.
        until ??= g => g.ui.versusResult.gameObject.activeSelf;
        var n = 0;
        // Gives up after 14400 steps without failing, so a test that needs the condition must
        // assert it afterwards.
        for (; n < 60 * 60 * 4 && !until(game); n++) rt.Step(GameTime.FixedStep);
        return new Played(game, rt, n);
    }

    [Theory]
    [InlineData(true, "PLAYER 1 WINS")]
    [InlineData(false, "PLAYER 2 WINS")]
    public void Two_scripted_players_fight_best_of_three_to_the_result_and_the_save_keeps_only_the_replay(bool oneFights, string shown)
    {
        using var rt = new Runtime(new RuntimeOptions { seed = 3, dataDirectory = _saves });
        var missions = new List<MissionType>();
        var (winner, loser) = (new Scripted(fights: true), new Scripted(fights: false, fallEvery: 500));
        var played = Play(rt, oneFights ? winner : loser, oneFights ? loser : winner, until: g =>
        {
            // Recording starts only once the match has been started. An empty list is replaced
            // before the next step, while one with an entry is kept, so a mission noted on the way
            // still reaches the assertion.
            if (missions.Count == 0) missions = MissionLog.Record();
            return g.ui.versusResult.gameObject.activeSelf;
        });
        var game = played.game;
        var profile = game.profile;
        var mode = (VersusMode)game.arena.controller.modeBase;

        Assert.True(game.ui.versusResult.gameObject.activeSelf, $"no result after {played.steps} steps: rounds {mode.wins[0]}-{mode.wins[1]}");
        Assert.Equal(shown, game.ui.versusResult.winnerTxt.text);
        // The standing player falls once in each round, so two straight rounds settle the best of
        // three and the round number stays at 2.
        Assert.Equal(oneFights ? [2, 0] : new[] { 0, 2 }, mode.wins);
        Assert.Equal(2, mode.round);
        Assert.Empty(missions);
        Assert.Equal(0, profile.PlayerCoin);
        // Neither count goes below zero, so a sum of 0 means that both are 0.
        Assert.All(profile.UnlockCharacters, u => Assert.Equal(0, u.gamePlayCount + u.winGameCount));
        var file = ReplayRecorder.Of(rt)!.lastSaved!;
        Assert.Equal(TourType.Versus, ReplayFile.Load(file).mode);
        var verdict = ReplayCheck.Run(file);
        Assert.True(verdict.clean, verdict.message);
    }

    [Fact]
    public void Either_player_pauses_and_only_their_resume_goes_on()
    {
        using var rt = new Runtime(new RuntimeOptions { seed = 4, dataDirectory = _saves });
        // Player 2 holds pause for reads 300 to 399, a hundred steps in which a resume from this
        // machine must not be enough.
        var two = new Scripted(fights: false, pauseFrom: 300, pauseTo: 400);
        var played = Play(rt, new Scripted(fights: true), two, heroOne: 1, heroTwo: 1, until: g => g.ui.pause.gameObject.activeSelf);
        var gc = played.game.arena.controller;

        // Players are counted from 0 here, so 1 is the one shown as PLAYER 2.
        Assert.Equal(1, gc.pausedBy);
        Assert.True(GameController.IsPauseOnGame);
        Assert.Equal("PLAYER 2 PAUSED", played.game.ui.pause.titleTxt.text);
        Assert.Equal("ROUND 1   P1 0 - 0 P2", played.game.ui.game.vsCom.rounds.text);
        var panels = played.game.ui.game.vsCom;
        // Both sides chose hero 1, so the player tags are what tells the names apart.
        Assert.Equal(["PAL KINDLED (P1)", "PAL KINDLED (P2)"], [panels.player.nameTxt!.text, panels.enemy.nameTxt!.text]);

        // The pause screen's resume lifts only this machine's pauses; player 2's own controls still hold theirs.
        played.game.ui.pause.Resume();
        // Fifty steps end inside the hundred-step span, and sixty more pass its end, when the
        // pause must lift without another call to Resume.
        for (var i = 0; i < 50; i++) rt.Step(GameTime.FixedStep);
        Assert.True(GameController.IsPauseOnGame);
        for (var i = 0; i < 60; i++) rt.Step(GameTime.FixedStep);
        Assert.Null(gc.pausedBy);
        Assert.False(GameController.IsPauseOnGame);
    }

    [Fact]
    public void The_match_screen_is_up_from_the_loading_to_the_result_but_not_under_the_pause_screen()
    {
        using var rt = new Runtime(new RuntimeOptions { seed = 6, dataDirectory = _saves });
        var steps = 0;
        // Stops after 200 steps, ahead of the pause at read 300, so the match screen is first seen
        // during ordinary play.
        var played = Play(rt, new Scripted(fights: true, pauseFrom: 300, pauseTo: 310), new Scripted(fights: false, fallEvery: 500), until: _ => ++steps > 200);
        var ui = played.game.ui;
        void RunUntil(Func<bool> done)
        {
            for (var i = 0; i < 60 * 60 * 4 && !done(); i++) rt.Step(GameTime.FixedStep);
        }
        Assert.True(GameController.isOnGamePLay);

        RunUntil(() => ui.pause.gameObject.activeSelf);
        Assert.False(GameController.isOnGamePLay);
        ui.pause.Resume();
        // Checked with no step in between: Resume itself must bring the match screen back.
        Assert.True(GameController.isOnGamePLay);

        RunUntil(() => ui.versusResult.gameObject.activeSelf);
        // RunUntil also returns when its limit is reached, so the panel is checked again before
        // the screen flag is trusted.
        Assert.True(ui.versusResult.gameObject.activeSelf);
        Assert.False(GameController.isOnGamePLay);
    }

    [Fact]
    public void A_pad_unplugged_mid_match_pauses_it_naming_the_player_to_reconnect_until_it_is_back()
    {
        using var rt = new Runtime(new RuntimeOptions { seed = 5, dataDirectory = _saves });
        // The pad's state is changed directly by the test, so unplugging takes effect at an exact
        // step.
        var pad = new GamepadSource { horizontalAxis = Prefix.HORIZONTAL, verticalAxis = Prefix.VERTICAL };
        var steps = 0;
        var played = Play(rt, new Scripted(fights: true), new DeviceControls(new DeviceReader(pad)), until: _ => ++steps > 400);
        var gc = played.game.arena.controller;
        void Run(int n)
        {
            for (var i = 0; i < n; i++) rt.Step(GameTime.FixedStep);
        }
        // Shows that nothing had paused the match beforehand, so the pause below can only come
        // from the unplugging.
        Assert.False(GameController.IsPauseOnGame);

        pad.connected = false;
        Run(2);
        Assert.Equal(1, gc.pausedBy);
        Assert.Equal("PLAYER 2: RECONNECT YOUR PAD", played.game.ui.pause.titleTxt.text);

        // Resuming with the pad still away pauses again at once; with it back, the match goes on.
        played.game.ui.pause.Resume();
        Run(2);
        Assert.True(GameController.IsPauseOnGame);
        pad.connected = true;
        played.game.ui.pause.Resume();
        Run(2);
        Assert.False(GameController.IsPauseOnGame);
        Assert.Null(gc.pausedBy);
    }
}

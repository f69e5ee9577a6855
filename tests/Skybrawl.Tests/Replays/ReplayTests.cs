/*
 * Records real matches and replays them to see that both runs agree. Record builds the whole game
 * in a seeded runtime, takes a line-up from LineUp, feeds side 0 from Mashing and steps until the
 * recorder has saved a file, whose path it returns. The tests then load that file and pass it to
 * ReplayCheck, alter its controls first, or play it through ReplayWatch. The content is loaded
 * once and shared, while each test has its own save directory, deleted at the end. One test skips
 * the recording and saves bare replays to check which ones the library keeps.
 */
using Skybrawl.Game;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Replays;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Replays;

/// <summary>Matches of every mode recorded in the game as the window runs it, then checked headless against themselves.</summary>
public sealed class ReplayTests : IDisposable
{
    static readonly GameContent Content = ContentLoader.Load();

    readonly string _saves = Directory.CreateTempSubdirectory("skybrawl-replays-").FullName;

    public void Dispose() => Directory.Delete(_saves, true);

    /// <summary>A player who walks in, mashes, shoots, swaps heroes and pauses for a moment; and with a step to fall at, falls there.</summary>
    sealed class Mashing(int? fallAt = null) : IControlSource
    {
        int _step;

        public ControlFrame Read()
        {
            // Counts the reads from 0, so the controls depend on nothing but how often they were
            // asked for.
            var t = _step++;
            var c = t % 300;
            // In each cycle of 300 reads the first 150 push fully one way, the next 100 stand
            // still and the last 50 go back at 0.6. The second axis is used only from 161 to 189.
            var frame = new ControlFrame(ControlFrame.Step(c < 150 ? 1f : c < 250 ? 0f : -0.6f), ControlFrame.Step(c is > 160 and < 190 ? 0.8f : 0f), 0);
            // Holds the punch for two reads and lets go for twelve, so each cycle holds many
            // separate presses.
            if (c % 14 is 0 or 1) frame = frame.With(Ultis.PUNCH, true);
            if (c == 170) frame = frame.With(Ultis.SKILL1, true);
            if (c == 220) frame = frame.With(Ultis.BLINK, true);
            // The hero key moves on with each cycle: index 0 at read 240, 1 at 540, 2 at 840, and
            // 0 again at 1140.
            if (c == 240) frame = frame.With(PlayerControls.HEROES[(t / 300) % 3], true);
            if (t is >= 400 and < 460) frame = frame.With(ControlFrame.PAUSE, true);
            // With no fallAt the comparison with null is false, so the key is never pressed.
            if (t == fallAt) frame = frame.With(PlayerControls.DEBUG_DIE, true);
            return frame;
        }
    }

    /// <summary>The whole game in a seeded world: a match of <paramref name="tour"/> loaded as its page loads it, played <paramref name="steps"/> steps from its start, then left or quit.</summary>
    string Record(TourType tour, int steps, int seed, int? fallAt = null, bool quit = false, Action<Runtime, ReplayRecorder>? midway = null)
    {
        using var rt = new Runtime(new RuntimeOptions { seed = seed, dataDirectory = _saves });
        var game = GameScene.Build(rt, Content, new GameBoot.Settings());
        var profile = game.profile;
        var forms = profile.heroData.forms;
        rt.Step(GameTime.FixedStep);
        var (level, players, enemies) = LineUp(profile, tour, forms);
        // Set before loading starts, so the scripted controls are in place when the match begins.
        MatchControls.Of(rt).sides[0].source = new Mashing(fallAt);
        game.ui.loading.SetUp(tour, level, players, enemies);
        var gc = game.arena.controller;
        var recorder = ReplayRecorder.Of(rt)!;
        // The loop watches for this to change, which covers a match that ends by itself as well as
        // one ended below.
        var before = recorder.lastSaved;
        // Allows 600 steps beyond the match for loading and for ending, so a match that never
        // saves fails the assertion and does not hang.
        var limit = steps + 600;
        var half = steps / 2;
        for (var n = 0; n < limit && recorder.lastSaved == before; n++)
        {
            rt.Step(GameTime.FixedStep);
            // Steps spent loading or waiting for the start do not use up the requested count.
            var playing = !game.ui.loading.isLoading && !MatchControls.Of(rt).startPending;
            // Runs once: steps counts down and the next line lowers it in the same pass. With 1200
            // steps it fires after 600 have been played.
            if (playing && steps == half) midway?.Invoke(rt, recorder);
            // The count reaches zero only once and then goes negative. If the match is already
            // ending by then, it is left to finish alone.
            if (playing && --steps == 0 && !GameController.IsOnEndGame)
            {
                if (quit) rt.NotifyQuit();
                else gc.SuddenEnd();
            }
        }
        Assert.True(before != recorder.lastSaved, $"nothing kept: {recorder.lastProblem}; loading {game.ui.loading.isLoading}, pending {MatchControls.Of(rt).startPending}, steps left {steps}, fighters {gc.ps.Count}");
        return recorder.lastSaved!;
    }

    static (int level, List<FormInfor> players, List<FormInfor> enemies) LineUp(GameManager profile, TourType tour, List<FormInfor> forms)
    {
        switch (tour)
        {
            case TourType.Com3vs3:
                List<FormInfor> team = [forms[0], forms[6], forms[12]];
                return (0, team, MatchStarts.TeamEnemies(profile, team));
            case TourType.MartialTour:
                profile.InitMartialTour();
                var t = profile.MartialTourInfor;
                MartialBracket.Choose(t, forms[3]);
                // The bracket with the chosen hero is given back to the profile before the next
                // match is worked out.
                profile.MartialTourInfor = t;
                var (ps, es) = MartialBracket.NextMatch(t, forms);
                return (t.level, ps, es);
            case TourType.VsCom:
                return (0, [forms[2]], [forms[5]]);
            default:
                var tours = profile.TourInfors;
                var record = tours.Find(r => r.tourType == tour)!;
                // A tour may have no enemies drawn yet. They are drawn here and stored in the
                // profile first, because TourEnemies is handed only the profile, the tour and the
                // level.
                if (record.enemies.Count == 0) record.enemies = profile.InitEnemyTour(profile.tourConfig.GetTour(tour));
                profile.TourInfors = tours;
                var level = tour == TourType.HellSaga ? 4 : 0;
                return (level, [forms[1]], MatchStarts.TourEnemies(profile, tour, level));
        }
    }

    public static TheoryData<TourType, int> Modes => new()
    {
        { TourType.VsCom, 11 },
        { TourType.HellSaga, 12 },
        { TourType.TalismanSaga, 13 },
        { TourType.GodBattleSaga, 14 },
        { TourType.Com3vs3, 15 },
        { TourType.MartialTour, 16 },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_match_of_every_mode_left_midway_checks_clean_up_to_where_it_stopped(TourType tour, int seed)
    {
        var file = Record(tour, steps: 1500, seed);

        var replay = ReplayFile.Load(file);
        var verdict = ReplayCheck.Run(file);

        Assert.True(verdict.clean, verdict.message);
        Assert.Equal(ReplayEnd.Unfinished, replay.end);
        Assert.Equal(tour, replay.mode);
        // With 1500 steps this comes to about one checksum for every 60 steps.
        Assert.InRange(replay.checksums.Count, 25, 27);
        // Mashing holds pause from read 400 to 459, well inside the recorded steps, so the
        // recording must contain it.
        Assert.Contains(replay.changes, c => c.frame.Held(ControlFrame.PAUSE));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_match_played_to_its_result_or_quit_midway_checks_clean(bool quit)
    {
        // The quit case stops after 700 steps. In the other, 5000 is only an upper bound, since
        // the fall at read 900 brings the loss much sooner.
        var file = Record(TourType.VsCom, steps: quit ? 700 : 5000, seed: 21, fallAt: quit ? null : 900);

        var replay = ReplayFile.Load(file);

        Assert.Equal(quit ? ReplayEnd.Unfinished : ReplayEnd.Lost, replay.end);
        Assert.True(ReplayCheck.Run(file).clean, ReplayCheck.Run(file).message);
        Assert.InRange(new FileInfo(file).Length, 100, 8 * 1024);
    }

    [Fact]
    public void A_replay_whose_controls_were_changed_goes_out_of_step_where_they_differ()
    {
        var file = Record(TourType.VsCom, steps: 1200, seed: 22);
        var replay = ReplayFile.Load(file);
        // Picks the first change of side 0 after step 500, so a good stretch of the match still
        // agrees before the altered one.
        var late = replay.changes.FindIndex(c => c.step > 500 && c.side == 0);
        replay.changes[late] = replay.changes[late] with { frame = replay.changes[late].frame.With(PlayerControls.DEBUG_DIE, true) };

        var verdict = ReplayCheck.Check(replay, "changed");

        Assert.False(verdict.clean);
        Assert.Contains("out of step at step", verdict.message);
        // The step number is the last word of the message.
        var at = int.Parse(verdict.message[(verdict.message.LastIndexOf(' ') + 1)..]);
        // A difference shows only when checksums are compared, so it may be reported up to two
        // intervals after the changed step.
        Assert.InRange(at, replay.changes[late].step, replay.changes[late].step + 2 * Replay.ChecksumSteps);
    }

    [Fact]
    public void Only_the_newest_fifty_replays_are_kept()
    {
        var replay = new Replay { version = "v", designHash = "h" };
        // Saves five more than are kept, one minute apart. With 50 kept, the newest is minute 54
        // and the oldest left is minute 5, and the list runs from newest to oldest.
        for (var i = 0; i < ReplayLibrary.Kept + 5; i++)
        {
            replay.startedAt = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(i);
            ReplayLibrary.Save(_saves, replay);
        }

        var kept = ReplayLibrary.Files(_saves);

        Assert.Equal(ReplayLibrary.Kept, kept.Count);
        Assert.Contains("20260101-005400", Path.GetFileName(kept[0]));
        Assert.Contains("20260101-000500", Path.GetFileName(kept[^1]));
    }

    [Fact]
    public void A_watched_replay_keeps_its_speed_between_a_quarter_and_four_times_and_pauses_at_its_end()
    {
        var replay = ReplayFile.Load(Record(TourType.VsCom, steps: 300, seed: 23));
        // Watching gets its own data directory, apart from the one the match was recorded in.
        var watchSaves = Directory.CreateTempSubdirectory("skybrawl-watching-").FullName;
        try
        {
            using var rt = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = watchSaves });
            var watch = ReplayWatch.Begin(rt, Content, new GameBoot.Settings(), replay);
            // Nine calls are more than enough to reach the limit, so the speed must stop there.
            // The same holds for the slower direction below.
            for (var i = 0; i < 9; i++) watch.Faster();
            Assert.Equal(4f, watch.speed);
            for (var i = 0; i < 9; i++) watch.Slower();
            Assert.Equal(0.25f, watch.speed);

            // The allowance over the replay's length leaves room for loading, and the bound keeps
            // a stuck replay from running forever.
            for (var n = 0; n < replay.steps + 600 && !watch.player.done; n++)
            {
                rt.Step(GameTime.FixedStep);
                watch.Update();
            }

            Assert.True(watch.player.done && watch.player.mismatchAt is null, $"out of step at {watch.player.mismatchAt}");
            Assert.True(watch.paused);
            Assert.Contains("END", watch.banner.line);
        }
        finally
        {
            Directory.Delete(watchSaves, true);
        }
    }

    [Fact]
    public void Watching_the_match_so_far_from_the_pause_screen_checks_clean_and_recording_goes_on()
    {
        string? soFar = null;
        // The callback runs halfway through the recording, and the path it takes is kept in soFar
        // for the checks after the match.
        var file = Record(TourType.VsCom, steps: 1200, seed: 24, midway: (rt, recorder) =>
        {
            Assert.True(recorder.WatchSoFar());
            soFar = rt.application.TakeReplayToWatch();
        });

        var copy = ReplayFile.Load(soFar!);
        var whole = ReplayFile.Load(file);

        Assert.True(ReplayCheck.Run(soFar!).clean, ReplayCheck.Run(soFar!).message);
        Assert.Equal(ReplayEnd.Unfinished, copy.end);
        // The copy must hold a good part of the match, and the recording must have gone on for at
        // least 500 steps after it.
        Assert.InRange(copy.steps, 500, whole.steps - 500);
        // The library lists only the finished recording, so the copy made for watching is not
        // among its files.
        Assert.Equal([file], ReplayLibrary.Files(_saves));
    }
}

using Raylib_cs;
using Skybrawl.Game;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Replays;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>The game entry points of the command line: the game itself, <c>--simulate</c> (vs, tour, 3v3, martial) and <c>--quick-match</c>.</summary>
public static class MatchDispatch
{
    /// <summary>Plays the matches; what goes wrong with the save is told as the game tells it, and a save left unwritten fails the run.</summary>
    public static int Simulate(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        try
        {
            var summary = MatchSimulator.Run(new SimulationOptions
            {
                mode = options.simulate switch
                {
                    "tour" => SimulationMode.Tour,
                    "3v3" => SimulationMode.ThreeVsThree,
                    "martial" => SimulationMode.Martial,
                    "campaign" => SimulationMode.Campaign,
                    _ => SimulationMode.Vs,
                },
                tour = options.simulateTour,
                hero = options.hero,
                matches = options.matches ?? (options.simulate == "campaign" ? MatchSimulator.CampaignAttempts : 1),
                playerLevel = options.playerLevel,
                opponentLevel = options.opponentLevel,
                playLocked = options.playLocked,
                seed = options.seed ?? 1,
                dataDirectory = options.dataDirectory,
                saveProblem = problem => errors.WriteLine($"Skybrawl: save: {problem}"),
            }, output);
            if (!summary.saveFailed) return 0;
            errors.WriteLine($"Skybrawl: the save in {options.dataDirectory} could not be written; the changes above are lost");
            return 1;
        }
        catch (ContentException e)
        {
            errors.WriteLine($"Skybrawl: {e.Message}");
            return 1;
        }
        catch (SimulationRefused e)
        {
            errors.WriteLine($"Skybrawl: {e.Message}");
            return 2;
        }
    }

    /// <summary>The game: holding the data folder, the window opens on the home page.</summary>
    public static int Game(DesktopOptions options, RunLog errors)
    {
        var settings = Settings(options);
        if (LoadContent(settings, errors) is not { } content) return 1;
        var skeletons = SkeletonsAhead(content);
        return RunHoldingTheSave(options, errors, (runtime, _) =>
        {
            Install(runtime, skeletons);
            ReportSaveProblems(runtime, errors);
            var game = GameScene.Build(runtime, content, settings);
            if (options.screen is { } screen) ScreenRoute.Start(game.ui, screen);
        }, Watcher(content, settings, skeletons));
    }

    // The hero skeletons take the longest to build at start; they are built on another core while the window opens.
    static Task<HeroSkeletons> SkeletonsAhead(GameContent content) => Task.Run(() => HeroSkeletons.Load(content.heroData));

    static void Install(Runtime runtime, Task<HeroSkeletons> skeletons) => HeroSkeletons.Install(runtime, skeletons.GetAwaiter().GetResult());

    /// <summary>Checks the chosen forms against the catalogue, then, holding the data folder, opens the window on a vs-computer match, or with <c>--versus</c> a versus match.</summary>
    public static int QuickMatch(DesktopOptions options, RunLog errors)
    {
        var settings = Settings(options);
        if (LoadContent(settings, errors) is not { } content) return 1;
        var count = content.heroData.forms.Count;
        foreach (var (name, value) in new[] { ("--hero", options.hero), ("--enemy", options.enemy) })
        {
            if (value is not { } v || v < count) continue;
            errors.WriteLine($"Skybrawl: {name} {v} is not a hero form; the catalogue has forms 0 to {count - 1}");
            return 2;
        }
        var skeletons = SkeletonsAhead(content);
        return RunHoldingTheSave(options, errors, (runtime, o) =>
        {
            Install(runtime, skeletons);
            if (o.versus) BuildVersus(runtime, o, content, settings, errors);
            else BuildQuickMatch(runtime, o, content, settings, errors);
        });
    }

    /// <summary>
    /// An online versus from the command line: hosts on a port or joins an address, then plays the game with the
    /// online session on top; this side plays <c>--hero</c>, else the first hero it owns.
    /// </summary>
    public static int Online(DesktopOptions options, RunLog errors)
    {
        var settings = Settings(options);
        if (LoadContent(settings, errors) is not { } content) return 1;
        if (options.hero is { } chosen && chosen >= content.heroData.forms.Count)
        {
            errors.WriteLine($"Skybrawl: --hero {chosen} is not a hero form; the catalogue has forms 0 to {content.heroData.forms.Count - 1}");
            return 2;
        }
        if (options.findHost)
        {
            var found = Desktop.Online.UdpOnlineLink.FindHosts(TimeSpan.FromSeconds(1.5));
            if (found.Count == 0)
            {
                errors.WriteLine($"Skybrawl: no game is hosting on the local network (port {CommandLine.DefaultPort}); give --join the host's ADDRESS:PORT");
                return 1;
            }
            options = options with { join = (found[0].Address.ToString(), found[0].Port) };
        }
        var skeletons = SkeletonsAhead(content);
        return RunHoldingTheSave(options, errors, (runtime, o) =>
        {
            Install(runtime, skeletons);
            ReportSaveProblems(runtime, errors);
            var game = GameScene.Build(runtime, content, settings);
            Desktop.Online.OnlineLaunch.Begin(game, o, errors);
        });
    }

    /// <summary>
    /// A mode's showcase page: the game with one match of the mode, or the bracket page, in a scratch save folder unless
    /// <c>--data-dir</c> names one (then held as the game holds it), so that looking never moves the player's own progress.
    /// </summary>
    public static int ModeShowcase(DesktopOptions options, RunLog errors)
    {
        var settings = Settings(options);
        if (LoadContent(settings, errors) is not { } content) return 1;
        void Build(Runtime runtime, DesktopOptions o) => Skybrawl.Game.Showcase.ModeShowcase.Build(runtime, content, settings, o.showcase!.page);
        if (options.dataDirectory is not null) return RunHoldingTheSave(options, errors, Build);
        var scratch = Directory.CreateTempSubdirectory("skybrawl-showcase-").FullName;
        try
        {
            return new DesktopHost(options with { dataDirectory = scratch }, errors).Run(Build);
        }
        finally
        {
            Directory.Delete(scratch, true);
        }
    }

    /// <summary>Checks a replay headless and says how it went; exit 0 when every checksum matched.</summary>
    public static int CheckReplay(string path, TextWriter output)
    {
        var verdict = ReplayCheck.Run(path);
        output.WriteLine(verdict.message);
        return verdict.clean ? 0 : 1;
    }

    /// <summary>
    /// Plays a replay in the window, in a world of its own with a scratch save, so that watching never moves the
    /// player's progress; the window closes when it is left.
    /// </summary>
    public static int WatchReplay(DesktopOptions options, string path, RunLog errors)
    {
        var settings = Settings(options);
        if (LoadContent(settings, errors) is not { } content) return 1;
        try
        {
            ReplayFile.Load(path);
        }
        catch (ReplayDamaged e)
        {
            errors.WriteLine($"Skybrawl: replay {path}: {e.Message}");
            return 1;
        }
        var scratch = Directory.CreateTempSubdirectory("skybrawl-watch-").FullName;
        try
        {
            var host = new DesktopHost(options with { dataDirectory = scratch }, errors) { watchReplays = Watcher(content, settings, SkeletonsAhead(content)), framesForTheReplay = true };
            return host.Run((runtime, _) =>
            {
                runtime.application.WatchReplay(path);
                new GameObject(runtime, "QuitAfterWatching").AddComponent<QuitAfterWatching>();
            });
        }
        finally
        {
            Directory.Delete(scratch, true);
        }
    }

    /// <summary>Builds the world a replay is watched in: the game with its skeletons, playing the replay.</summary>
    static Func<Runtime, Replay, ReplayWatch> Watcher(GameContent content, GameBoot.Settings settings, Task<HeroSkeletons> skeletons)
    {
        return (runtime, replay) =>
        {
            Install(runtime, skeletons);
            return ReplayWatch.Begin(runtime, content, settings, replay);
        };
    }

    /// <summary>Closes the window of <c>--replay</c> once its replay has been left: the world it came back to is empty.</summary>
    sealed class QuitAfterWatching : Component
    {
        protected override void Update()
        {
            if (Time.frameCount > 1) runtime.application.Quit();
        }
    }

    // The lock is taken once the command line and the content are known to be good, so that a refused start touches no folder.
    internal static int RunHoldingTheSave(DesktopOptions options, RunLog log, Action<Runtime, DesktopOptions> buildScene, Func<Runtime, Replay, ReplayWatch>? watch = null)
    {
        // The folder is settled once: the lock, the log and the save must be in the same one.
        var directory = options.dataDirectory ?? Storage.DefaultDataDirectory();
        var held = options with { dataDirectory = directory };
        return Program.WithDataFolder(directory, log, () => log.Keep(directory, () => new DesktopHost(held, log) { watchReplays = watch }.Run(buildScene)), readOnlyWillDo: true);
    }

    static GameBoot.Settings Settings(DesktopOptions options) =>
        new() { debugKeys = options.debugKeys, debugKeyA = static () => Raylib.IsKeyPressed(KeyboardKey.A) };

    internal static GameContent? LoadContent(GameBoot.Settings settings, TextWriter errors)
    {
        try
        {
            return GameBoot.LoadContent(settings);
        }
        catch (ContentException e)
        {
            errors.WriteLine($"Skybrawl: {e.Message}");
            return null;
        }
    }

    /// <summary>The profile switches the game's log off, so what went wrong with the save is told here.</summary>
    internal static void ReportSaveProblems(Runtime runtime, TextWriter errors)
    {
        runtime.storage.problemFound += problem => errors.WriteLine($"Skybrawl: save: {problem}");
        foreach (var problem in runtime.storage.problems) errors.WriteLine($"Skybrawl: save: {problem}");
    }

    /// <summary>The whole game, at once in a versus match of the two forms on this machine's devices by the default rule.</summary>
    static void BuildVersus(Runtime runtime, DesktopOptions options, GameContent content, GameBoot.Settings settings, TextWriter errors)
    {
        ReportSaveProblems(runtime, errors);
        var game = GameScene.Build(runtime, content, settings);
        var devices = LocalDevices.Of(runtime) ?? throw new InvalidOperationException("the window installed no devices");
        // The pads are shared out once the window has polled them: before its first frames they all read as unplugged.
        runtime.tweens.DelayedCall(Skybrawl.Game.Match.QuickMatch.FirstMatchSeconds, () =>
        {
            var (one, two) = devices.Sources();
            VersusMatch.Start(game, options.hero ?? 0, options.enemy ?? 1, options.seed ?? Environment.TickCount, one, two);
        });
    }

    /// <summary>The quick match; the host's devices already drive the player's side (the fight keys, the test key with <c>--debug-keys</c>).</summary>
    static void BuildQuickMatch(Runtime runtime, DesktopOptions options, GameContent content, GameBoot.Settings settings, TextWriter errors)
    {
        ReportSaveProblems(runtime, errors);
        Skybrawl.Game.Match.QuickMatch.Build(runtime, content, settings, options.hero, options.enemy);
    }
}

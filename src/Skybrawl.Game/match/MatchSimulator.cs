using System.Diagnostics;
using System.Globalization;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>What to simulate: how many matches, from which seed, with which save folder.</summary>
public sealed record SimulationOptions
{
    public int matches = 1;
    public int seed = 1;
    /// <summary>The save folder the matches may write to; null for a scratch folder removed afterwards.</summary>
    public string? dataDirectory;
    /// <summary>The design data folder; null for the shipped one.</summary>
    public string? contentDirectory;
    /// <summary>Told of each problem the save meets, as the game tells the player.</summary>
    public Action<StorageProblem>? saveProblem;
    /// <summary>Make the effects as a window would; left off, nothing makes them, which changes no result.</summary>
    public bool effects;
}

/// <summary>The outcome of a simulation.</summary>
public readonly record struct SimulationSummary(int matches, int playerWins, int computerWins, int unfinished, double gameSeconds, double wallSeconds)
{
    /// <summary>The actions performed over all the matches.</summary>
    public ActionTotals actions { get; init; } = new();

    /// <summary>Whether some change to the save could not be written by the end.</summary>
    public bool saveFailed { get; init; }
}

/// <summary>
/// Plays vs-computer matches with no window, the computer on both sides, through the real match controller
/// and mode from <c>SetUpLevel</c> to the result popup, in fixed 1/60 s frames as fast as the machine allows.
/// The matches follow one another in one world seeded from the simulation's seed, so a seed always plays the same matches.
/// </summary>
public static class MatchSimulator
{
    public const float FrameSeconds = 1f / 60f;
    /// <summary>A match still running after this many game seconds is unfinished.</summary>
    public const float MatchLimitSeconds = 300f;

    enum Outcome { Player, Computer, Unfinished }

    public static SimulationSummary Run(SimulationOptions options, TextWriter output)
    {
        if (options.matches < 0) throw new ArgumentOutOfRangeException(nameof(options), options.matches, "the number of matches cannot be negative");
        var content = ContentLoader.Load(options.contentDirectory);
        var scratch = options.dataDirectory is null;
        var dataDirectory = options.dataDirectory ?? Path.Combine(Path.GetTempPath(), $"skybrawl-sim-{Guid.NewGuid():N}");
        var clock = Stopwatch.StartNew();
        int player = 0, computer = 0, unfinished = 0;
        double gameSeconds = 0;
        var saveFailed = false;
        var actions = new ActionTotals();
        try
        {
            using var rt = new Runtime(new RuntimeOptions { seed = options.seed, dataDirectory = dataDirectory, drawn = options.effects });
            if (options.saveProblem is { } report) rt.storage.problemFound += report;
            var arena = new SimulatedArena(rt, content);
            actions.Watch(FighterWorld.Of(rt));
            var forms = content.heroData.forms;
            for (var i = 0; i < options.matches; i++)
            {
                var hero = forms[rt.random.Range(0, forms.Count)];
                var enemy = forms[rt.random.Range(0, forms.Count)];
                var (outcome, seconds) = arena.Play(hero, enemy);
                switch (outcome)
                {
                    case Outcome.Player: player++; break;
                    case Outcome.Computer: computer++; break;
                    default: unfinished++; break;
                }
                output.WriteLine(MatchLine(i + 1, hero, enemy, outcome, seconds));
            }
            gameSeconds = rt.time.unscaledTimeAsDouble;
            saveFailed = !rt.storage.Flush();
        }
        finally
        {
            if (scratch && Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, true);
        }
        var summary = new SimulationSummary(options.matches, player, computer, unfinished, gameSeconds, clock.Elapsed.TotalSeconds) { actions = actions, saveFailed = saveFailed };
        output.WriteLine(SummaryLine(summary));
        output.WriteLine(actions.Line());
        return summary;
    }

    public static string SummaryLine(SimulationSummary s) => string.Format(CultureInfo.InvariantCulture,
        "simulated {0} matches: {1} won by the player side, {2} by the computer side, {3} unfinished; {4:0.0} game seconds in {5:0.00} wall seconds",
        s.matches, s.playerWins, s.computerWins, s.unfinished, s.gameSeconds, s.wallSeconds);

    static string MatchLine(int number, FormInfor hero, FormInfor enemy, Outcome outcome, double seconds)
    {
        var verdict = outcome switch
        {
            Outcome.Player => "won by the player side",
            Outcome.Computer => "won by the computer side",
            _ => "unfinished",
        };
        return string.Format(CultureInfo.InvariantCulture, "match {0}: {1} vs {2}: {3} after {4:0.0} game seconds", number, hero.formName, enemy.formName, verdict, seconds);
    }

    /// <summary>The arena the matches are played in one after another, as replays are in the game.</summary>
    sealed class SimulatedArena
    {
        readonly Runtime _rt;
        readonly ArenaScene _scene;
        readonly GameManager _profile;
        bool? _won;

        public SimulatedArena(Runtime rt, GameContent content)
        {
            _rt = rt;
            _profile = GameBoot.CreateProfile(rt, content, new GameBoot.Settings());
            _scene = ArenaScene.Build(rt, content, _profile, drawn: false);
            _scene.screens.resultShown = won => _won = won;
            rt.Step(FrameSeconds);
        }

        public (Outcome, double) Play(FormInfor hero, FormInfor enemy)
        {
            if (!_profile.IsHasHero(hero.indexInForms)) _profile.UnlockNewCharacter(hero);
            var gc = _scene.controller;
            var start = _rt.time.unscaledTimeAsDouble;
            _won = null;
            gc.SetUpLevel(TourType.VsCom, 0, [enemy], [hero]);
            gc.OnStartGame();
            // The player's side is a computer too, with a difficulty drawn as the opponent's is, started when the intro ends.
            var human = gc.ps[0];
            human.GetComponent<EnemyAI>()!.data = gc.ais[ModeBase.DifficultyIndex(gc)];
            return Run(gc, human, start);
        }

        (Outcome, double) Run(GameController gc, Character human, double start)
        {
            var started = false;
            while (_won is null)
            {
                if (!started && !GameController.IsPauseOnGame)
                {
                    started = true;
                    human.input.OnCompleteAction(ActionType.Idle);
                }
                var elapsed = _rt.time.unscaledTimeAsDouble - start;
                if (elapsed > MatchLimitSeconds && !GameController.IsOnEndGame)
                {
                    gc.SuddenEnd();
                    return (Outcome.Unfinished, elapsed);
                }
                _rt.Step(FrameSeconds);
            }
            return (_won.Value ? Outcome.Player : Outcome.Computer, _rt.time.unscaledTimeAsDouble - start);
        }
    }
}

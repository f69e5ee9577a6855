using System.Diagnostics;
using System.Globalization;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>What a simulation plays.</summary>
public enum SimulationMode { Vs, Tour, ThreeVsThree, Martial, Campaign }

/// <summary>What to simulate: which mode, how many matches (brackets for the tournament), from which seed, with which save folder.</summary>
public sealed record SimulationOptions
{
    public SimulationMode mode = SimulationMode.Vs;
    /// <summary>The tour of a tour simulation, by its field name in the tour configuration (<c>greenSaga</c> …).</summary>
    public string? tour;
    /// <summary>The player side's form in the one-on-one modes; null for form 0, or for a random form each vs match.</summary>
    public int? hero;
    public int matches = 1;
    public int seed = 1;
    /// <summary>The save folder the matches may write to; null for a scratch folder removed afterwards.</summary>
    public string? dataDirectory;
    /// <summary>The design data folder; null for the shipped one.</summary>
    public string? contentDirectory;
    /// <summary>Told of each problem the save meets, as the game tells the player.</summary>
    public Action<StorageProblem>? saveProblem;
    /// <summary>Let a tour simulation play a tour the save has not opened.</summary>
    public bool playLocked;
    /// <summary>The computer's level (0 to 5) on the player side and on the opponents' side; null for the modes' own rule.</summary>
    public int? playerLevel, opponentLevel;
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
/// Plays matches with no window, the computer on both sides, through the real match controller and mode from
/// <c>SetUpLevel</c> to the result popup, in fixed 1/60 s frames as fast as the machine allows. The matches follow
/// one another in one world seeded from the simulation's seed, so a seed always plays the same matches. The player
/// side plays its forms without owning them: a simulation never adds a hero to the save.
/// </summary>
public static class MatchSimulator
{
    public const float FrameSeconds = GameTime.FixedStep;

    /// <summary>A campaign's default for the most times one level is lost running before its tour counts as stuck.</summary>
    public const int CampaignAttempts = 60;
    /// <summary>
    /// A match still running after this many game seconds is unfinished. Two of the easiest computers that never
    /// transform trade blows slowly enough to pass five minutes now and then while both still fight, so the limit
    /// sits well above that: a match that reaches it has stopped, not merely dragged on.
    /// </summary>
    public const float MatchLimitSeconds = 600f;

    /// <summary>The tours a tour simulation knows, by their configuration field names.</summary>
    public static readonly IReadOnlyList<(string name, TourType tour)> Tours =
    [
        ("greenSaga", TourType.TheGreenEvilSaga), ("aggressionSaga", TourType.RageAggressionSaga), ("demonSaga", TourType.DemonSaga),
        ("mechanicSaga", TourType.MechanicSaga), ("kurothSaga", TourType.KurothSaga), ("talismanSaga", TourType.TalismanSaga),
        ("hellSaga", TourType.HellSaga), ("godBattleSaga", TourType.GodBattleSaga), ("futureSaga", TourType.FutureSaga),
        ("powerSaga", TourType.PowerTournament), ("prisonSaga", TourType.UniversePrison),
    ];

    /// <summary>The tour named <paramref name="name"/>, or null.</summary>
    public static TourType? TourNamed(string name)
    {
        foreach (var (n, t) in Tours)
            if (n == name) return t;
        return null;
    }

    public static string TourName(TourType tour)
    {
        foreach (var (n, t) in Tours)
            if (t == tour) return n;
        throw new ArgumentOutOfRangeException(nameof(tour), tour, "not a tour");
    }

    public static SimulationSummary Run(SimulationOptions options, TextWriter output)
    {
        if (options.matches < 0) throw new ArgumentOutOfRangeException(nameof(options), options.matches, "the number of matches cannot be negative");
        TourType? tour = null;
        if (options.mode == SimulationMode.Tour)
            tour = TourNamed(options.tour ?? "") ?? throw new SimulationRefused($"'{options.tour}' is not a tour (known: {string.Join(", ", Tours.Select(t => t.name))})");
        var content = ContentLoader.Load(options.contentDirectory);
        if (options.hero is { } h && (h < 0 || h >= content.heroData.forms.Count))
            throw new SimulationRefused($"--hero {h} is not a hero form; the catalogue has forms 0 to {content.heroData.forms.Count - 1}");
        foreach (var level in new[] { options.playerLevel, options.opponentLevel })
            if (level is { } l && (l < 0 || l >= content.ais.Count))
                throw new SimulationRefused($"--levels {l} is not a computer level; the levels are 0 to {content.ais.Count - 1}");
        var scratch = options.dataDirectory is null;
        var dataDirectory = options.dataDirectory ?? Path.Combine(Path.GetTempPath(), $"skybrawl-sim-{Guid.NewGuid():N}");
        var clock = Stopwatch.StartNew();
        var tally = new SimulationTally();
        string? closing = null;
        try
        {
            using var rt = new Runtime(new RuntimeOptions { seed = options.seed, dataDirectory = dataDirectory, drawn = options.effects });
            if (options.saveProblem is { } report) rt.storage.problemFound += report;
            var arena = new SimulatedArena(rt, content, options.playerLevel, options.opponentLevel);
            tally.actions.Watch(FighterWorld.Of(rt));
            var plan = new SimulationPlan(arena, options, tally, output);
            closing = options.mode switch
            {
                SimulationMode.Vs => plan.Vs(),
                SimulationMode.Tour => plan.Tour(tour!.Value),
                SimulationMode.ThreeVsThree => plan.ThreeVsThree(),
                SimulationMode.Campaign => plan.Campaign(),
                _ => plan.Martial(),
            };
            tally.gameSeconds = rt.time.unscaledTimeAsDouble;
            tally.saveFailed = !rt.storage.Flush();
        }
        finally
        {
            if (scratch && Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, true);
        }
        var summary = tally.Summary(clock.Elapsed.TotalSeconds);
        output.WriteLine(SummaryLine(summary));
        output.WriteLine(tally.actions.Line());
        if (closing is not null) output.WriteLine(closing);
        return summary;
    }

    public static string SummaryLine(SimulationSummary s) => string.Format(CultureInfo.InvariantCulture,
        "simulated {0} matches: {1} won by the player side, {2} by the computer side, {3} unfinished; {4:0.0} game seconds in {5:0.00} wall seconds",
        s.matches, s.playerWins, s.computerWins, s.unfinished, s.gameSeconds, s.wallSeconds);
}

/// <summary>The options ask for something the simulator cannot play; the message says what.</summary>
public sealed class SimulationRefused(string message) : Exception(message);

/// <summary>How a simulated match ended.</summary>
enum SimulatedOutcome { Player, Computer, Unfinished }

/// <summary>The counts of a simulation as it goes.</summary>
sealed class SimulationTally
{
    public int matches, player, computer, unfinished;
    public double gameSeconds;
    public bool saveFailed;
    public readonly ActionTotals actions = new();

    public void Count(SimulatedOutcome outcome)
    {
        matches++;
        switch (outcome)
        {
            case SimulatedOutcome.Player: player++; break;
            case SimulatedOutcome.Computer: computer++; break;
            default: unfinished++; break;
        }
    }

    public SimulationSummary Summary(double wallSeconds) =>
        new(matches, player, computer, unfinished, gameSeconds, wallSeconds) { actions = actions, saveFailed = saveFailed };
}

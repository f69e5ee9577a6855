using System.Globalization;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Match;

/// <summary>What each simulation mode plays, match after match, and the line it closes with.</summary>
sealed class SimulationPlan(SimulatedArena arena, SimulationOptions options, SimulationTally tally, TextWriter output)
{
    GameManager profile => arena.profile;

    FormInfor Hero => arena.forms[options.hero ?? 0];

    /// <summary>One-on-one matches; without a chosen hero both sides are drawn afresh each match.</summary>
    public string? Vs()
    {
        var random = Platform.Runtime.Current.random;
        for (var i = 0; i < options.matches; i++)
        {
            var hero = options.hero is { } h ? arena.forms[h] : arena.forms[random.Range(0, arena.forms.Count)];
            var enemy = arena.forms[random.Range(0, arena.forms.Count)];
            Play("", TourType.VsCom, 0, [enemy], [hero]);
        }
        return null;
    }

    /// <summary>The tour's levels in order from the saved progress, carrying it forward; a finished tour replays its last level.</summary>
    public string Tour(TourType type)
    {
        var config = profile.tourConfig.GetTour(type);
        var openBefore = OpenTours();
        var wins = 0;
        for (var i = 0; i < options.matches; i++)
        {
            var tours = profile.TourInfors;
            var tour = tours.Find(t => t.tourType == type) ?? throw new InvalidOperationException($"the saved tour list has no {type}");
            // A tour nobody has opened yet has no line-up; it is drawn as opening it would, without opening it.
            if (tour.enemies.Count < config.heroCountInTour)
            {
                tour.enemies = profile.InitEnemyTour(config);
                profile.TourInfors = tours;
            }
            var level = Math.Min(tour.winInTour, config.heroCountInTour - 1);
            if (Play($"level {level + 1}: ", type, level, MatchStarts.TourEnemies(profile, type, level), [Hero]) == SimulatedOutcome.Player) wins++;
        }
        var reached = profile.TourInfors.Find(t => t.tourType == type)!.winInTour;
        var opened = OpenTours().Except(openBefore).Select(MatchSimulator.TourName);
        return string.Format(CultureInfo.InvariantCulture, "tour {0}: level {1} of {2}, wins {3}, opened: {4}",
            MatchSimulator.TourName(type), Math.Min(reached, config.heroCountInTour), config.heroCountInTour, wins, string.Join(" ", opened)).TrimEnd();
    }

    /// <summary>Three versus three: three forms drawn for the player side, three others against them.</summary>
    public string? ThreeVsThree()
    {
        for (var i = 0; i < options.matches; i++)
        {
            var players = profile.heroData.GetRandomHero([], Com3x3Mode.Slots);
            Play("", TourType.Com3vs3, 0, MatchStarts.TeamEnemies(profile, players), players);
        }
        return null;
    }

    /// <summary>Whole brackets, each carried on from the saved one: the hero entered, its rounds played until it is out or has won the final.</summary>
    public string Martial()
    {
        var won = 0;
        for (var b = 0; b < options.matches; b++)
        {
            Enter();
            while (true)
            {
                var t = profile.MartialTourInfor;
                var (players, enemies) = MartialBracket.NextMatch(t, arena.forms);
                var outcome = Play($"round {t.level + 1}: ", TourType.MartialTour, t.level, enemies, players);
                var after = profile.MartialTourInfor;
                if (after.curHeroUse.Length == 0)
                {
                    if (outcome == SimulatedOutcome.Player) won++;
                    break;
                }
                if (outcome != SimulatedOutcome.Player) break;
            }
        }
        return string.Format(CultureInfo.InvariantCulture, "brackets: {0} played, {1} won by the player side", options.matches, won);
    }

    /// <summary>Readies a bracket for the hero: a new one when the saved one is over for the player side, the hero entered when none is.</summary>
    void Enter()
    {
        var t = profile.MartialTourInfor;
        if (t.curHeroUse.Length > 0 && !MartialBracket.IsPlayerIn(t)) profile.InitMartialTour();
        t = profile.MartialTourInfor;
        if (t.curHeroUse.Length > 0) return;
        MartialBracket.Choose(t, Hero);
        profile.MartialTourInfor = t;
    }

    HashSet<TourType> OpenTours() => profile.TourInfors.Where(t => t.isUnlock).Select(t => t.tourType).ToHashSet();

    SimulatedOutcome Play(string label, TourType tour, int level, List<FormInfor> enemies, List<FormInfor> players)
    {
        var (outcome, seconds) = arena.Play(tour, level, enemies, players);
        tally.Count(outcome);
        var verdict = outcome switch
        {
            SimulatedOutcome.Player => "won by the player side",
            SimulatedOutcome.Computer => "won by the computer side",
            _ => "unfinished",
        };
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "match {0}: {1}{2} vs {3}: {4} after {5:0.0} game seconds",
            tally.matches, label, Names(players), Names(enemies), verdict, seconds));
        return outcome;
    }

    static string Names(List<FormInfor> forms) => string.Join(" + ", forms.Select(f => f.formName));
}

using System.Globalization;
using Skybrawl.Game.Fighters;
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
        if (!openBefore.Contains(type) && !options.playLocked)
            throw new SimulationRefused($"tour {MatchSimulator.TourName(type)} is locked in this save ({UnlockHint(type)}); --play-locked plays it anyway");
        var wins = 0;
        for (var i = 0; i < options.matches; i++)
            if (PlayTourLevel(type, config) == SimulatedOutcome.Player) wins++;
        var reached = profile.TourInfors.Find(t => t.tourType == type)!.winInTour;
        var opened = OpenTours().Except(openBefore).Select(MatchSimulator.TourName);
        return string.Format(CultureInfo.InvariantCulture, "tour {0}: level {1} of {2}, wins {3}, opened: {4}",
            MatchSimulator.TourName(type), Math.Min(reached, config.heroCountInTour), config.heroCountInTour, wins, string.Join(" ", opened)).TrimEnd();
    }

    /// <summary>The tour's next level, from its saved progress; a finished tour replays its last level.</summary>
    SimulatedOutcome PlayTourLevel(TourType type, ListHeroInTour config, bool named = false)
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
        var label = named ? $"{MatchSimulator.TourName(type)} level {level + 1}: " : $"level {level + 1}: ";
        return Play(label, type, level, MatchStarts.TourEnemies(profile, type, level), [Hero]);
    }

    string UnlockHint(TourType type) =>
        profile.tipData.tipData.Find(t => t.tour == type)?.unlockInfor.TrimEnd('.') ?? "not opened yet";

    /// <summary>
    /// Every tour from the save as a player would: the first open unfinished tour in the table's order, level after
    /// level, a lost level tried again, the coins of each win claimed and spent as a player could (the God Battle's
    /// extra health before a level begun below full health, then the cheapest coin hero, which is how the Hell tour
    /// opens). With nothing open left to win, the finished last level paying most for its wins so far is replayed for coins. A level lost
    /// <see cref="SimulationOptions.matches"/> times running leaves its tour stuck, and ends the replays for coins.
    /// </summary>
    public string Campaign()
    {
        var attempts = new Dictionary<TourType, int>();
        var won = new Dictionary<TourType, int>();
        var opened = new Dictionary<TourType, List<TourType>>();
        var stuck = new HashSet<TourType>();
        var lostInARow = 0;
        foreach (var (_, t) in MatchSimulator.Tours) { attempts[t] = 0; won[t] = 0; opened[t] = []; }
        while (tally.matches < CampaignMatchLimit)
        {
            var next = MatchSimulator.Tours.Select(t => t.tour).FirstOrDefault(t => IsOpen(t) && !IsFinished(t) && !stuck.Contains(t), TourType.VsCom);
            var farming = next == TourType.VsCom;
            if (farming)
            {
                // Only heroes still to buy can open more: the Hell tour is the one tour a collection opens.
                if (IsOpen(TourType.HellSaga) || BestPaying(attempts, won) is not { } farm) break;
                next = farm;
            }
            var config = profile.tourConfig.GetTour(next);
            BuyHealth(next);
            var before = OpenTours();
            var outcome = PlayTourLevel(next, config, named: true);
            attempts[next]++;
            opened[next].AddRange(OpenTours().Except(before));
            if (outcome == SimulatedOutcome.Player)
            {
                won[next]++;
                profile.PlayerCoin += arena.reward;
                lostInARow = 0;
            }
            else if (++lostInARow >= options.matches)
            {
                // Farming that keeps losing will never buy the heroes either.
                if (farming) break;
                stuck.Add(next);
                lostInARow = 0;
            }
            BuyHeroes();
        }
        var lines = MatchSimulator.Tours.Select(t => string.Format(CultureInfo.InvariantCulture, "campaign {0}: {1}, attempts {2}, opened: {3}",
            t.name, IsFinished(t.tour) ? "finished" : $"stuck at level {Reached(t.tour) + 1}", attempts[t.tour],
            string.Join(" ", opened[t.tour].Select(MatchSimulator.TourName))).TrimEnd());
        var finished = MatchSimulator.Tours.Count(t => IsFinished(t.tour));
        return string.Join(Environment.NewLine, lines.Append($"campaign: {finished} of {MatchSimulator.Tours.Count} tours finished"));
    }

    /// <summary>A campaign stops after this many matches whatever is left.</summary>
    public const int CampaignMatchLimit = 5000;

    TourInfor Record(TourType type) => profile.TourInfors.Find(t => t.tourType == type) ?? throw new InvalidOperationException($"the saved tour list has no {type}");

    bool IsOpen(TourType type) => Record(type).isUnlock;

    int Reached(TourType type) => Math.Min(Record(type).winInTour, profile.tourConfig.GetTour(type).heroCountInTour - 1);

    bool IsFinished(TourType type) => Record(type).winInTour >= profile.tourConfig.GetTour(type).heroCountInTour;

    /// <summary>The finished tour whose last level pays most for the wins it has given so far.</summary>
    TourType? BestPaying(Dictionary<TourType, int> attempts, Dictionary<TourType, int> won)
    {
        TourType? best = null;
        var most = -1f;
        foreach (var (_, t) in MatchSimulator.Tours)
        {
            if (!IsFinished(t)) continue;
            var pays = profile.gameReward.Get(t).rewardValues[^1] * (won[t] + 1f) / (attempts[t] + 2f);
            if (pays > most) (best, most) = (t, pays);
        }
        return best;
    }

    /// <summary>Before a God Battle level that starts below full health, the extra health bought while the coins last.</summary>
    void BuyHealth(TourType type)
    {
        if (type != TourType.GodBattleSaga) return;
        var tours = profile.TourInfors;
        var health = tours.Find(t => t.tourType == type)!.curPlayerHealth;
        var level = Reached(type);
        if (health.Count <= level) return;
        while (health[level] <= DamageConfig.BaseHealth - GodBatlleMode.ExtraHealth && profile.PlayerCoin >= GodBatlleMode.ExtraHealthPrice)
        {
            profile.PlayerCoin -= GodBatlleMode.ExtraHealthPrice;
            health[level] += GodBatlleMode.ExtraHealth;
        }
        profile.TourInfors = tours;
    }

    /// <summary>The cheapest coin heroes the coins cover, one after another.</summary>
    void BuyHeroes()
    {
        foreach (var form in arena.forms.Where(f => f.costType == CostType.Coin).OrderBy(f => f.cost))
        {
            if (profile.IsHasHero(form.indexInForms)) continue;
            if (!profile.SummonHero(form)) break;
        }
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

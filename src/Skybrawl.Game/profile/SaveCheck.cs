using Skybrawl.Platform;

namespace Skybrawl.Game.Profile;

/// <summary>
/// Checks every loaded value against the range the game gives it. What is sound is kept; what is not is
/// repaired where the rest of its record tells how (a hero's index from its name), else dropped or reset,
/// and each piece's repairs are reported as one problem. Each check returns whether it changed anything,
/// so that the caller writes the repaired piece back.
/// </summary>
public sealed class SaveCheck
{
    readonly Storage _storage;
    readonly List<FormInfor> _forms;

    public SaveCheck(Storage storage, CharacterData heroData)
    {
        _storage = storage;
        _forms = heroData.forms;
    }

    /// <summary><paramref name="value"/> when it lies in [<paramref name="minimum"/>, <paramref name="maximum"/>], else <paramref name="repaired"/>, reported.</summary>
    public int Range(string key, int value, int minimum, int maximum, int repaired)
    {
        if (value >= minimum && value <= maximum) return value;
        var range = maximum == int.MaxValue ? $"{minimum} or more" : $"{minimum} to {maximum}";
        Report(key, [$"{value} is not in {range}; set to {repaired}"]);
        return repaired;
    }

    /// <summary>A stored 0 or 1 as a bool; anything else is reported and reads as <paramref name="repaired"/>.</summary>
    public bool Switch(string key, int value, bool repaired) => value is 0 or 1 ? value == 1 : Range(key, value, 0, 1, repaired ? 1 : 0) == 1;

    /// <summary><paramref name="value"/> when it lies in [0, <paramref name="maximum"/>], else the nearer end, reported.</summary>
    public float Seconds(string key, float value, float maximum)
    {
        if (value is >= 0f && value <= maximum) return value;
        var repaired = value > maximum ? maximum : 0f;
        Report(key, [$"{value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not in 0 to {maximum}; set to {repaired}"]);
        return repaired;
    }

    /// <summary>A catalogue index, or −1 for none.</summary>
    public int HeroOrNone(string key, int value) => value == -1 || IsForm(value) ? value : Range(key, value, -1, _forms.Count - 1, -1);

    /// <summary>
    /// Owned heroes: each names a catalogue form by index and name; a record whose index or name alone is
    /// wrong is mended from the other, one matching no form is dropped, a second record of a form is dropped,
    /// negative counters become 0, and the starting heroes are owned whatever the file said.
    /// </summary>
    public bool Heroes(string file, List<PlayerUnlockCharacterInfor> owned, IReadOnlyList<PlayerUnlockCharacterInfor> starting)
    {
        var notes = new List<string>();
        var seen = new HashSet<int>();
        for (var i = 0; i < owned.Count; i++)
        {
            var hero = owned[i];
            var at = $"hero {i} ({hero.index}, \"{StorageProblem.Shown(hero.heroName)}\")";
            if (!IsForm(hero.index) || _forms[hero.index].formName != hero.heroName)
            {
                var byName = _forms.FindIndex(f => f.formName == hero.heroName);
                if (byName >= 0)
                {
                    notes.Add($"{at}: index set to {byName} by its name");
                    hero.index = byName;
                }
                else if (IsForm(hero.index))
                {
                    notes.Add($"{at}: name set to \"{_forms[hero.index].formName}\" by its index");
                    hero.heroName = _forms[hero.index].formName;
                }
                else
                {
                    notes.Add($"{at}: no such hero; dropped");
                    owned.RemoveAt(i--);
                    continue;
                }
            }
            if (!seen.Add(hero.index))
            {
                notes.Add($"{at}: owned twice; the second dropped");
                owned.RemoveAt(i--);
                continue;
            }
            if (hero.gamePlayCount < 0 || hero.winGameCount < 0 || hero.killCount < 0)
            {
                notes.Add($"{at}: negative counters set to 0");
                hero.gamePlayCount = Math.Max(0, hero.gamePlayCount);
                hero.winGameCount = Math.Max(0, hero.winGameCount);
                hero.killCount = Math.Max(0, hero.killCount);
            }
        }
        for (var k = 0; k < starting.Count; k++)
        {
            if (seen.Contains(starting[k].index)) continue;
            notes.Add($"starting hero \"{starting[k].heroName}\" was missing; owned again");
            owned.Insert(Math.Min(owned.Count, k), starting[k]);
        }
        return Report(file, notes);
    }

    /// <summary>Held missions: known types, each once, known states, counters from 0; then exactly <paramref name="count"/>, filled from <paramref name="starting"/>.</summary>
    public bool Missions(string file, List<PlayerMissionInfor> held, int count, IReadOnlyList<PlayerMissionInfor> starting)
    {
        var notes = new List<string>();
        var seen = new HashSet<MissionType>();
        for (var i = 0; i < held.Count; i++)
        {
            var mission = held[i];
            if (!Enum.IsDefined(mission.missionType) || !seen.Add(mission.missionType))
            {
                notes.Add($"mission {i} ({(int)mission.missionType}): {(Enum.IsDefined(mission.missionType) ? "held twice" : "no such mission")}; dropped");
                held.RemoveAt(i--);
                continue;
            }
            if (!Enum.IsDefined(mission.state))
            {
                notes.Add($"mission {mission.missionType}: state {(int)mission.state} is unknown; set to {State.UnFinish}");
                mission.state = State.UnFinish;
            }
            if (mission.curValue < 0)
            {
                notes.Add($"mission {mission.missionType}: progress {mission.curValue} set to 0");
                mission.curValue = 0;
            }
        }
        Fit(held, count, starting.Where(m => !seen.Contains(m.missionType)), notes, "missions");
        return Report(file, notes);
    }

    /// <summary>A list of exactly <paramref name="count"/> entries: extra ones dropped, missing ones <paramref name="filler"/>.</summary>
    public bool Length<T>(string file, List<T> list, int count, T filler)
    {
        var notes = new List<string>();
        Fit(list, count, Enumerable.Repeat(filler, count), notes, "entries");
        return Report(file, notes);
    }

    /// <summary>The three-versus-three heroes: three entries, each a catalogue index or −1.</summary>
    public bool SelectedHeroes(string file, List<int> chosen, int count)
    {
        var notes = new List<string>();
        Fit(chosen, count, Enumerable.Repeat(-1, count), notes, "entries");
        for (var i = 0; i < chosen.Count; i++)
        {
            if (chosen[i] == -1 || IsForm(chosen[i])) continue;
            notes.Add($"entry {i}: {chosen[i]} is not a hero; set to -1");
            chosen[i] = -1;
        }
        return Report(file, notes);
    }

    /// <summary>
    /// Tour records: one per tour type in type order, counters from 0; a lost one comes from <paramref name="starting"/>;
    /// a line-up naming a hero the catalogue lacks is drawn again with <paramref name="lineUp"/>, since no fight could load it.
    /// </summary>
    public bool Tours(string file, List<TourInfor> tours, IReadOnlyList<TourInfor> starting, Func<TourType, List<TourEnemyInfor>> lineUp)
    {
        var notes = new List<string>();
        OnePerTour(tours, t => t.tourType, starting, notes, "tour");
        foreach (var tour in tours)
        {
            if (tour.enemies.SelectMany(level => level.enemyInLevels).FirstOrDefault(name => !_forms.Exists(f => f.formName == name)) is { } stranger)
            {
                notes.Add($"tour {tour.tourType}: the line-up names \"{StorageProblem.Shown(stranger)}\", who is no hero; drawn again");
                tour.enemies = lineUp(tour.tourType);
            }
            if (tour.winInTour < 0 || tour.maxWinGameInTour < 0 || tour.lastPlayerHP < 0 || tour.curPlayerMana < 0)
            {
                notes.Add($"tour {tour.tourType}: negative counters set to 0");
                tour.winInTour = Math.Max(0, tour.winInTour);
                tour.maxWinGameInTour = Math.Max(0, tour.maxWinGameInTour);
                tour.lastPlayerHP = Math.Max(0, tour.lastPlayerHP);
                tour.curPlayerMana = Math.Max(0, tour.curPlayerMana);
            }
            if (tour.bonusLevel.RemoveAll(level => level < 0) > 0) notes.Add($"tour {tour.tourType}: negative bonus levels dropped");
        }
        return Report(file, notes);
    }

    /// <summary>Tips: one per tour type in type order; a lost one starts as not yet shown.</summary>
    public bool Tips(string file, List<TipInfor> tips, IReadOnlyList<TipInfor> starting)
    {
        var notes = new List<string>();
        OnePerTour(tips, t => t.tour, starting, notes, "tip");
        return Report(file, notes);
    }

    /// <summary>
    /// The tournament: a chosen hero that is a form (or none); rounds of 8, 4 and 2 catalogue indexes, at most three;
    /// a round from 0 that is one of the rounds recorded.
    /// </summary>
    /// <returns>Whether anything was repaired; <paramref name="redraw"/> says the bracket itself does not hold, so that a new tournament must be drawn.</returns>
    public bool MartialTour(string file, MartialTourInfor bracket, out bool redraw)
    {
        var notes = new List<string>();
        if (bracket.level < 0)
        {
            notes.Add($"round {bracket.level} set to 0");
            bracket.level = 0;
        }
        if (bracket.curHeroUse != "" && !_forms.Exists(f => f.formName == bracket.curHeroUse))
        {
            notes.Add($"chosen hero \"{StorageProblem.Shown(bracket.curHeroUse)}\" is not a hero; cleared");
            bracket.curHeroUse = "";
        }
        redraw = bracket.esIndex.Count == 0 || bracket.esIndex.Exists(round => round.l.Exists(i => !IsForm(i)));
        if (redraw) notes.Add("the bracket holds no heroes or indexes that are no heroes; a new tournament is drawn");
        else if (bracket.esIndex.Count > MartialRoundSizes.Length || bracket.esIndex.Where((round, r) => round.l.Count != MartialRoundSizes[r]).Any())
        {
            redraw = true;
            notes.Add($"the bracket's rounds hold {string.Join(", ", bracket.esIndex.Take(MartialRoundSizes.Length + 1).Select(round => round.l.Count))} heroes where 8, 4, 2 belong; a new tournament is drawn");
        }
        else if (bracket.level >= bracket.esIndex.Count)
        {
            notes.Add($"round {bracket.level} is past the {bracket.esIndex.Count} round(s) recorded; set to {bracket.esIndex.Count - 1}");
            bracket.level = bracket.esIndex.Count - 1;
        }
        return Report(file, notes);
    }

    // Heroes in each round of the tournament: the quarter-final, the semi-final, the final.
    static readonly int[] MartialRoundSizes = [8, 4, 2];

    bool IsForm(int index) => index >= 0 && index < _forms.Count;

    static void Fit<T>(List<T> list, int count, IEnumerable<T> fillers, List<string> notes, string what)
    {
        if (list.Count == count) return;
        notes.Add($"holds {list.Count} {what} where {count} belong");
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
        using var filler = fillers.GetEnumerator();
        while (list.Count < count && filler.MoveNext()) list.Add(filler.Current);
    }

    static void OnePerTour<T>(List<T> entries, Func<T, TourType> typeOf, IReadOnlyList<T> starting, List<string> notes, string what)
    {
        var byType = new SortedDictionary<TourType, T>();
        foreach (var entry in entries)
        {
            var type = typeOf(entry);
            if (!Enum.IsDefined(type)) notes.Add($"{what} of type {(int)type}: no such tour; dropped");
            else if (!byType.TryAdd(type, entry)) notes.Add($"{what} {type}: held twice; the second dropped");
        }
        foreach (var fresh in starting)
            if (byType.TryAdd(typeOf(fresh), fresh)) notes.Add($"{what} {typeOf(fresh)} was missing; it starts again");
        if (notes.Count == 0 && byType.Values.SequenceEqual(entries)) return;
        entries.Clear();
        entries.AddRange(byType.Values);
    }

    bool Report(string name, List<string> notes)
    {
        if (notes.Count == 0) return false;
        var shown = string.Join("; ", notes.Take(NotesShown)) + (notes.Count > NotesShown ? $"; and {notes.Count - NotesShown} more" : "");
        _storage.Report(new StorageProblem(name, "holds values out of range: " + shown));
        return true;
    }

    const int NotesShown = 5;
}

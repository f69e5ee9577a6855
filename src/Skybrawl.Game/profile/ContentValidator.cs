/*
 * Checks the loaded design data as a whole: ContentLoader.Load calls Validate once all files are
 * read and returns the content only if no rule is broken. Validate runs one method per table and
 * hands over a second table where a rule spans two files, such as heroes against gifts. Every rule
 * ends in Require, which throws, so a line may index a list or use a name that an earlier rule has
 * proved. That makes order matter, both between the methods and inside them. The class holds only
 * constant tables and assigns nothing in the content.
 */
using System.Collections.Immutable;
using System.Globalization;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;

namespace Skybrawl.Game.Profile;

/// <summary>
/// The rules the design data must keep for the game to run: indexes in range, names that exist,
/// one reward per level, probabilities that add up, a colour row per aura colour.
/// The first broken rule becomes a <see cref="ContentException"/>.
/// </summary>
public static class ContentValidator
{
    /// <summary>Difficulty records the free modes draw from ([0, 6)).</summary>
    public const int DifficultyCount = 6;
    /// <summary>Distance bands of a difficulty record.</summary>
    public const int BandCount = 4;
    /// <summary>Levels 0 to 2 of a form's transformation.</summary>
    public const int FormLevels = 3;
    /// <summary>
    /// The upper limit for the cost of a CostType.Video form, where cost counts videos and not
    /// coins.
    /// </summary>
    public const int MaxVideoCost = 10;
    /// <summary>
    /// Both the exact length of the seven-day gift list and the highest cost of a CostType.Day
    /// form. Such a cost is a day counted from 1, so day 1 is rewardData[0] and day 7 is
    /// rewardData[6].
    /// </summary>
    public const int GiftDays = 7;
    /// <summary>The online gifts' thresholds in minutes (60, 300, 600, 900 seconds).</summary>
    public static readonly ImmutableArray<int> OnlineMinutes = [1, 5, 10, 15];
    /// <summary>The rounds of an eight-hero knock-out.</summary>
    public const int MartialRounds = 3;
    /// <summary>The talisman-hunt formula stays positive for levels 0 to 17 only.</summary>
    public const int MaxTalismanHuntLevels = 18;

    /// <summary>
    /// Rounding allowance for float sums: shares that add up to 1 on paper can come out slightly
    /// above it. Only Share uses it; a single probability is held to exactly 0 to 1.
    /// </summary>
    const float Slack = 1e-4f;

    /// <summary>Starting heroes the first start gives, by index and name.</summary>
    static readonly (int index, string name)[] StartingHeroes = [(0, "Pal"), (45, "Yachan")];

    /// <summary>Mission events that no game site posts: a mission of these could never be finished.</summary>
    static readonly MissionType[] NeverPosted = [MissionType.TheHunger, MissionType.WomboCombo, MissionType.TheMaster];

    /// <summary>
    /// Each of these needs a catalogue entry. Their number also serves as the count of missions
    /// held at once in the refresh rule at the end of Missions, so changing this list moves that
    /// rule too.
    /// </summary>
    static readonly MissionType[] FirstStartMissions = [MissionType.IDareYou, MissionType.Savage, MissionType.PowerUp];

    /// <summary>
    /// The order carries preconditions. Colors proves the variant lists that Heroes measures
    /// fxValue against. Heroes proves unique names and positive gift costs, which Gifts relies on
    /// when it looks up a form or subtracts 1 from a day. Difficulty fixes the record count passed
    /// to Tours, and Tours proves the level counts that Rewards compares with. A moved call could
    /// end in an index error or blame the wrong file.
    /// </summary>
    public static void Validate(GameContent c)
    {
        Colors(c.colors);
        Heroes(c.heroData, c.colors);
        Difficulty(c.ais);
        Tours(c.tourConfig, c.heroData, c.ais.Count);
        Rewards(c.gameReward, c.tourConfig);
        Missions(c.missionData);
        Gifts(c.rewardData, c.heroData);
        Clips(c.listClip);
        Tips(c.tipData);
    }

    /// <summary>
    /// Checks skeletons first, then the size of the form list, then each form, and last the
    /// starting heroes by their fixed indexes. The skeleton count is the bound for indexOfMain.
    /// </summary>
    static void Heroes(CharacterData data, ColorTables colors)
    {
        var file = ContentLoader.Named(ContentLoader.HeroesFile);
        const string top = "(top level)";
        Require(data.mainForms.Count > 0, file, top, "mainForms", "lists no hero skeleton");
        for (var i = 0; i < data.mainForms.Count; i++)
        {
            var m = data.mainForms[i];
            var entry = $"mainForms[{i}] (\"{m.newName}\")";
            Require(m.newName.Length > 0, file, entry, "newName", "is empty");
            Require(m.mainCharName.Length > 0, file, entry, "mainCharName", "is empty");
            Require(m.skeletonData.Length > 0, file, entry, "skeletonData", "names no skeleton");
        }

        // The last pair stands for the highest index, which holds only while StartingHeroes is
        // sorted by index. With 45 last, the list needs at least 46 forms, and the loop over
        // StartingHeroes below can index without a check of its own.
        var lastStarter = StartingHeroes[^1].index;
        Require(data.forms.Count > lastStarter, file, top, "forms", $"holds {data.forms.Count} forms; the starting heroes need indexes up to {lastStarter}");
        Require(data.forms.Count >= GameManager.HeroesToOpenHellSaga, file, top, "forms",
            $"holds {data.forms.Count} forms; the Hell tour opens when the player owns {GameManager.HeroesToOpenHellSaga}");
        var variants = FxVariants(colors);
        // Ordinal comparison makes names that differ only in case two different names, the same
        // way Tours compares them.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < data.forms.Count; i++)
        {
            var f = data.forms[i];
            var entry = $"forms[{i}] (\"{f.formName}\")";
            Require(f.formName.Length > 0, file, entry, "formName", "is empty");
            Require(names.Add(f.formName), file, entry, "formName", "is the name of an earlier form; tour line-ups and gifts name forms, so names must be unique");
            // Ties the stored index to the list position, so either can stand for the other; Gifts
            // uses indexInForms to label its entries.
            Require(f.indexInForms == i, file, entry, "indexInForms", $"is {f.indexInForms}, but the form sits at index {i}");
            Require(f.indexOfMain >= 0 && f.indexOfMain < data.mainForms.Count, file, entry, "indexOfMain", $"is {f.indexOfMain}; there are {data.mainForms.Count} hero skeletons");
            Require(f.skinName.Length > 0, file, entry, "skinName", "is empty");
            Require(f.buffs.Count == FormLevels, file, entry, "buffs", $"holds {f.buffs.Count} aura colours; a form needs one for each of its {FormLevels} form levels");
            Require(f.fxValue >= 0 && f.fxValue < variants, file, entry, "fxValue", $"is {f.fxValue}; the effect colour lists of {ContentLoader.ColorsFile} cover variants 0 to {variants - 1}");
            Require(f.skill1Value >= 0, file, entry, "skill1Value", "is negative");
            // Half of a two-way rule: here a Free form must be a starting hero, and the loop after
            // this one demands that each starting hero is Free.
            var starter = Array.Exists(StartingHeroes, s => s.index == i);
            // The meaning of cost depends on costType: a price in coins, a number of videos, a day
            // of the seven-day gift, or minutes of an online gift. A new cost type needs its own
            // case here, or its cost goes unchecked.
            switch (f.costType)
            {
                case CostType.Free:
                    Require(starter, file, entry, "costType", "is Free, but only the starting heroes are free: no one can obtain any other free form");
                    Require(f.cost == 0, file, entry, "cost", $"is {f.cost}; a free form costs 0");
                    break;
                case CostType.Coin:
                    Require(f.cost > 0, file, entry, "cost", $"is {f.cost}; a form sold for coins costs at least 1");
                    break;
                case CostType.Video:
                    Require(f.cost >= 1 && f.cost <= MaxVideoCost, file, entry, "cost", $"is {f.cost}; a video form needs 1 to {MaxVideoCost} videos");
                    break;
                case CostType.Day:
                    Require(f.cost >= 1 && f.cost <= GiftDays, file, entry, "cost", $"is {f.cost}; a seven-day gift hero names its day, 1 to {GiftDays}");
                    break;
                case CostType.Mins:
                    // IndexOf gives -1 for a value not in the list, so 10 passes (slot 2) while 12
                    // fails, though it lies between two thresholds.
                    Require(OnlineMinutes.IndexOf(f.cost) >= 0, file, entry, "cost", $"is {f.cost}; an online gift hero names its minutes, one of {string.Join(", ", OnlineMinutes)}");
                    break;
            }
        }
        foreach (var (index, name) in StartingHeroes)
        {
            var f = data.forms[index];
            var entry = $"forms[{index}] (\"{f.formName}\")";
            Require(f.formName == name, file, entry, "formName", $"must be \"{name}\": the first start gives this hero by that name");
            Require(f.costType == CostType.Free, file, entry, "costType", "must be Free: it is a starting hero");
        }
    }

    /// <summary>
    /// Takes the shortest of the four lists, so that an fxValue below the result is a valid index
    /// in each of them. With lists of 5 the allowed values are 0 to 4.
    /// </summary>
    static int FxVariants(ColorTables c) =>
        Math.Min(Math.Min(c.specialColors.Count, c.skill1Colors.Count), Math.Min(c.muzzleSkill1Colors.Count, c.impactSkill1colors.Count));

    /// <summary>
    /// Proves the shape of every colour table before any other method reads one: the four variant
    /// lists hold several tables each, the rest are single tables.
    /// </summary>
    static void Colors(ColorTables c)
    {
        var file = ContentLoader.Named(ContentLoader.ColorsFile);
        VariantList(file, "specialColors", c.specialColors);
        VariantList(file, "skill1Colors", c.skill1Colors);
        VariantList(file, "muzzleSkill1Colors", c.muzzleSkill1Colors);
        VariantList(file, "impactSkill1colors", c.impactSkill1colors);
        Table(file, "nomalColor", c.nomalColor);
        Table(file, "auraColor", c.auraColor);
        Table(file, "vantorColor", c.vantorColor);
        Table(file, "evolveColor", c.evolveColor);
        Table(file, "skill3Color", c.skill3Color);
        Table(file, "skill3ImpactColor", c.skill3ImpactColor);
        Table(file, "skill2Color", c.skill2Color);
        Table(file, "skill2ImpactColor", c.skill2ImpactColor);
        Table(file, "ringColor", c.ringColor);
        // Table has already proved that skill2Color has one row per BuffType, so this loop reaches
        // every aura colour.
        for (var i = 0; i < c.skill2Color.data.Count; i++)
            Require(c.skill2Color.data[i].ms.Count > 0, file, $"skill2Color.data[{i}] ({(BuffType)i})", "ms", "names no material; the beam takes its line material from the first");

        // One fxValue picks the variant in all four lists, so a longer list would hold variants
        // that no form may select. After this rule the minimum taken in FxVariants equals each
        // list's length.
        var n = c.specialColors.Count;
        Require(c.skill1Colors.Count == n && c.muzzleSkill1Colors.Count == n && c.impactSkill1colors.Count == n, file, "(top level)", "skill1Colors",
            $"the four effect variant lists must be equally long (specialColors has {n})");
    }

    /// <summary>
    /// An empty list is refused because it would leave no valid fxValue for any form. Each variant
    /// is then a full table of its own, reported under a name such as skill1Colors[2].
    /// </summary>
    static void VariantList(string file, string name, List<ColorData> list)
    {
        Require(list.Count > 0, file, "(top level)", name, "lists no effect variant");
        for (var i = 0; i < list.Count; i++) Table(file, $"{name}[{i}]", list[i]);
    }

    /// <summary>
    /// Rows are matched to aura colours by position, not by name, so the row count must follow the
    /// BuffType enum: a colour added there makes a row necessary in every table, variants included.
    /// Each row also needs at least one start colour.
    /// </summary>
    static void Table(string file, string name, ColorData table)
    {
        var buffs = Enum.GetValues<BuffType>().Length;
        Require(table.data.Count == buffs, file, name, "data", $"holds {table.data.Count} rows; it needs one per aura colour ({buffs}, White to Silver)");
        for (var i = 0; i < table.data.Count; i++)
            Require(table.data[i].infors.Count > 0, file, $"{name}.data[{i}] ({(BuffType)i})", "infors", "holds no start colour");
    }

    /// <summary>
    /// The count is exact rather than a minimum, and Validate passes it on to Tours as the bound
    /// for every aiLevel.
    /// </summary>
    static void Difficulty(List<ConfigSetData> ais)
    {
        var file = ContentLoader.Named(ContentLoader.DifficultyFile);
        Require(ais.Count == DifficultyCount, file, "(top level)", "(list)", $"holds {ais.Count} difficulty records; the free modes draw from exactly {DifficultyCount}");
        for (var i = 0; i < ais.Count; i++)
        {
            var d = ais[i];
            var entry = $"[{i}]";
            Require(d.configSets.Count == BandCount, file, entry, "configSets", $"holds {d.configSets.Count} tuning records; one per distance band, {BandCount}");
            Chance(file, entry, "probabilityChangeStateOnListenEvent", d.probabilityChangeStateOnListenEvent);
            Span(file, entry, "minTimeIdle", "maxTimeIdle", d.minTimeIdle, d.maxTimeIdle);
            Span(file, entry, "minTimeMove", "maxTimeMove", d.minTimeMove, d.maxTimeMove);
            Span(file, entry, "minTimeBuff", "maxTimeBuff", d.minTimeBuff, d.maxTimeBuff);
            Require(d.skill1Count >= 0, file, entry, "skill1Count", "is negative");
            // With the two rules below this gives 0 < r1 < r2 < r3. Three rising distances split
            // the range into four bands, which is why BandCount is 4; equal distances would leave
            // a band with no width.
            Require(d.r1 > 0, file, entry, "r1", $"is {F(d.r1)}; the first distance band must have room");
            Require(d.r2 > d.r1, file, entry, "r2", $"is {F(d.r2)}, not beyond r1 ({F(d.r1)})");
            Require(d.r3 > d.r2, file, entry, "r3", $"is {F(d.r3)}, not beyond r2 ({F(d.r2)})");
            for (var b = 0; b < d.configSets.Count; b++) Band(file, $"[{i}].configSets[{b}]", d.configSets[b]);
        }
    }

    /// <summary>
    /// Works in two passes: every public field must be a probability by itself, then the fields
    /// that are alternatives of one decision are added up in groups.
    /// </summary>
    static void Band(string file, string entry, ConfigSetWithRange band)
    {
        // Reflection brings a new field under the 0 to 1 check without a change here, but not into
        // a Share group; that has to be added by hand. The unboxing cast accepts only float, so a
        // public field of another type would fail with an InvalidCastException instead of a
        // content error.
        foreach (var f in typeof(ConfigSetWithRange).GetFields())
            Chance(file, entry, f.Name, (float)f.GetValue(band)!);
        // Groups must hold exactly the alternatives of one decision. Putting fields of two
        // decisions into one call would reject good data, since each decision may use up the whole
        // 1 by itself.
        Share(file, entry, ("percentMove", band.percentMove), ("percentFight", band.percentFight));
        Share(file, entry, ("percentMove_ApSat", band.percentMove_ApSat), ("percentMove_Xa", band.percentMove_Xa));
        Share(file, entry, ("percentSkill1", band.percentSkill1), ("percentSkill2", band.percentSkill2), ("percentSkill3", band.percentSkill3), ("percentBlink", band.percentBlink));
        Share(file, entry, ("percentPIdle_Move", band.percentPIdle_Move), ("percentPIdle_Fight", band.percentPIdle_Fight));
        Share(file, entry, ("percentPMove_Move", band.percentPMove_Move), ("percentPMove_Fight", band.percentPMove_Fight));
        Share(file, entry, ("percentPBuff_Move", band.percentPBuff_Move), ("percentPBuff_Fight", band.percentPBuff_Fight));
        Share(file, entry, ("percentPS2_S2", band.percentPS2_S2), ("percentPS2_S3", band.percentPS2_S3), ("percentPS2_Dogge", band.percentPS2_Dogge));
        Share(file, entry, ("percentPS3_S2", band.percentPS3_S2), ("percentPS3_S3", band.percentPS3_S3), ("percentPS3_Dogge", band.percentPS3_Dogge));
    }

    /// <summary>The choices of one decision share at most 1; the last choice takes the rest.</summary>
    static void Share(string file, string entry, params (string name, float value)[] choices)
    {
        // For example, 0.6 and 0.3 add up to 0.9 and pass, leaving 0.1 for the choice that is not
        // listed; 0.6 and 0.5 give 1.1 and fail. A sum below 1 is therefore no error.
        var sum = 0f;
        foreach (var c in choices) sum += c.value;
        var names = string.Join(" + ", Array.ConvertAll(choices, c => c.name));
        // The report names the last field of the group, but its text lists all of them, because
        // any one could be the value to lower.
        Require(sum <= 1f + Slack, file, entry, choices[^1].name, $"{names} is {F(sum)}; the choices of one decision share at most 1");
    }

    /// <summary>
    /// NaN fails as well, since both comparisons with it are false.
    /// </summary>
    static void Chance(string file, string entry, string field, float p) =>
        Require(p >= 0f && p <= 1f, file, entry, field, $"is {F(p)}; a probability lies between 0 and 1");

    /// <summary>
    /// Equal bounds are allowed and give a fixed time. As min is proved not negative first, max
    /// needs no such check of its own.
    /// </summary>
    static void Span(string file, string entry, string minField, string maxField, float min, float max)
    {
        Require(min >= 0f, file, entry, minField, $"is {F(min)}; a time cannot be negative");
        Require(max >= min, file, entry, maxField, $"is {F(max)}, below {minField} ({F(min)})");
    }

    /// <summary>
    /// Pairs the field name used in messages with the type that GetTour takes; the two can differ,
    /// as with powerSaga and PowerTournament. The table drives both the per-tour checks and the
    /// icon check, so a tour without a row here gets neither.
    /// </summary>
    static readonly (string field, TourType type)[] TourFields =
    [
        ("greenSaga", TourType.TheGreenEvilSaga), ("aggressionSaga", TourType.RageAggressionSaga), ("demonSaga", TourType.DemonSaga),
        ("mechanicSaga", TourType.MechanicSaga), ("kurothSaga", TourType.KurothSaga), ("talismanSaga", TourType.TalismanSaga),
        ("hellSaga", TourType.HellSaga), ("godBattleSaga", TourType.GodBattleSaga), ("futureSaga", TourType.FutureSaga),
        ("powerSaga", TourType.PowerTournament), ("prisonSaga", TourType.UniversePrison),
    ];

    /// <summary>
    /// Checks each tour by itself, then the fixed rules of particular tours, then the map icons.
    /// The difficulties argument is the number of records in the difficulty file, so aiLevel must
    /// stay below it.
    /// </summary>
    static void Tours(TourConfig config, CharacterData heroes, int difficulties)
    {
        var file = ContentLoader.Named(ContentLoader.ToursFile);
        var known = new HashSet<string>(heroes.forms.ConvertAll(f => f.formName), StringComparer.Ordinal);
        foreach (var (field, type) in TourFields)
        {
            var t = config.GetTour(type);
            Require(t.heroCountInTour > 0, file, field, "heroCountInTour", "a tour needs at least one level");
            Require(t.aiLevel.Count == t.heroCountInTour, file, field, "aiLevel", $"holds {t.aiLevel.Count} difficulties for {t.heroCountInTour} levels");
            for (var i = 0; i < t.aiLevel.Count; i++)
                Require(t.aiLevel[i] >= 0 && t.aiLevel[i] < difficulties, file, field, $"aiLevel[{i}]", $"is {t.aiLevel[i]}; {ContentLoader.DifficultyFile} holds records 0 to {difficulties - 1}");
            // The pool is new for each tour: a hero may appear in several tours but only once in
            // each.
            var pool = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 0; i < t.heroInTours.Count; i++)
            {
                var name = t.heroInTours[i];
                Require(known.Contains(name), file, field, $"heroInTours[{i}]", $"\"{name}\" is not a form of {ContentLoader.HeroesFile}");
                Require(pool.Add(name), file, field, $"heroInTours[{i}]", $"\"{name}\" is in the pool twice and could meet itself in one level");
            }
            // Reads as an implication: a list of four-opponent levels may be filled only if
            // isHasMoreOneE is true. The flag with an empty list is accepted.
            Require(t.isHasMoreOneE || t.levelIndexHas4Es.Count == 0, file, field, "levelIndexHas4Es", "lists four-opponent levels, but isHasMoreOneE is false");
            for (var i = 0; i < t.levelIndexHas4Es.Count; i++)
                Require(t.levelIndexHas4Es[i] >= 0 && t.levelIndexHas4Es[i] < t.heroCountInTour, file, field, $"levelIndexHas4Es[{i}]", $"is {t.levelIndexHas4Es[i]}; the levels are 0 to {t.heroCountInTour - 1}");
            // The tour itself works out how many names its levels use up. The question comes after
            // the level count and the four-opponent indexes have been checked, so the answer rests
            // on valid settings.
            var needed = t.NamesNeeded();
            Require(t.heroInTours.Count >= needed, file, field, "heroInTours", $"holds {t.heroInTours.Count} names; {t.heroCountInTour} levels need {needed}");
        }
        // The lengths of the first two tours are also constants in GameManager, so data and code
        // must change together. The same goes for the cap on talisman hunts below.
        Require(config.greenSaga.heroCountInTour == GameManager.GreenSagaLevels && !config.greenSaga.isHasMoreOneE, file, "greenSaga", "heroCountInTour",
            $"the first tour has {GameManager.GreenSagaLevels} one-opponent levels");
        Require(config.aggressionSaga.heroCountInTour == GameManager.AggressionSagaLevels && !config.aggressionSaga.isHasMoreOneE, file, "aggressionSaga", "heroCountInTour",
            $"the second tour has {GameManager.AggressionSagaLevels} one-opponent levels");
        foreach (var (field, t) in new[] { ("mechanicSaga", config.mechanicSaga), ("futureSaga", config.futureSaga) })
            Require(t.heroCountInTour <= MaxTalismanHuntLevels, file, field, "heroCountInTour", $"is {t.heroCountInTour}; a talisman hunt has at most {MaxTalismanHuntLevels} levels");

        var icons = new HashSet<TourType>();
        for (var i = 0; i < config.tours.Count; i++)
        {
            var icon = config.tours[i];
            var entry = $"tours[{i}] (\"{icon.tour}\")";
            Require(icons.Add(icon.tour), file, entry, "tour", "has an icon already");
            Require(icon.sr.Length > 0, file, entry, "sr", "names no icon");
        }
        // Icons for types outside TourFields are accepted; only a missing one for a listed tour is
        // a fault.
        foreach (var (_, type) in TourFields)
            Require(icons.Contains(type), file, "(top level)", "tours", $"has no icon for {type}, which the map-unlock popup may show");
    }

    /// <summary>
    /// Every tour type has exactly one entry: the set refuses a second one inside the loop, and the
    /// last loop finds the missing ones. How many values an entry holds depends on how that mode
    /// pays.
    /// </summary>
    static void Rewards(RewardInGameData table, TourConfig config)
    {
        var file = ContentLoader.Named(ContentLoader.RewardsFile);
        var seen = new HashSet<TourType>();
        for (var i = 0; i < table.rewardData.Count; i++)
        {
            var r = table.rewardData[i];
            var entry = $"rewardData[{i}] (\"{r.tour}\")";
            Require(seen.Add(r.tour), file, entry, "tour", "has a reward entry already");
            for (var v = 0; v < r.rewardValues.Count; v++)
                Require(r.rewardValues[v] > 0, file, entry, $"rewardValues[{v}]", $"is {r.rewardValues[v]}; a win pays at least 1 coin");
            switch (r.tour)
            {
                case TourType.VsCom or TourType.Com3vs3:
                    // The count comes first because the next rule reads both values, in its
                    // condition and in its message. Bounds of 50 and 51 pass; 50 and 50 fail, as
                    // an excluded upper bound would leave nothing to draw.
                    Require(r.rewardValues.Count == 2, file, entry, "rewardValues", $"holds {r.rewardValues.Count} values; a free mode gives the two bounds of a random reward");
                    Require(r.rewardValues[0] < r.rewardValues[1], file, entry, "rewardValues[1]", $"is {r.rewardValues[1]}; the upper bound (excluded) must lie above the lower ({r.rewardValues[0]})");
                    break;
                // The entry must exist even though it is empty, because the loop at the end asks
                // for one of every type.
                case TourType.Versus:
                    Require(r.rewardValues.Count == 0, file, entry, "rewardValues", $"holds {r.rewardValues.Count} values; a versus match pays nothing");
                    break;
                case TourType.MartialTour:
                    Require(r.rewardValues.Count == MartialRounds, file, entry, "rewardValues", $"holds {r.rewardValues.Count} values; the tournament pays one per round, {MartialRounds}");
                    break;
                // The remaining types pay one value per level, looked up through GetTour. A new
                // mode without levels needs its own case above, or it ends up here.
                default:
                    var levels = config.GetTour(r.tour).heroCountInTour;
                    Require(r.rewardValues.Count == levels, file, entry, "rewardValues", $"holds {r.rewardValues.Count} values for {levels} levels");
                    break;
            }
        }
        foreach (var type in Enum.GetValues<TourType>())
            Require(seen.Contains(type), file, "(top level)", "rewardData", $"has no entry for {type}");
    }

    static void Missions(MissionData data)
    {
        var file = ContentLoader.Named(ContentLoader.MissionsFile);
        var seen = new HashSet<MissionType>();
        for (var i = 0; i < data.missionData.Count; i++)
        {
            var m = data.missionData[i];
            var entry = $"missionData[{i}] (\"{m.missionTittle}\")";
            Require(m.missionTittle.Length > 0, file, entry, "missionTittle", "is empty");
            Require(m.missionDescription.Length > 0, file, entry, "missionDescription", "is empty");
            Require(m.rewardCount > 0, file, entry, "rewardCount", $"is {m.rewardCount}; a mission pays at least 1 coin");
            Require(m.valueToComplete > 0, file, entry, "valueToComplete", $"is {m.valueToComplete}; a mission needs at least one event");
            Require(seen.Add(m.missionType), file, entry, "missionType", $"{m.missionType} has a catalogue entry already");
            // IndexOf gives -1 when the type is not in the list, so a negative result is the good
            // case.
            Require(Array.IndexOf(NeverPosted, m.missionType) < 0, file, entry, "missionType", $"nothing in the game posts {m.missionType}, so the mission could never be finished");
        }
        foreach (var type in FirstStartMissions)
            Require(seen.Contains(type), file, "(top level)", "missionData", $"has no entry for {type}, one of the first start's missions");
        // Since seen holds distinct types, more than three means at least four, and any three held
        // missions leave one to draw. With exactly three types all could be held at once and a
        // refresh would find nothing.
        Require(seen.Count > FirstStartMissions.Length, file, "(top level)", "missionData",
            $"holds {seen.Count} mission types; a refresh needs one that none of the three held missions has");
    }

    /// <summary>
    /// Checks the link between gifts and heroes from both ends: each gift must name a hero with the
    /// matching cost, and each hero with a gift cost must be named by that very gift. One direction
    /// alone would miss a hero whose gift was given to another.
    /// </summary>
    static void Gifts(DailyRewardData data, CharacterData heroes)
    {
        var file = ContentLoader.Named(ContentLoader.GiftsFile);
        // Both counts must be proved before the loops, because the online loop pairs gifts with
        // OnlineMinutes by position and the hero loop turns a cost into an index.
        Require(data.rewardData.Count == GiftDays, file, "(top level)", "rewardData", $"holds {data.rewardData.Count} gifts; the seven-day gift has {GiftDays}");
        Require(data.onlineRewardData.Count == OnlineMinutes.Length, file, "(top level)", "onlineRewardData", $"holds {data.onlineRewardData.Count} gifts; there are {OnlineMinutes.Length} online thresholds");
        for (var d = 0; d < data.rewardData.Count; d++)
        {
            var entry = $"rewardData[{d}] (day {d + 1})";
            var r = data.rewardData[d];
            // The list counts from 0 and days from 1, so the gift at index 2 must be a hero of
            // type Day with cost 3.
            Gift(file, entry, r, heroes, CostType.Day, d + 1);
        }
        for (var i = 0; i < data.onlineRewardData.Count; i++)
            Gift(file, $"onlineRewardData[{i}] ({OnlineMinutes[i]} min)", data.onlineRewardData[i], heroes, CostType.Mins, OnlineMinutes[i]);

        var heroFile = ContentLoader.Named(ContentLoader.HeroesFile);
        foreach (var f in heroes.forms)
        {
            var entry = $"forms[{f.indexInForms}] (\"{f.formName}\")";
            // A cost of 3 looks at rewardData[2]. The subtraction cannot go below 0 because Heroes
            // has already refused a day cost under 1.
            if (f.costType == CostType.Day)
                Require(f.cost <= GiftDays && data.rewardData[f.cost - 1].rewardName == f.formName, heroFile, entry, "cost",
                    $"day {f.cost}'s gift in {ContentLoader.GiftsFile} is not this hero, so no one can obtain it");
            if (f.costType == CostType.Mins)
            {
                // The slot of the minutes is the slot of the gift: a cost of 10 is at index 2 and
                // must match onlineRewardData[2].
                var slot = OnlineMinutes.IndexOf(f.cost);
                Require(slot >= 0 && data.onlineRewardData[slot].rewardName == f.formName, heroFile, entry, "cost",
                    $"the {f.cost}-minute online gift in {ContentLoader.GiftsFile} is not this hero, so no one can obtain it");
            }
        }
    }

    /// <summary>
    /// heroCost and costValue say what the gift's hero must cost, for example Mins and 5 for the
    /// second online gift. A gift of coins and hero has to pass both the coin rule and the hero
    /// rules.
    /// </summary>
    static void Gift(string file, string entry, RewardInfor r, CharacterData heroes, CostType heroCost, int costValue)
    {
        if (r.type is RewardType.Coin or RewardType.CoinAndHero)
            Require(r.value > 0, file, entry, "value", $"is {r.value}; a coin gift pays at least 1 coin");
        // Coin-only gifts stop here: there is no hero to look up, and a name left in the entry is
        // refused instead of ignored.
        if (r.type is RewardType.Coin)
        {
            Require(r.rewardName.Length == 0, file, entry, "rewardName", "names a hero, but the gift pays coins only");
            return;
        }
        // FindIndex returns the first match, which is the only one because Heroes has proved the
        // names unique.
        var form = heroes.forms.FindIndex(f => f.formName == r.rewardName);
        Require(form >= 0, file, entry, "rewardName", $"\"{r.rewardName}\" is not a form of {ContentLoader.HeroesFile}");
        var f = heroes.forms[form];
        Require(f.costType == heroCost && f.cost == costValue, file, entry, "rewardName",
            $"\"{r.rewardName}\" costs {f.cost} {f.costType}; the hero of this gift must cost {costValue} {heroCost}");
    }

    /// <summary>
    /// Exactly one clip per ClipType: the set refuses doubles while reading, and the loop over the
    /// enum finds the gaps. Adding a ClipType therefore requires an entry in the clip file.
    /// </summary>
    static void Clips(List<ClipInfor> clips)
    {
        var file = ContentLoader.Named(ContentLoader.ClipsFile);
        var seen = new HashSet<ClipType>();
        for (var i = 0; i < clips.Count; i++)
        {
            var c = clips[i];
            var entry = $"[{i}] (\"{c.type}\")";
            Require(seen.Add(c.type), file, entry, "type", "has a clip already");
            Require(c.clip.Length > 0, file, entry, "clip", "names no sound");
            Require(c.volume >= 0f && c.volume <= 1f, file, entry, "volume", $"is {F(c.volume)}; a volume lies between 0 and 1");
        }
        foreach (var type in Enum.GetValues<ClipType>())
            Require(seen.Contains(type), file, "(top level)", "(list)", $"has no clip for {type}");
    }

    static void Tips(TipData data)
    {
        var file = ContentLoader.Named(ContentLoader.TipsFile);
        var seen = new HashSet<TourType>();
        for (var i = 0; i < data.tipData.Count; i++)
        {
            var t = data.tipData[i];
            var entry = $"tipData[{i}] (\"{t.tour}\")";
            Require(seen.Add(t.tour), file, entry, "tour", "has a tip already");
            Require(t.infor.Length > 0, file, entry, "infor", "is empty");
            Require(!t.isFirstShow, file, entry, "isFirstShow", "must be false in the catalogue; the profile records what was shown");
            // Compares enum values, so it depends on the order of TourType: types up to and
            // including UniversePrison need an unlock text, later ones may leave it empty.
            // Inserting or moving a type changes which side it falls on.
            Require(t.tour > TourType.UniversePrison || t.unlockInfor.Length > 0, file, entry, "unlockInfor", "is empty; a locked tour shows it when tapped");
        }
        // Versus may go without a tip, but one given for it is still checked like the others.
        foreach (var type in Enum.GetValues<TourType>())
            Require(seen.Contains(type) || type == TourType.Versus, file, "(top level)", "tipData", $"has no tip for {type}");
    }

    /// <summary>
    /// Arguments are evaluated before the call, so the problem text is built even when the rule
    /// holds. Any index or lookup inside a message must therefore be valid at that point, proved by
    /// an earlier rule if need be.
    /// </summary>
    static void Require(bool ok, string file, string entry, string field, string problem)
    {
        if (!ok) throw new ContentException(file, entry, field, problem);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on every machine, so 0.25 reads the same in
    /// the message as in the data file even where a comma is usual. At most three decimals are
    /// shown.
    /// </summary>
    static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}

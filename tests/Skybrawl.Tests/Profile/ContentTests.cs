/*
 * Tests the content files from two sides. The first tests read the shipped content, loaded once,
 * and hold it to rules of coverage and rising difficulty. The rest copy the shipped files into a
 * temporary directory, spoil or delete one there, and expect loading to stop with a
 * ContentException that names the culprit. Since the other files stay as shipped, the one spoiled
 * is the only cause of the failure.
 */
using System.Text.Json.Nodes;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;

namespace Skybrawl.Tests.Profile;

public sealed class ContentTests : IDisposable
{
    /// <summary>
    /// Shared by the tests of this class, which only read it; the broken copies are loaded
    /// separately from _dir.
    /// </summary>
    static readonly GameContent Shipped = ContentLoader.Load();

    /// <summary>
    /// Only a name at this point: CopyShipped creates the directory, which is why Dispose first
    /// asks whether it exists.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "skybrawl-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Shipped_catalogue_has_the_starting_heroes_and_uses_every_category_cost_and_colour()
    {
        var forms = Shipped.heroData.forms;
        Assert.True(Shipped.heroData.mainForms.Count >= 12);
        Assert.True(forms.Count >= 48);
        Assert.Equal(("Pal", CostType.Free), (forms[0].formName, forms[0].costType));
        Assert.Equal(("Yachan", CostType.Free), (forms[45].formName, forms[45].costType));
        Assert.All(Enum.GetValues<CostType>(), c => Assert.Contains(forms, f => f.costType == c));
        Assert.All(Enum.GetValues<BuffType>(), b => Assert.Contains(forms, f => f.buffs.Contains(b)));
        Assert.NotEmpty(Shipped.heroData.GetUniverse());
        Assert.NotEmpty(Shipped.heroData.GetVillians());
        Assert.NotEmpty(Shipped.heroData.GetHeroes());
        Assert.NotEmpty(Shipped.heroData.GetVantor());
        // Adds up the four category flags, so at least one form has to sit in two categories at
        // once.
        Assert.Contains(forms, f => (f.isUniverse ? 1 : 0) + (f.isVillians ? 1 : 0) + (f.isHeroes ? 1 : 0) + (f.isVantor ? 1 : 0) >= 2);
        Assert.All(forms.FindAll(f => f.costType == CostType.Video), f => Assert.InRange(f.cost, 1, 10));
    }

    [Fact]
    public void Shipped_tours_get_harder_level_by_level_and_difficulties_run_from_gentle_to_ruthless()
    {
        // Takes the first eleven tours in enum value order. Neighbouring levels may be equal, but
        // the last must exceed the first: 1, 1, 2 passes and 1, 1, 1 fails.
        foreach (var type in Enum.GetValues<TourType>()[..11])
        {
            var ai = Shipped.tourConfig.GetTour(type).aiLevel;
            for (var i = 1; i < ai.Count; i++) Assert.True(ai[i] >= ai[i - 1], $"{type} level {i} is easier than level {i - 1}");
            Assert.True(ai[^1] > ai[0], $"{type} never gets harder");
        }
        Assert.True(Shipped.tourConfig.hellSaga.isHasMoreOneE && Shipped.tourConfig.prisonSaga.isHasMoreOneE);

        // Stricter than the tours: each difficulty must differ from the one before it in all three
        // values, so two equal neighbours fail.
        var ais = Shipped.ais;
        for (var i = 1; i < ais.Count; i++)
        {
            Assert.True(ais[i].probabilityChangeStateOnListenEvent > ais[i - 1].probabilityChangeStateOnListenEvent);
            Assert.True(ais[i].maxTimeIdle < ais[i - 1].maxTimeIdle);
            Assert.True(ais[i].configSets[0].percentFight > ais[i - 1].configSets[0].percentFight);
        }
    }

    /// <summary>
    /// Each row holds a file, an edit, and the entry and field the error must name. The edits reach
    /// into the shipped files by position, so moving or renaming an entry there means updating its
    /// row. The field named need not be the one edited: raising percentSkill3 to 0.9 is reported
    /// under percentBlink, and removing an item from a list is reported under the list's name. A
    /// video cost of 14 fails because it lies outside 1 to 10.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> Breakages => new()
    {
        { ContentLoader.HeroesFile, j => j["forms"]![3]!["costType"] = "Coyn", "forms[3] (\"Pal Unbound\")", "costType" },
        { ContentLoader.HeroesFile, j => { j["forms"]![1]!["costType"] = "Video"; j["forms"]![1]!["cost"] = 14; }, "forms[1] (\"Pal Kindled\")", "cost" },
        { ContentLoader.HeroesFile, j => j["forms"]![7]!["buffs"]![1] = "Teal", "forms[7] (\"Brannoc Worldbreaker\")", "buffs[1]" },
        { ContentLoader.DifficultyFile, j => j[2]!["configSets"]![1]!.AsObject().Remove("percentMove"), "[2].configSets[1]", "percentMove" },
        { ContentLoader.DifficultyFile, j => j[4]!["configSets"]![0]!["percentSkill3"] = 0.9, "[4].configSets[0]", "percentBlink" },
        { ContentLoader.ToursFile, j => j["hellSaga"]!["heroInTours"]![0] = "Nobody", "hellSaga", "heroInTours[0]" },
        { ContentLoader.RewardsFile, j => j["rewardData"]![0]!["rewardValues"]!.AsArray().RemoveAt(0), "rewardData[0] (\"TheGreenEvilSaga\")", "rewardValues" },
        { ContentLoader.MissionsFile, j => j["missionData"]![2]!["reward"] = 5, "missionData[2] (\"Godlike\")", "reward" },
        { ContentLoader.GiftsFile, j => j["rewardData"]![2]!["rewardName"] = "Pal", "rewardData[2] (day 3)", "rewardName" },
        { ContentLoader.ColorsFile, j => j["specialColors"]![1]!["data"]![4]!["infors"]![2]!.AsObject().Remove("colorMin"), "specialColors[1].data[4].infors[2] (\"TwoColors\")", "colorMin" },
        { ContentLoader.ColorsFile, j => j["skill2Color"]!["data"]![0]!["ms"]![0]!["bandStrength"] = 3, "skill2Color.data[0].ms[0] (\"beam-white\")", "bandStrength" },
        { ContentLoader.ColorsFile, j => j["auraColor"]!["data"]!.AsArray().RemoveAt(9), "auraColor", "data" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_file_stops_loading_with_one_message_naming_file_entry_and_field(string file, Action<JsonNode> breakIt, string entry, string field)
    {
        CopyShipped();
        var path = Path.Combine(_dir, file);
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        // The edit changes the parsed tree in place, and nothing reaches the loader until the tree
        // is written back over the copy.
        breakIt(json);
        File.WriteAllText(path, json.ToJsonString());

        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(_dir));

        // The exception's properties must match exactly, while the message only has to contain the
        // same three pieces, with the field in quotes.
        Assert.Equal(($"content/{file}", entry, field), (e.file, e.entry, e.field));
        Assert.Contains($"content/{file}", e.Message);
        Assert.Contains(entry, e.Message);
        Assert.Contains($"\"{field}\"", e.Message);
    }

    [Fact]
    public void Text_that_is_not_json_names_the_file_and_the_line()
    {
        CopyShipped();
        var path = Path.Combine(_dir, ContentLoader.TipsFile);
        File.WriteAllText(path, "{\n  \"tipData\": [\n    {\"tour\": \"VsCom\",,}\n");

        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(_dir));

        Assert.Equal(("content/tips.json", "line 3"), (e.file, e.entry));
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        CopyShipped();
        File.Delete(Path.Combine(_dir, ContentLoader.ClipsFile));

        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(_dir));

        Assert.Equal("content/clips.json", e.file);
    }

    /// <summary>
    /// Keeps the file names, since the loader finds its files by them. Call it once per test and
    /// before any damage: File.Copy without overwrite throws when the target exists.
    /// </summary>
    void CopyShipped()
    {
        Directory.CreateDirectory(_dir);
        foreach (var f in Directory.GetFiles(ContentLoader.DefaultDirectory, "*.json"))
            File.Copy(f, Path.Combine(_dir, Path.GetFileName(f)));
    }
}

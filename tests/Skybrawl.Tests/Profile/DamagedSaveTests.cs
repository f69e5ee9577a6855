/*
 * Spoils saved progress on disk in many ways and checks what the next start recovers, reports and
 * keeps aside. Tests first save known progress so that each file has a previous copy with the same
 * content, then damage one or more files and start the game again in the same folder. The
 * recovered profile is compared with the saved one, and the storage's problem list with the damage
 * done. Some tests also damage or delete the previous copy, to reach the salvage of single values
 * and the fall back to first-start values.
 */
using System.Text;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Profile;

public sealed class DamagedSaveTests : IDisposable
{
    readonly GameManagerWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Progress in every piece; every file written twice, so that its previous generation holds the same.</summary>
    void SaveProgress()
    {
        var profile = _world.Start();
        profile.PlayerCoin = 500;
        profile.OnlineTime = 120f;
        profile.UnlockCharacters.Add(new PlayerUnlockCharacterInfor { index = 9, heroName = "F9", gamePlayCount = 3, winGameCount = 2, killCount = 1 });
        profile.TourInfors[2].isUnlock = true;
        profile.SelectedHeros = [4, 5, 6];
        profile.MartialTourInfor.curHeroUse = "F9";
        // The second round turns what the first wrote into the previous copy, which the recovery
        // tests rely on.
        for (var twice = 0; twice < 2; twice++)
        {
            // Assigning a property to itself is not idle here: the setter writes the file, and
            // that is how edits made inside the lists above reach the disk.
            profile.UnlockCharacters = profile.UnlockCharacters;
            profile.Missions = profile.Missions;
            profile.OnlineRewardStates = profile.OnlineRewardStates;
            profile.TourInfors = profile.TourInfors;
            profile.MartialTourInfor = profile.MartialTourInfor;
            profile.TipInfor = profile.TipInfor;
            profile.SelectedHeros = profile.SelectedHeros;
        }
    }

    static void AssertProgressKept(GameManager profile)
    {
        Assert.Equal(500, profile.PlayerCoin);
        Assert.Equal(120f, profile.OnlineTime);
        // The added hero is written as index, name and then plays, wins and kills, so 9:F9:3/2/1
        // also catches swapped counters. The two starting heroes show just their plays.
        Assert.Equal(["0:Pal:0", "45:Yachan:0", "9:F9:3/2/1"],
            profile.UnlockCharacters.Select(u => u.index == 9 ? $"9:{u.heroName}:{u.gamePlayCount}/{u.winGameCount}/{u.killCount}" : $"{u.index}:{u.heroName}:{u.gamePlayCount}"));
        Assert.True(profile.TourInfors[2].isUnlock);
        Assert.Equal(15, profile.TourInfors.Count);
        Assert.Equal([4, 5, 6], profile.SelectedHeros);
        Assert.Equal("F9", profile.MartialTourInfor.curHeroUse);
        Assert.Equal(8, profile.MartialTourInfor.esIndex[0].l.Count);
    }

    /// <summary>Flips <paramref name="mask"/> in the byte of the plain text at <paramref name="marker"/> + <paramref name="offset"/>; the cipher keeps byte positions.</summary>
    static Action<GameManagerWorld, string> Flip(string marker, int offset, byte mask) => (w, file) =>
    {
        // IndexOf counts characters while the file is changed by bytes, so the text before the
        // marker is measured in UTF-8. For the marker "winGameCount":2 an offset of 15 skips the
        // quoted name and the colon and lands on the digit.
        var at = Encoding.UTF8.GetByteCount(w.ReadSave(file)[..w.ReadSave(file).IndexOf(marker, StringComparison.Ordinal)]) + offset;
        var bytes = File.ReadAllBytes(w.PathOf(file));
        bytes[at] ^= mask;
        File.WriteAllBytes(w.PathOf(file), bytes);
    };

    /// <summary>
    /// Changes the readable text and writes it back through the world, so the content is wrong but
    /// the encipherment is intact.
    /// </summary>
    static Action<GameManagerWorld, string> Json(Func<string, string> change) => (w, file) => w.WriteSave(file, change(w.ReadSave(file)));

    /// <summary>
    /// Each row holds a label, the file to spoil and the action that spoils it. An empty file name
    /// marks a harmless change, for which no problem may be reported. The label "missing" also
    /// selects a check in the test, so renaming it changes what is tested.
    /// </summary>
    public static TheoryData<string, string, Action<GameManagerWorld, string>> Damages => new()
    {
        { "truncated", "UnlockCharacter", Json(t => t[..^7]) },
        { "flipped byte in a value", "UnlockCharacter", Flip("\"winGameCount\":2", 15, 0x08) },
        { "flipped byte in a field name", "UnlockCharacter", Flip("heroName\":\"F9", 2, 0x41) },
        { "flipped byte in the list's name", "TourInfo", Flip("Items", 4, 0x03) },
        { "an empty record", "UnlockCharacter", Json(_ => "{}") },
        { "null", "MartialTour", Json(_ => "null") },
        { "a list where the record belongs", "MartialTour", Json(_ => "[]") },
        { "renamed Items", "Com3x3Mode", Json(t => t.Replace("Items", "Heroes")) },
        { "a record where the list belongs", "Com3x3Mode", Json(_ => "{\"Items\":{\"l\":[4,5,6]}}") },
        { "missing", "UnlockCharacter", (w, file) => File.Delete(w.PathOf(file)) },
        { "far larger than any save", "UnlockCharacter", (w, file) => File.WriteAllText(w.PathOf(file), "{\"Items\":[" + new string(' ', Storage.MaxFileBytes) + "]}") },
        { "store far larger than any save", KeyValueStore.FileName, (w, file) =>
            {
                // The previous copy is made equal to the file first, so the full progress can come
                // back from it. The line ends added next are blank space in JSON, so it is the
                // size that spoils the file.
                File.Copy(w.PathOf(file), w.PathOf(file + ".previous"), overwrite: true);
                File.AppendAllText(w.PathOf(file), new string('\n', Storage.MaxFileBytes));
            } },
        { "a folder in place of the file", "TourInfo", (w, file) => { File.Delete(w.PathOf(file)); Directory.CreateDirectory(Path.Combine(w.PathOf(file), "x")); } },
        { "store truncated", KeyValueStore.FileName, (w, file) => File.WriteAllText(w.PathOf(file), File.ReadAllText(w.PathOf(file))[..^30]) },
        { "store with a flipped byte", KeyValueStore.FileName, (w, file) => File.WriteAllText(w.PathOf(file), File.ReadAllText(w.PathOf(file)).Replace("\"PlayerCoin\"", "\"PlayerCoin\"#")) },
        { "store with crlf line ends", "", (w, _) => File.WriteAllText(w.PathOf(KeyValueStore.FileName), File.ReadAllText(w.PathOf(KeyValueStore.FileName)).Replace("\n", "\r\n")) },
        { "leftover temporary files", "", (w, _) =>
            {
                // One leftover is a half-written file, the other a folder with something in it,
                // which deleting a plain file or an empty folder would not remove.
                File.WriteAllText(w.PathOf($".UnlockCharacter.{Guid.NewGuid():N}.tmp"), "{\"Items\":[");
                Directory.CreateDirectory(Path.Combine(w.PathOf(".TourInfo.tmp"), "x"));
            } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Every_readable_value_survives_and_every_damaged_file_is_kept_aside(string damage, string file, Action<GameManagerWorld, string> spoil)
    {
        SaveProgress();
        spoil(_world, file);
        // Read before the start, which moves the damaged file aside and puts a good one in its
        // place. Null means that no file is there: it is missing or a folder has taken its name.
        var spoiled = File.Exists(_world.PathOf(file)) ? File.ReadAllBytes(_world.PathOf(file)) : null;

        var profile = _world.Start();

        AssertProgressKept(profile);
        if (file == "")
        {
            Assert.Empty(_world.storage.problems);
            Assert.DoesNotContain(Directory.GetFileSystemEntries(_world.dir), e => e.EndsWith(".tmp", StringComparison.Ordinal));
        }
        else
        {
            var problem = Assert.Single(_world.storage.problems);
            Assert.Equal(file, problem.name);
            // A missing file leaves nothing to keep. A folder must still exist under the new name,
            // and a damaged file must be kept byte for byte.
            if (damage == "missing") Assert.Null(problem.keptAsideAs);
            else if (spoiled is null) Assert.True(Directory.Exists(_world.PathOf(problem.keptAsideAs!)));
            else Assert.Equal(spoiled, File.ReadAllBytes(_world.PathOf(problem.keptAsideAs!)));
            Assert.Contains("previous copy", problem.message);
        }
        // Another start must find the same progress and nothing to report, which shows that the
        // first one also repaired the disk.
        AssertProgressKept(_world.Start());
        Assert.Empty(_world.storage.problems);
    }

    /// <summary>
    /// The changed texts are all still valid JSON; they no longer fit the record, by a wrong name,
    /// a wrong kind, an extra field or a null.
    /// </summary>
    public static TheoryData<string, Func<string, string>> ShapeDamages => new()
    {
        { "a field name with one byte changed", t => t.Replace("\"heroName\":\"F9\"", "\"he3oName\":\"F9\"") },
        { "a counter's name changed", t => t.Replace("\"index\":45,\"heroName\":\"Yachan\",\"gamePlayCount\"", "\"index\":45,\"heroName\":\"Yachan\",\"gamePlayCoun\"") },
        { "an element of the wrong kind", t => t.Replace("{\"index\":45", "7,{\"index\":45") },
        { "a field that is not the record's", t => t.Replace("\"killCount\":1", "\"killCount\":1,\"bonus\":true") },
        { "a null text", t => t.Replace("\"heroName\":\"Yachan\"", "\"heroName\":null") },
    };

    [Theory]
    [MemberData(nameof(ShapeDamages))]
    public void Without_a_previous_copy_what_reads_of_a_file_that_lost_its_shape_is_kept(string damage, Func<string, string> change)
    {
        SaveProgress();
        // With no previous copy to fall back on, the values have to come from the damaged file
        // itself.
        File.Delete(_world.PathOf("UnlockCharacter.previous"));
        var json = _world.ReadSave("UnlockCharacter");
        var changed = change(json);
        // Replace returns the same text when it finds no match, so a change in the save format
        // could turn a case into one with no damage at all.
        Assert.False(changed == json, $"{damage} changed nothing");
        _world.WriteSave("UnlockCharacter", changed);

        var profile = _world.Start();

        // The full progress is expected although a name or counter was hit: the null name at index
        // 45 must read as Yachan again.
        AssertProgressKept(profile);
        var problem = _world.storage.problems[0];
        Assert.Equal("UnlockCharacter", problem.name);
        Assert.Contains("what could be read of it is kept", problem.message);
        Assert.NotNull(problem.keptAsideAs);
        Assert.All(_world.storage.problems, p => Assert.Equal("UnlockCharacter", p.name));
        // The repaired file must equal the text from before the damage, character for character,
        // so the changed names and extra values are gone from it.
        Assert.Equal(json, _world.ReadSave("UnlockCharacter"));
    }

    [Fact]
    public void When_the_file_and_its_previous_copy_are_both_damaged_the_first_start_value_is_used_and_said()
    {
        SaveProgress();
        _world.WriteSave("TourInfo", "{\"Items\":[");
        File.WriteAllText(_world.PathOf("TourInfo.previous"), "\u0001");

        var profile = _world.Start();

        // The tour unlocked in the saved progress is locked again, while the coins, which are kept
        // in the key-value store, are untouched by the loss of this file.
        Assert.False(profile.TourInfors[2].isUnlock);
        Assert.Equal(500, profile.PlayerCoin);
        var problem = Assert.Single(_world.storage.problems);
        Assert.Contains("its previous copy is damaged too; it starts again from its first-start value", problem.message);
    }

    [Fact]
    public void Keys_of_no_value_of_the_game_are_reported_once_and_dropped_and_values_kept_aside_stay()
    {
        SaveProgress();
        var store = _world.storage.store;
        // Four unknown keys, of which the message names three and sums up the rest as "1 more".
        // The kept-aside value added next is not counted among them and must stay.
        foreach (var key in new[] { "Bogus", "PlayerCoin2", "x", "y" }) store.SetInt(key, 1);
        store.SetString("PlayerCoin.damaged-20261201-101010", "12x");

        Assert.Equal(500, _world.Start().PlayerCoin);

        var problem = Assert.Single(_world.storage.problems);
        Assert.Equal(KeyValueStore.FileName, problem.name);
        Assert.Contains("holds 4 key(s) that are no values of the game (\"Bogus\", \"PlayerCoin2\", \"x\" and 1 more); dropped", problem.message);
        // The game's own keys and the first-play marker are filtered out, so this shows exactly
        // which other keys outlive the start.
        Assert.Equal(["PlayerCoin.damaged-20261201-101010", "SavedByVersion"], _world.storage.store.keys.Where(k => !GameManagerWorld.StoreKeys.Contains(k) && !k.StartsWith("IsFirstPlay", StringComparison.Ordinal)));
        _world.Start();
        Assert.Empty(_world.storage.problems);
    }

    [Fact]
    public void A_long_damaged_file_is_reported_with_excerpts_only()
    {
        SaveProgress();
        // Adds 5000 heroes with indexes 1000 to 5999, and below it a name of 200,000 characters at
        // index 0, so quoting the content in full would make the report huge.
        var heroes = Enumerable.Range(0, 5000).Select(i => $"{{\"index\":{1000 + i},\"heroName\":\"nobody{i}\",\"gamePlayCount\":0,\"winGameCount\":0,\"killCount\":0}}");
        var longName = new string('N', 200_000);
        _world.WriteSave("UnlockCharacter", "{\"Items\":[{\"index\":0,\"heroName\":\"" + longName + "\",\"gamePlayCount\":0,\"winGameCount\":0,\"killCount\":0}," + string.Join(",", heroes) + "]}");
        File.Delete(_world.PathOf("UnlockCharacter.previous"));

        var profile = _world.Start();

        // The starting heroes remain and the 5000 others are dropped. Index 9 is absent because
        // the overwritten file no longer lists it.
        Assert.Equal([0, 45], profile.UnlockCharacters.Select(u => u.index).Order());
        var problem = Assert.Single(_world.storage.problems);
        // The allowance of 200 covers what ToString adds around the message.
        Assert.InRange(problem.ToString().Length, 1, StorageProblem.MaxMessageLength + 200);
        Assert.Contains("more", problem.message);
    }
}

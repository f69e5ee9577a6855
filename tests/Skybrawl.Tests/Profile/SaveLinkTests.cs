/*
 * Puts symbolic links into the data folder, or takes the folder away during a run, and checks that
 * saving neither follows a link out nor rebuilds the folder. The link tests work with two sibling
 * temporary folders, the world's own and an outside one, and compare the outside files before and
 * after. In each case the game has to keep its values in memory and report the trouble through
 * storage.problems.
 */
using Skybrawl.Platform;

namespace Skybrawl.Tests.Profile;

/// <summary>Links in the data folder: nothing outside the folder is ever written, moved or created.</summary>
public sealed class SaveLinkTests : IDisposable
{
    readonly GameManagerWorld _world = new();
    readonly string _outside = GameManagerWorld.NewDataDirectory();

    /// <summary>
    /// NewDataDirectory only makes up a name; the folder has to exist before files and links can
    /// refer to it.
    /// </summary>
    public SaveLinkTests() => Directory.CreateDirectory(_outside);

    public void Dispose()
    {
        _world.Dispose();
        GameManagerWorld.DeleteDataDirectory(_outside);
    }

    /// <summary>
    /// Searches subfolders as well, so a file created deeper down would also show up as a
    /// difference.
    /// </summary>
    Dictionary<string, byte[]> OutsideFiles() =>
        Directory.GetFiles(_outside, "*", SearchOption.AllDirectories).ToDictionary(p => p, File.ReadAllBytes);

    /// <summary>
    /// The function gets the outside folder and the data folder and returns the link's target. The
    /// relative row works because both folders share a parent: ".." and the outside folder's name
    /// lead there. The last row's target has no ".." in it and leads out only because "shelf" is
    /// itself a link.
    /// </summary>
    public static TheoryData<string, string, Func<string, string, string>> OutsideLinks => new()
    {
        { "a save file to a text elsewhere", "UnlockCharacter", (outside, _) => Path.Combine(outside, "notes.txt") },
        { "the store to a text elsewhere", KeyValueStore.FileName, (outside, _) => Path.Combine(outside, "notes.txt") },
        { "a relative link up and out", "TourInfo", (outside, _) => Path.Combine("..", Path.GetFileName(outside), "notes.txt") },
        { "through a linked folder", "MissionData", (outside, dir) =>
            {
                Directory.CreateSymbolicLink(Path.Combine(dir, "shelf"), outside);
                return Path.Combine("shelf", "notes.txt");
            } },
    };

    [Theory]
    [MemberData(nameof(OutsideLinks))]
    public void A_link_leading_out_is_reported_and_left_alone_and_the_game_runs_on_in_memory(string setUp, string file, Func<string, string, string> link)
    {
        _world.Start().PlayerCoin = 40;
        // The run is ended before its file is swapped for a link, so that it does not save over
        // the link. The folder's lock stays held until the next Start.
        _world.runtime.Dispose();
        File.WriteAllText(Path.Combine(_outside, "notes.txt"), "a shopping list, not a save");
        var path = _world.PathOf(file);
        File.Delete(path);
        File.CreateSymbolicLink(path, link(_outside, _world.dir));
        var before = OutsideFiles();

        var profile = _world.Start();
        // The assignments reach the store and the three linked save files, so whichever one the
        // row replaced gets a save attempt.
        profile.PlayerCoin = 41;
        profile.UnlockCharacters = profile.UnlockCharacters;
        profile.TourInfors = profile.TourInfors;
        profile.Missions = profile.Missions;
        _world.storage.Flush();

        Assert.Equal(before, OutsideFiles());
        // The link itself must still be there, neither replaced by a real file nor moved aside.
        Assert.NotNull(new FileInfo(path).LinkTarget);
        var said = _world.storage.problems.Where(p => p.name == file && p.message.Contains("outside the data folder: it is left alone", StringComparison.Ordinal)).ToList();
        Assert.True(said.Count >= 1, setUp + ": " + string.Join(" | ", _world.storage.problems));
        Assert.Equal(41, profile.PlayerCoin);
        // Putting a damaged file aside must not carry the outside text into the data folder
        // either.
        Assert.DoesNotContain(Directory.GetFiles(_world.dir), p => p.Contains(".damaged-", StringComparison.Ordinal) && File.ReadAllText(p).Contains("shopping", StringComparison.Ordinal));
    }

    [Fact]
    public void A_dangling_link_is_said_once_and_gives_way_to_a_real_file()
    {
        _world.Start().UnlockCharacters[0].killCount = 3;
        _world.runtime.Dispose();
        var path = _world.PathOf("UnlockCharacter");
        File.Delete(path);
        // Neither the folder "gone" nor the file in it exists, so a write that followed the link
        // would have to create something outside.
        File.CreateSymbolicLink(path, Path.Combine(_outside, "gone", "heroes"));

        var profile = _world.Start();
        profile.UnlockCharacters[0].killCount = 7;
        profile.UnlockCharacters = profile.UnlockCharacters;

        Assert.Single(_world.storage.problems, p => p.name == "UnlockCharacter" && p.message.Contains("which is not there; a real file takes its place", StringComparison.Ordinal));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Empty(OutsideFiles());
        // Checked separately, because OutsideFiles lists files and would miss an empty folder.
        Assert.False(Directory.Exists(Path.Combine(_outside, "gone")));
        Assert.Equal(7, _world.Start().UnlockCharacters[0].killCount);
        Assert.Empty(_world.storage.problems);
    }

    [Fact]
    public void A_link_in_place_of_the_lock_file_is_replaced_and_the_lock_made_inside()
    {
        // The link has to be in place before the first start, so the test creates the data folder
        // itself.
        Directory.CreateDirectory(_world.dir);
        var target = Path.Combine(_outside, "lock");
        File.CreateSymbolicLink(_world.PathOf(DataFolderLock.FileName), target);

        _world.Start();

        // Opening the lock through the link would have created this file outside.
        Assert.False(File.Exists(target));
        Assert.Null(new FileInfo(_world.PathOf(DataFolderLock.FileName)).LinkTarget);
    }
}

/// <summary>A data folder moved or removed under a running game takes the game's lock with it.</summary>
public sealed class LostFolderTests : IDisposable
{
    readonly GameManagerWorld _world = new();

    public void Dispose()
    {
        _world.Dispose();
        // Does nothing in the "removed" rows, where this folder never existed.
        GameManagerWorld.DeleteDataDirectory(_world.dir + "-moved");
    }

    [Theory]
    [InlineData("moved", false)]
    [InlineData("removed", false)]
    [InlineData("moved", true)]
    [InlineData("removed", true)]
    public void The_game_says_so_once_and_makes_no_partial_save_in_its_place(string how, bool secondGameStarts)
    {
        var profile = _world.Start();
        if (how == "moved") Directory.Move(_world.dir, _world.dir + "-moved");
        else Directory.Delete(_world.dir, recursive: true);
        // A second game's folder and lock where the first one's were: only the lock file, as a game just started.
        if (secondGameStarts)
        {
            Directory.CreateDirectory(_world.dir);
            File.WriteAllText(_world.PathOf(DataFolderLock.FileName), "");
        }

        // Three chances to save, through the store, a file and a flush, must leave nothing on the
        // disk and together give one report.
        profile.PlayerCoin = 9;
        profile.UnlockCharacters = profile.UnlockCharacters;
        _world.storage.Flush();

        // With a second game, its lock file must remain the sole entry; without one, the folder
        // must not come back with any content.
        Assert.Equal(secondGameStarts ? [DataFolderLock.FileName] : [], Directory.Exists(_world.dir) ? Directory.GetFileSystemEntries(_world.dir).Select(Path.GetFileName) : []);
        var problem = Assert.Single(_world.storage.problems);
        Assert.Contains("was moved or removed while the game ran", problem.message);
        Assert.Equal(9, profile.PlayerCoin);
    }
}

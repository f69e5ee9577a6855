/*
 * Calls Program.Run inside the test process with string writers for its two outputs, and checks
 * exit codes, messages and what is left on disk. Code 2 stands for a refused command line, 1 for a
 * start that failed and 0 for success. Tests that need a data folder pass their own with
 * --data-dir, so the user's real save is not used.
 */
using Skybrawl.Desktop;
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Desktop;

public class ProgramTests
{
    /// <summary>
    /// Output and errors are kept apart so that a test can show a message went to the right one and
    /// the other stayed empty.
    /// </summary>
    static (int code, string output, string errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The second row also passes --help, which shows that a bad value is refused before help is
    /// considered.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--warp'", "--warp")]
    [InlineData("--frames must be at least 1", "--frames", "0", "--help")]
    [InlineData("--showcase: 'hit' is not an animation of the heroes (try ", "--showcase", "roster:hit")]
    [InlineData("--showcase: 'nope' is not a showcase page (pages: roster, forms, effects, hud, demo, wave, balls, lock, 3v3, bracket)", "--showcase", "nope")]
    public void A_refused_command_line_exits_2_with_the_reason_and_the_usage_on_stderr(string reason, params string[] args)
    {
        var (code, output, errors) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith($"Skybrawl: {reason}", errors);
        Assert.Contains(CommandLine.Usage, errors);
    }

    [Fact]
    public void Help_prints_the_usage_and_where_the_save_lives_and_exits_0()
    {
        var (code, output, errors) = Run("--help");
        Assert.Equal(0, code);
        Assert.Equal(CommandLine.Usage + $"The save lives in {Storage.DefaultDataDirectory()}\n", output);
        Assert.Equal("", errors);
        // The given folder is only printed, so it does not have to exist.
        Assert.EndsWith("The save lives in /saves/here\n", Run("--help", "--data-dir", "/saves/here").output);
    }

    [Fact]
    public void Version_prints_the_version_the_commit_and_the_build_date_and_exits_0()
    {
        var (code, output, errors) = Run("--version");
        Assert.Equal(0, code);
        var v = Skybrawl.Game.GameVersion.current;
        Assert.Equal($"Skybrawl {v.version} (commit {v.commit}, built {v.buildDate})\n", output);
        Assert.Equal("", errors);
    }

    [Theory]
    [InlineData("--simulate", "vs")]
    [InlineData("--showcase", "roster")]
    [InlineData("--showcase", "effects")]
    public void A_second_instance_on_a_folder_in_use_says_so_and_writes_nothing(string option, string value)
    {
        using var scratch = new ScratchFolder("skybrawl-in-use-");
        var dir = scratch.path;
        // The lock is held by this same process, yet Run must still be refused as if another
        // instance had it.
        using (DataFolderLock.Acquire(dir))
        {
            var (code, _, errors) = Run(option, value, "--data-dir", dir);
            Assert.Equal(1, code);
            Assert.Contains($"the data folder {dir} is in use by another Skybrawl", errors);
            // The lock file itself is the only entry allowed, and it must stay empty: the refused
            // run may leave neither saves nor text behind.
            Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
            Assert.Equal(0, new FileInfo(Path.Combine(dir, DataFolderLock.FileName)).Length);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_stops_the_start_with_a_clear_message()
    {
        // A plain file stands where a parent folder is needed, so making "saves" under it fails
        // whatever rights the user has.
        var file = Path.GetTempFileName();
        try
        {
            var (code, _, errors) = Run("--simulate", "vs", "--data-dir", Path.Combine(file, "saves"));
            Assert.Equal(1, code);
            Assert.StartsWith($"Skybrawl: the data folder {Path.Combine(file, "saves")} cannot be written", errors);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_data_folder_is_read_by_the_hero_list_with_a_warning_and_refused_by_the_simulator()
    {
        using var scratch = new ScratchFolder("skybrawl-read-only-");
        var saves = scratch.path;
        // A first run while the folder is writable creates the save, so that the hero list has
        // something to read later.
        Assert.Equal(0, Run("--simulate", "vs", "--data-dir", saves).code);
        // The contents are kept, not just the names, so the comparison at the end also catches a
        // file rewritten in place.
        var before = Directory.GetFiles(saves).ToDictionary(p => p, File.ReadAllBytes);
        // Declared after the scratch folder and so disposed before it, which matters because the
        // scratch folder has to be removed last.
        using var readOnly = new ReadOnlyFolder(saves);
        // Root in a container without mounts has no way to make a folder it cannot write.
        if (!readOnly.made) return;

        // Reading is enough for the hero list, so it only warns and exits 0, whereas the simulator
        // below must write and exits 1.
        var (code, output, errors) = Run("--heroes", "--data-dir", saves);
        Assert.Equal(0, code);
        Assert.Contains(" owned", output);
        Assert.StartsWith($"Skybrawl: the data folder {saves} cannot be written (", errors);
        Assert.Contains("the game runs, but nothing will be saved", errors);

        var simulated = Run("--simulate", "vs", "--data-dir", saves);
        Assert.Equal(1, simulated.code);
        Assert.StartsWith($"Skybrawl: the data folder {saves} cannot be written (", simulated.errors);
        Assert.Equal(before, Directory.GetFiles(saves).ToDictionary(p => p, File.ReadAllBytes));
    }

    [Fact]
    public void A_simulation_says_what_ignored_options_it_was_given()
    {
        // The data folder lies under a file and cannot be made, so the run stops with 1 before any
        // match. The notice about --frames must come before that failure in the errors.
        var (code, _, errors) = Run("--simulate", "vs", "--matches", "1", "--frames", "3", "--data-dir", Path.Combine(Path.GetTempFileName(), "x"));
        Assert.Equal(1, code);
        Assert.StartsWith("Skybrawl: --simulate ignores --frames\n", errors);
    }

    [Fact]
    public void Heroes_lists_every_form_with_what_the_save_owns_or_how_it_unlocks()
    {
        using var scratch = new ScratchFolder("skybrawl-heroes-");
        var saves = scratch.path;
        var (code, output, errors) = Run("--heroes", "--data-dir", saves);
        Assert.Equal((0, ""), (code, errors));
        var lines = output.TrimEnd().Split('\n');
        var forms = Skybrawl.Game.Profile.ContentLoader.Load().heroData.forms;
        Assert.Equal(forms.Count + 1, lines.Length);
        Assert.Matches(@"^\s+0  Pal\s+owned$", lines[1]);
        Assert.Matches(@"^\s+45  Yachan\s+owned$", lines[46]);
        // The expected day comes from the loaded content, so the test follows the data if the cost
        // changes.
        var day = forms.Find(f => f.costType == Skybrawl.Game.Profile.CostType.Day);
        Assert.EndsWith($"day {day.cost} of the seven-day gift", lines[day.indexInForms + 1]);
        // The folder is new, so this is the starting save, which owns exactly two forms.
        Assert.Equal(2, lines.Count(l => l.EndsWith(" owned", StringComparison.Ordinal)));
    }
}

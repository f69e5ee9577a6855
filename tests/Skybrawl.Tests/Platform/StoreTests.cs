/*
 * Checks the save folder on a real disk: the key-value store, plain text files, the folder lock
 * with its commit journal, and the choice of the default folder. Each test works in its own
 * temporary folder, and each call of Open makes a new Storage over it, which stands for the next
 * run of the game because it can know only what reached the disk. Many tests damage or block files
 * between two such runs, then compare what is read, what is listed in problems and what is left in
 * the folder. Dispose removes the folder afterwards.
 */
using System.Text;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// The fixed time behind every Storage made by Open. It makes the names of files kept aside
    /// predictable: they end in 20261223-120005.
    /// </summary>
    static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 5);
    /// <summary>
    /// Only the path is made here. The folder appears with the first write or lock, so a test that
    /// places files itself before that has to create it first.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "skybrawl-store-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after each test case. Some cases never touch the disk, so the folder may be missing,
    /// and deleting a missing folder would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    Storage Open() => new(_dir) { clock = { source = () => Noon } };

    string StorePath => Path.Combine(_dir, KeyValueStore.FileName);

    [Fact]
    public void Values_are_written_through_and_read_back_by_the_next_run()
    {
        var store = Open().store;
        store.SetInt("coins", -7);
        store.SetFloat("time", 12.25f);
        // The store keeps one JSON object per line, so a raw line break or quote in a value would
        // break the line apart. The null character and the accented letter check the escaping and
        // the encoding.
        store.SetString("name", "W\0\n\u00e9\"");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");

        var again = Open();

        Assert.Equal(-7, again.store.GetInt("coins"));
        Assert.Equal(12.25f, again.store.GetFloat("time"));
        Assert.Equal("W\0\n\u00e9\"", again.store.GetString("name"));
        Assert.False(again.store.HasKey("gone"));
        Assert.Empty(again.problems);
        // The exact listing also proves that no temporary file stays behind after a series of
        // writes.
        Assert.Equal([KeyValueStore.FileName, KeyValueStore.FileName + ".previous"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_read_as_the_default()
    {
        var store = Open().store;
        // The text looks like a number on purpose: a value of another kind is not converted, so
        // GetInt returns its default and not 5.
        store.SetString("text", "5");
        Assert.Equal(0, store.GetInt("text"));
        Assert.Equal(-1, store.GetInt("none", -1));
        Assert.Equal("", store.GetString("none"));
        Assert.Equal(0f, store.GetFloat("text"));
    }

    [Fact]
    public void Setting_the_same_value_again_does_not_rewrite_the_file()
    {
        var store = Open().store;
        store.SetInt("a", 1);
        var written = File.GetLastWriteTimeUtc(StorePath);
        // Moves the file's time back an hour, so a rewrite would show even if it came within the
        // resolution of the file system's clock.
        File.SetLastWriteTimeUtc(StorePath, written.AddHours(-1));

        store.SetInt("a", 1);

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(StorePath));
    }

    /// <summary>
    /// Each entry is a name and a function that spoils the text of a good store file. The truncated
    /// case cuts two characters after the key "c", in the middle of the last line; the case without
    /// a header drops everything up to the first line break.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damages => new()
    {
        { "garbled line", text => text.Replace("{\"key\":\"b\"", "{\"key\":\"b\"#") },
        { "truncated", text => text[..(text.LastIndexOf("\"c\"", StringComparison.Ordinal) + 5)] },
        { "garbage appended", text => text + "\u0001\u0002 not json\n" },
        { "no header", text => text[(text.IndexOf('\n') + 1)..] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_keeps_what_reads_reports_it_and_keeps_the_original_aside(string damage, Func<string, string> spoil)
    {
        var store = Open().store;
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.SetFloat("c", 3f);
        var spoiled = spoil(File.ReadAllText(StorePath));
        File.WriteAllText(StorePath, spoiled);

        var storage = Open();
        var kept = storage.store;

        Assert.Equal(1, kept.GetInt("a"));
        // "b" was in the previous generation too; "c" was written last, so only this file had it.
        Assert.Equal("two", kept.GetString("b"));
        Assert.Equal(damage != "truncated", kept.HasKey("c"));
        var problem = Assert.Single(storage.problems);
        Assert.Equal("store.jsonl.damaged-20261223-120005", problem.keptAsideAs);
        Assert.Equal(spoiled, File.ReadAllText(Path.Combine(_dir, problem.keptAsideAs!)));
        // A further run finds nothing to report, so the run that met the damage must also have
        // left a readable store file in place.
        var next = Open();
        Assert.Equal(1, next.store.GetInt("a"));
        Assert.Empty(next.problems);
    }

    [Fact]
    public void A_garbage_file_is_reported_and_kept_aside_and_the_store_starts_empty()
    {
        Directory.CreateDirectory(_dir);
        // The byte 0xff can't occur in UTF-8, so nothing in the file is readable, and there is no
        // previous generation to fall back on.
        File.WriteAllBytes(StorePath, [0xff, 0xfe, 0x00, 0x41]);
        var storage = Open();
        Problem? seen = null;
        // Subscribing after Open is early enough, because the store file is read, and its damage
        // reported, only when the store is first used.
        storage.problemFound += p => seen = new Problem(p.name);

        Assert.Empty(storage.store.keys);
        Assert.Equal(KeyValueStore.FileName, seen?.name);
        Assert.True(File.Exists(Path.Combine(_dir, storage.problems[0].keptAsideAs!)));
    }

    record Problem(string name);

    [Fact]
    public void A_failed_write_leaves_the_old_file_intact_and_is_written_with_the_next_save()
    {
        var store = Open().store;
        // Must stay the only write before the block. A second one would create the previous
        // generation as a file, and the folder below could not take its place.
        store.SetInt("coins", 10);
        var before = File.ReadAllBytes(StorePath);
        var storage = Open();
        // A folder where the previous generation goes makes the replacing step fail before the rename.
        var blocker = Path.Combine(_dir, KeyValueStore.FileName + ".previous", "x");
        Directory.CreateDirectory(blocker);

        storage.store.SetInt("coins", 20);
        storage.store.SetInt("coins", 30);

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        // The failed writes leave the new value in memory, so the running game sees 30 while the
        // file still holds 10. Two failures in a row give just one report.
        Assert.Equal(30, storage.store.GetInt("coins"));
        Assert.True(storage.store.hasUnsavedChanges);
        Assert.Contains("could not be written", Assert.Single(storage.problems).message);

        Directory.Delete(Path.GetDirectoryName(blocker)!, recursive: true);
        Assert.True(storage.store.Save());
        Assert.Equal(30, Open().store.GetInt("coins"));
    }

    [Fact]
    public void A_failed_file_write_stays_pending_is_reported_once_and_goes_out_with_the_next_write_or_the_flush()
    {
        var storage = Open();
        storage.WriteText("TourInfo", "1");
        File.Delete(Path.Combine(_dir, "TourInfo"));
        Directory.CreateDirectory(Path.Combine(_dir, "TourInfo"));

        Assert.False(storage.WriteText("TourInfo", "2"));
        // This write succeeds and also retries the pending one, which fails again because the
        // folder is still there. The repeated failure adds no second problem.
        Assert.True(storage.WriteText("MissionData", "m"));
        Assert.True(storage.IsPending("TourInfo"));
        Assert.Equal("TourInfo", Assert.Single(storage.problems).name);

        // Deletes without the recursive flag, so it throws if the failed writes left anything
        // inside the folder.
        Directory.Delete(Path.Combine(_dir, "TourInfo"));
        // Writing another file is enough to send out the pending "2", which then reads back from
        // disk.
        storage.WriteText("MissionData", "n");
        Assert.Equal("2", storage.ReadText("TourInfo"));
        Assert.False(storage.hasPendingWrites);

        Directory.CreateDirectory(Path.Combine(_dir, "Com3x3Mode"));
        storage.WriteText("Com3x3Mode", "c");
        // A flush is the last chance to write, so its failure is reported as a loss. The content
        // nevertheless stays pending, and the second flush writes it once the way is free.
        Assert.False(storage.Flush());
        Assert.Contains("lost", storage.problems[^1].message);
        Directory.Delete(Path.Combine(_dir, "Com3x3Mode"));
        Assert.True(storage.Flush());
        Assert.Equal("c", storage.ReadText("Com3x3Mode"));
    }

    [Fact]
    public void Every_write_keeps_the_content_before_it_as_the_previous_generation()
    {
        var storage = Open();
        storage.WriteText("TourInfo", "1");
        // The first write has no content before it, so it makes no previous generation. After
        // three writes only "2" is kept, and "1" is gone.
        Assert.False(storage.HasPrevious("TourInfo"));
        storage.WriteText("TourInfo", "2");
        storage.WriteText("TourInfo", "3");

        Assert.Equal("3", storage.ReadText("TourInfo"));
        Assert.Equal("2", storage.ReadPrevious("TourInfo"));
    }

    [Fact]
    public void A_lost_store_file_is_read_from_its_previous_generation()
    {
        var store = Open().store;
        store.SetInt("a", 1);
        // This second write turns the file holding only "a" into the previous generation. When the
        // current file is lost, "a" therefore comes back and "b" does not.
        store.SetInt("b", 2);
        File.Delete(StorePath);

        var storage = Open();

        Assert.Equal(1, storage.store.GetInt("a"));
        Assert.False(storage.store.HasKey("b"));
        Assert.Contains("previous copy", Assert.Single(storage.problems).message);
        // Reading the previous copy also puts the store file back, so the next run finds it again.
        Assert.True(File.Exists(StorePath));
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void Lines_may_end_in_lf_or_crlf(string end)
    {
        var store = Open().store;
        store.SetInt("a", 1);
        store.SetString("b", "two");
        // The store writes plain line feeds, so one case leaves the text as it is and the other
        // turns it into what an editor on Windows might save.
        File.WriteAllText(StorePath, File.ReadAllText(StorePath).Replace("\n", end));

        var storage = Open();

        Assert.Equal(1, storage.store.GetInt("a"));
        Assert.Equal("two", storage.store.GetString("b"));
        Assert.Empty(storage.problems);
    }

    [Fact]
    public void A_symbolic_link_is_written_through_to_the_file_it_leads_to()
    {
        var elsewhere = Path.Combine(_dir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "heroes");
        File.WriteAllText(target, "old");
        File.CreateSymbolicLink(Path.Combine(_dir, "UnlockCharacter"), target);
        // This link leads to a file that doesn't exist yet, so the first write has to create the
        // target and not a file in place of the link.
        File.CreateSymbolicLink(StorePath, Path.Combine(elsewhere, "store"));
        var storage = Open();

        storage.WriteText("UnlockCharacter", "new");
        storage.store.SetInt("a", 1);

        // Replacing a file by renaming a new one over it would turn the link into a plain file.
        // The links must survive, with the new content in their targets.
        Assert.NotNull(new FileInfo(Path.Combine(_dir, "UnlockCharacter")).LinkTarget);
        Assert.NotNull(new FileInfo(StorePath).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
        Assert.Equal("old", storage.ReadPrevious("UnlockCharacter"));
        var again = Open();
        Assert.Equal(1, again.store.GetInt("a"));
        Assert.Empty(again.problems);
        // The previous generation lies beside the target and not beside the link. The store was
        // written only once, so it has none.
        Assert.Equal(["heroes", "heroes.previous", "store"], Directory.GetFiles(elsewhere).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Temporary_files_and_folders_left_by_a_crash_block_nothing_and_go_when_the_folder_is_locked()
    {
        var store = Open().store;
        store.SetInt("coins", 10);
        // Half a store file, as a crash during a write would leave it. Its 9 must never be read as
        // the number of coins.
        File.WriteAllText(Path.Combine(_dir, "." + KeyValueStore.FileName + ".tmp"), "{\"skybrawl-store\":1}\n{\"key\":\"coins\",\"int\":9");
        // Folders stand where temporary files would go, one of them not empty, so neither creating
        // a file there nor a plain delete would succeed.
        Directory.CreateDirectory(Path.Combine(_dir, ".TourInfo.tmp", "inside"));
        Directory.CreateDirectory(Path.Combine(_dir, ".TourInfo." + Guid.NewGuid().ToString("N") + ".tmp"));

        var storage = Open();
        storage.store.SetInt("coins", 11);
        Assert.True(storage.WriteText("TourInfo", "t"));
        Assert.Equal(11, Open().store.GetInt("coins"));
        Assert.Empty(storage.problems);

        // The leftovers are swept only under the lock, so the writes above had to work with them
        // still in place.
        using (DataFolderLock.Acquire(_dir))
            Assert.DoesNotContain(Directory.GetFileSystemEntries(_dir), e => Path.GetFileName(e).EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_commit_a_crash_left_in_its_journal_is_written_whole_as_the_folder_is_locked()
    {
        var storage = Open();
        storage.WriteText("MissionData", "old missions");
        Directory.CreateDirectory(_dir);
        // Puts a finished journal in the folder without the files it describes, as if the game had
        // stopped between the two. One file has old content and the other doesn't exist yet, so
        // both replacing and creating are covered.
        File.WriteAllBytes(Path.Combine(_dir, "skybrawl.journal"),
            CommitJournal.Encode([("MissionData", Encoding.UTF8.GetBytes("new missions")), ("UnlockCharacter", Encoding.UTF8.GetBytes("new heroes"))]));

        // Taking the lock is what replays the journal, so it has to come before the new Storage
        // reads the files.
        using (var held = DataFolderLock.Acquire(_dir))
            Assert.Empty(held.problems);

        var again = Open();
        Assert.Equal(("new missions", "new heroes"), (again.ReadText("MissionData"), again.ReadText("UnlockCharacter")));
        // The replay keeps the replaced content as the previous generation, just like an ordinary
        // write.
        Assert.Equal("old missions", again.ReadPrevious("MissionData"));
        Assert.False(File.Exists(Path.Combine(_dir, "skybrawl.journal")));
    }

    /// <summary>
    /// Two of these journals are well formed and are refused only for the names in them: a path
    /// that leads out of the folder, and the lock file itself.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedJournals => new()
    {
        { "cut short", Encoding.UTF8.GetBytes("{\"skybrawl-journal\":1,\"files\":[{\"name\":\"MissionData\",\"by") },
        { "naming a file outside", CommitJournal.Encode([("../escaped", Encoding.UTF8.GetBytes("x"))]) },
        { "naming the lock", CommitJournal.Encode([(DataFolderLock.FileName, Encoding.UTF8.GetBytes("x"))]) },
        // Found by the fuzzer: a byte of a name that is no UTF-8 stopped the replay with an exception.
        { "a name that is no UTF-8", [.. "{\"skybrawl-journal\":1,\"files\":[{\"name\":\"store.js"u8, 0xBE, .. "l\",\"bytes\":\"\"}]}"u8] },
        { "bytes that are no base64", Encoding.UTF8.GetBytes("{\"skybrawl-journal\":1,\"files\":[{\"name\":\"MissionData\",\"bytes\":\"%%%\"}]}") },
    };

    [Theory]
    [MemberData(nameof(DamagedJournals))]
    public void A_damaged_journal_is_kept_aside_and_reported_and_writes_nothing(string damage, byte[] journal)
    {
        Open().WriteText("MissionData", "missions");
        File.WriteAllBytes(Path.Combine(_dir, "skybrawl.journal"), journal);

        using (var held = DataFolderLock.Acquire(_dir))
        {
            var problem = Assert.Single(held.problems);
            Assert.Equal("skybrawl.journal", problem.name);
            Assert.Contains("is damaged", problem.message);
            // The damaged journal is moved and not copied: its bytes are found unchanged under the
            // new name, and the check at the end finds nothing under the old one.
            Assert.Equal(journal, File.ReadAllBytes(Path.Combine(_dir, problem.keptAsideAs!)));
        }
        Assert.Equal("missions", Open().ReadText("MissionData"));
        // The name "../escaped" would land in the parent of the test's folder, so that is where to
        // look for it.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_dir)!, "escaped")), damage);
        Assert.False(File.Exists(Path.Combine(_dir, "skybrawl.journal")));
    }

    [Fact]
    public void A_locked_folder_refuses_a_second_holder_until_it_is_released()
    {
        var first = DataFolderLock.Acquire(_dir);
        // ToList takes the snapshot now. Without it, the query would run only at the comparison
        // and see the same folder twice. The write times are included because a refused attempt
        // must not even touch a file.
        var before = Directory.GetFileSystemEntries(_dir).Select(e => (e, File.GetLastWriteTimeUtc(e))).ToList();

        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_dir));
        Assert.Equal(before, Directory.GetFileSystemEntries(_dir).Select(e => (e, File.GetLastWriteTimeUtc(e))));

        first.Dispose();
        DataFolderLock.Acquire(_dir).Dispose();
    }

    [Fact]
    public void Folders_in_place_of_the_lock_or_of_a_file_are_named_as_what_they_are()
    {
        Directory.CreateDirectory(Path.Combine(_dir, DataFolderLock.FileName, "inside"));
        // ThrowsAny also accepts subclasses, so the next line has to rule out the in-use error
        // separately. A player told that the game is already running would look for the wrong
        // cause.
        var e = Assert.ThrowsAny<IOException>(() => DataFolderLock.Acquire(_dir));
        Assert.IsNotType<DataFolderInUseException>(e);
        Assert.Contains($"a folder named {DataFolderLock.FileName} stands where the lock file", e.Message);

        Directory.CreateDirectory(Path.Combine(_dir, "TourInfo", "inside"));
        var storage = Open();
        Assert.False(storage.WriteText("TourInfo", "t"));
        Assert.Contains("(a folder stands where the file belongs)", Assert.Single(storage.problems).message);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_an_io_error_not_in_use()
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        // The path leads through a plain file, so no folder can be created there.
        var e = Assert.ThrowsAny<IOException>(() => DataFolderLock.Acquire(Path.Combine(file, "save")));
        Assert.IsNotType<DataFolderInUseException>(e);
    }

    /// <summary>
    /// On Xdg and Windows the variable counts only if it is an absolute path; otherwise the folder
    /// is built from home. On macOS the variable is ignored. If home is empty or relative too, the
    /// result is a folder in the temporary directory named after the user, so "./data" with "home"
    /// gives skybrawl-u there.
    /// </summary>
    [Theory]
    [InlineData(DataFolderSystem.Xdg, "/data", "/home/u", "/data/skybrawl")]
    [InlineData(DataFolderSystem.Xdg, "", "/home/u", "/home/u/.local/share/skybrawl")]
    [InlineData(DataFolderSystem.Xdg, "relative/data", "/home/u", "/home/u/.local/share/skybrawl")]
    [InlineData(DataFolderSystem.Xdg, null, "", "TEMP/skybrawl-u")]
    [InlineData(DataFolderSystem.Xdg, "./data", "home", "TEMP/skybrawl-u")]
    [InlineData(DataFolderSystem.Windows, "/users/u/AppData/Roaming", "/users/u", "/users/u/AppData/Roaming/Skybrawl")]
    [InlineData(DataFolderSystem.Windows, "roaming", "/users/u", "/users/u/AppData/Roaming/Skybrawl")]
    [InlineData(DataFolderSystem.Windows, null, "", "TEMP/skybrawl-w")]
    [InlineData(DataFolderSystem.MacOS, "/data", "/Users/u", "/Users/u/Library/Application Support/Skybrawl")]
    [InlineData(DataFolderSystem.MacOS, null, "Users/u", "TEMP/skybrawl-u")]
    public void The_default_folder_follows_the_systems_rules_and_never_the_working_folder(DataFolderSystem system, string? appData, string home, string expected)
    {
        var variable = system == DataFolderSystem.Windows ? "APPDATA" : "XDG_DATA_HOME";
        // The two user names differ, so the expected paths show which variable was read: USERNAME
        // on Windows, USER elsewhere.
        var environment = new Dictionary<string, string?> { [variable] = appData, ["USER"] = "u", ["USERNAME"] = "w" };

        var dir = Storage.DefaultDataDirectory(system, name => environment.GetValueOrDefault(name), home);

        // The temporary path ends with a separator, so the slash is replaced along with the
        // placeholder.
        Assert.Equal(expected.Replace("TEMP/", Path.GetTempPath()), dir);
        Assert.True(Path.IsPathFullyQualified(dir));
    }

    /// <summary>
    /// Both kinds of slash are refused on every system, so a name means the same everywhere. The
    /// store's own file name is refused as well, since a text written there would overwrite the
    /// store.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../UnlockCharacter")]
    [InlineData("saves/UnlockCharacter")]
    [InlineData("saves\\UnlockCharacter")]
    [InlineData("/etc/passwd")]
    [InlineData("a\0b")]
    [InlineData(KeyValueStore.FileName)]
    public void Text_file_names_that_could_leave_the_folder_are_refused(string name)
    {
        var storage = Open();
        Assert.Throws<ArgumentException>(() => storage.WriteText(name, "x"));
        Assert.Throws<ArgumentException>(() => storage.ReadText(name));
        // The source file doesn't exist, yet the error is about the argument, so the target name
        // is checked before the disk is touched.
        Assert.Throws<ArgumentException>(() => storage.Move("UnlockCharacter", name));
    }

    [Fact]
    public void Text_files_are_utf8_without_a_mark_and_can_be_moved_and_deleted()
    {
        var storage = Open();
        storage.WriteText("TourInfo", "é\u0001");
        // The accented letter takes two bytes and the control character one, so the file has
        // exactly three. A byte order mark would add three more.
        Assert.Equal(Encoding.UTF8.GetBytes("é\u0001"), File.ReadAllBytes(Path.Combine(_dir, "TourInfo")));
        Assert.Equal("é\u0001", storage.ReadText("TourInfo"));

        storage.Move("TourInfo", "Other");
        Assert.False(storage.Exists("TourInfo"));
        Assert.True(storage.Exists("Other"));
        storage.Delete("Other");
        Assert.False(storage.Exists("Other"));
        Assert.Throws<FileNotFoundException>(() => storage.ReadText("Other"));
    }

    [Fact]
    public void Files_kept_aside_get_a_time_stamp_and_a_number_when_it_is_taken()
    {
        var storage = Open();
        storage.WriteText("TourInfo", "1");
        Assert.Equal("TourInfo.damaged-20261223-120005", storage.KeepAside("TourInfo"));
        storage.WriteText("TourInfo", "2");
        // The clock stands still, so the second file gets the same stamp and needs the number to
        // leave the first untouched.
        Assert.Equal("TourInfo.damaged-20261223-120005-2", storage.KeepAside("TourInfo"));
        // Keeping a file aside moves it away, so there is nothing left to keep and the result is
        // null, not an error.
        Assert.Null(storage.KeepAside("TourInfo"));
        Assert.Equal("2", storage.ReadText("TourInfo.damaged-20261223-120005-2"));
    }
}

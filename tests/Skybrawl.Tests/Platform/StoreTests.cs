using System.Text;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class StoreTests : IDisposable
{
    static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 5);
    readonly string _dir = Path.Combine(Path.GetTempPath(), "skybrawl-store-" + Guid.NewGuid().ToString("N"));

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
        store.SetString("name", "W\0\n\u00e9\"");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");

        var again = Open();

        Assert.Equal(-7, again.store.GetInt("coins"));
        Assert.Equal(12.25f, again.store.GetFloat("time"));
        Assert.Equal("W\0\n\u00e9\"", again.store.GetString("name"));
        Assert.False(again.store.HasKey("gone"));
        Assert.Empty(again.problems);
        Assert.Equal(new[] { KeyValueStore.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_read_as_the_default()
    {
        var store = Open().store;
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
        File.SetLastWriteTimeUtc(StorePath, written.AddHours(-1));

        store.SetInt("a", 1);

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(StorePath));
    }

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
        Assert.Equal(damage != "garbled line", kept.HasKey("b"));
        Assert.Equal(damage != "truncated", kept.HasKey("c"));
        var problem = Assert.Single(storage.problems);
        Assert.Equal("store.jsonl.damaged-20261223-120005", problem.keptAsideAs);
        Assert.Equal(spoiled, File.ReadAllText(Path.Combine(_dir, problem.keptAsideAs!)));
        var next = Open();
        Assert.Equal(1, next.store.GetInt("a"));
        Assert.Empty(next.problems);
    }

    [Fact]
    public void A_garbage_file_is_reported_and_kept_aside_and_the_store_starts_empty()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(StorePath, [0xff, 0xfe, 0x00, 0x41]);
        var storage = Open();
        Problem? seen = null;
        storage.problemFound += p => seen = new Problem(p.name);

        Assert.Empty(storage.store.keys);
        Assert.Equal(KeyValueStore.FileName, seen?.name);
        Assert.True(File.Exists(Path.Combine(_dir, storage.problems[0].keptAsideAs!)));
    }

    record Problem(string name);

    [Fact]
    public void An_interrupted_write_leaves_the_old_file_intact()
    {
        var store = Open().store;
        store.SetInt("coins", 10);
        var before = File.ReadAllBytes(StorePath);
        // A directory in the way of the temporary file makes the next write fail before the rename.
        var temporary = Path.Combine(_dir, "." + KeyValueStore.FileName + ".tmp");
        Directory.CreateDirectory(temporary);

        var storage = Open();
        storage.store.SetInt("coins", 20);

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Equal(20, storage.store.GetInt("coins"));
        Assert.True(storage.store.hasUnsavedChanges);
        Assert.Contains("could not be written", Assert.Single(storage.problems).message);

        Directory.Delete(temporary);
        storage.store.Save();
        Assert.Equal(20, Open().store.GetInt("coins"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored()
    {
        var store = Open().store;
        store.SetInt("coins", 10);
        File.WriteAllText(Path.Combine(_dir, "." + KeyValueStore.FileName + ".tmp"), "{\"skybrawl-store\":1}\n{\"key\":\"coins\",\"int\":9");

        var storage = Open();

        Assert.Equal(10, storage.store.GetInt("coins"));
        Assert.Empty(storage.problems);
    }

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
        Assert.Throws<ArgumentException>(() => storage.Move("UnlockCharacter", name));
    }

    [Fact]
    public void Text_files_are_utf8_without_a_mark_and_can_be_moved_and_deleted()
    {
        var storage = Open();
        storage.WriteText("TourInfo", "é\u0001");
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
        Assert.Equal("TourInfo.damaged-20261223-120005-2", storage.KeepAside("TourInfo"));
        Assert.Null(storage.KeepAside("TourInfo"));
        Assert.Equal("2", storage.ReadText("TourInfo.damaged-20261223-120005-2"));
    }
}

/*
 * Checks RunLog.Keep, which opens a log in the data folder, runs the given work and returns its
 * exit code. The tests cover a normal run with old logs to prune, a run that throws, and folders
 * where no log can be kept. A string writer stands for the terminal, so what the user sees can be
 * compared with what the file holds.
 */
using Skybrawl.Desktop;
using Skybrawl.Game;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Desktop;

public class RunLogTests
{
    [Fact]
    public void A_run_keeps_its_start_facts_and_what_it_printed_and_only_the_last_five_runs()
    {
        using var scratch = new ScratchFolder("skybrawl-log-");
        var logs = Directory.CreateDirectory(Path.Combine(scratch.path, RunLog.FolderName)).FullName;
        // The names hold the date and time, so sorting them as text puts the oldest first.
        var older = Enumerable.Range(1, 6).Select(i => Path.Combine(logs, $"run-2026010{i}-120000-000.log")).ToList();
        foreach (var file in older) File.WriteAllText(file, "old");
        File.WriteAllText(Path.Combine(logs, "notes.txt"), "mine");
        var terminal = new StringWriter();
        using var log = new RunLog(terminal);

        var code = log.Keep(scratch.path, () =>
        {
            // A fact goes to the log alone, while WriteLine goes to both the log and the terminal,
            // which is why the terminal text below has just one line.
            log.Fact("window", "800x600");
            log.WriteLine("Skybrawl: save: something");
            return 7;
        });

        Assert.Equal(7, code);
        Assert.Equal("Skybrawl: save: something\n", terminal.ToString());
        // Six old logs and the new one make seven; keeping five drops the two oldest, so older
        // logs 3 to 6 and this run's remain.
        Assert.Equal([.. older.Skip(2), log.path!], Directory.GetFiles(logs, "run-*.log").Order(StringComparer.Ordinal));
        // Pruning must leave alone files that are not run logs.
        Assert.True(File.Exists(Path.Combine(logs, "notes.txt")));
        var lines = File.ReadAllLines(log.path!);
        Assert.Equal(GameVersion.current.ToString(), lines[0]);
        Assert.Contains($"data folder: {scratch.path}", lines);
        Assert.Contains(lines, l => l.StartsWith("system: ", StringComparison.Ordinal));
        Assert.Equal(["window: 800x600", "Skybrawl: save: something"], lines[^2..]);
    }

    [Fact]
    public void A_crash_leaves_its_stack_in_the_log_and_a_short_line_saying_where()
    {
        using var scratch = new ScratchFolder("skybrawl-log-");
        var terminal = new StringWriter();
        using var log = new RunLog(terminal);

        // With a log open, the exception is caught and turned into exit code 1 instead of reaching
        // the caller.
        var code = log.Keep(scratch.path, () => throw new InvalidOperationException("the floor gave way"));

        Assert.Equal(1, code);
        Assert.Equal($"Skybrawl stopped on an error: the floor gave way (the details are in {log.path})\n", terminal.ToString());
        var text = File.ReadAllText(log.path!);
        Assert.Contains("System.InvalidOperationException: the floor gave way", text);
        // A stack trace line contains " at ", so this shows that the file has more than the
        // message the terminal got.
        Assert.Contains(" at ", text);
    }

    [Fact]
    public void Where_no_log_can_be_kept_the_run_goes_on_with_a_warning_and_a_link_is_never_followed()
    {
        using var scratch = new ScratchFolder("skybrawl-log-");
        var elsewhere = Directory.CreateDirectory(Path.Combine(scratch.path, "elsewhere")).FullName;
        // Six files are one more than the limit, so pruning through the link would delete some and
        // fail the last assertion.
        var theirs = Enumerable.Range(1, 6).Select(i => Path.Combine(elsewhere, $"run-2026010{i}-120000-000.log")).ToList();
        foreach (var file in theirs) File.WriteAllText(file, "not ours");
        var linked = Directory.CreateDirectory(Path.Combine(scratch.path, "linked")).FullName;
        Directory.CreateSymbolicLink(Path.Combine(linked, RunLog.FolderName), elsewhere);
        var blocked = Directory.CreateDirectory(Path.Combine(scratch.path, "blocked")).FullName;
        // A file with the folder's name keeps the log folder from being created.
        File.WriteAllText(Path.Combine(blocked, RunLog.FolderName), "a file where the folder would be");

        foreach (var folder in new[] { linked, blocked })
        {
            var terminal = new StringWriter();
            using var log = new RunLog(terminal);
            Assert.Equal(0, log.Keep(folder, () => 0));
            Assert.StartsWith("Skybrawl: no log this run: ", terminal.ToString());
            Assert.Null(log.path);
            // With no log to hold the details, the exception reaches the caller rather than
            // becoming exit code 1.
            Assert.Throws<InvalidOperationException>(() => log.Keep(folder, () => throw new InvalidOperationException()));
        }
        Assert.Equal(theirs, Directory.GetFiles(elsewhere).Order(StringComparer.Ordinal));
    }
}

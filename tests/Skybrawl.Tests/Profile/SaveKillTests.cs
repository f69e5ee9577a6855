using System.Diagnostics;
using System.Globalization;

namespace Skybrawl.Tests.Profile;

/// <summary>
/// A process ended at any moment of its saves leaves a save that the next start reads whole, with every
/// commit it finished, and each commit (coins, a hero file, the tour file) all there or not at all.
/// </summary>
public sealed class SaveKillTests : IDisposable
{
    const int Kills = 10;
    const int GiveUpMilliseconds = 60_000;
    // One round's commit changes the disk this often: the journal, the store, two files, the journal removed.
    const int StepsOfACommit = 5;
    readonly string _dir = GameManagerWorld.NewDataDirectory();

    public void Dispose() => GameManagerWorld.DeleteDataDirectory(_dir);

    [Fact]
    public void Ending_the_process_during_saves_loses_no_finished_commit_and_splits_none()
    {
        var random = new Random();
        var finished = 0;
        for (var kill = 0; kill <= Kills; kill++)
        {
            // The last start only loads, and ends by itself.
            using var host = Start(kill == Kills ? "0" : null);
            try
            {
                Assert.True(StartedWith(host) >= finished, $"the save lost commits after {finished} finished ones");

                // Let it save a random number of rounds, then end it wherever it is.
                for (var rounds = kill == Kills ? 0 : random.Next(1, 40); rounds > 0; rounds--)
                {
                    var line = host.StandardOutput.ReadLine() ?? Fail(host, "the save host ended on its own");
                    finished = int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture);
                }
            }
            finally
            {
                if (kill < Kills) host.Kill();
                Assert.True(host.WaitForExit(GiveUpMilliseconds), "the save host did not end");
            }
            Assert.Equal("", host.StandardError.ReadToEnd());
        }
        AssertNothingLeft();
    }

    [Fact]
    public void A_commit_ended_before_any_of_its_steps_is_not_there_and_one_ended_after_its_journal_is_there_whole()
    {
        Finish(Start("3"));
        for (var step = 1; step <= StepsOfACommit; step++)
        {
            var before = Finish(Start("0"));
            using (var dying = Start("1", step.ToString(CultureInfo.InvariantCulture)))
            {
                StartedWith(dying);
                Assert.True(dying.WaitForExit(GiveUpMilliseconds), "the save host did not end");
                Assert.NotEqual(0, dying.ExitCode);
            }

            var after = Finish(Start("0"));

            Assert.Equal(step == 1 ? before : before + 1, after);
        }
        AssertNothingLeft();
    }

    // Reads the start line: the round the save holds, which every part of it agrees on.
    static int StartedWith(Process host)
    {
        var started = host.StandardOutput.ReadLine() ?? Fail(host, "the save host ended before it started");
        var parts = started.Split(' ');
        Assert.Equal("started", parts[0]);
        Assert.True(parts[1] == parts[2] && parts[2] == parts[3], $"a commit was split: coins, games played and best run read {started}");
        return int.Parse(parts[1], CultureInfo.InvariantCulture);
    }

    static int Finish(Process host)
    {
        using (host)
        {
            var round = StartedWith(host);
            while (host.StandardOutput.ReadLine() is { } line) round = int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture);
            Assert.True(host.WaitForExit(GiveUpMilliseconds), "the save host did not end");
            Assert.Equal("", host.StandardError.ReadToEnd());
            return round;
        }
    }

    void AssertNothingLeft()
    {
        var left = Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName)
            .Where(e => e!.Contains(".damaged-", StringComparison.Ordinal) || e.EndsWith(".tmp", StringComparison.Ordinal) || e.EndsWith(".journal", StringComparison.Ordinal)).ToList();
        Assert.True(left.Count == 0, "left in the folder: " + string.Join(", ", left));
    }

    Process Start(string? rounds, string? dieAt = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skybrawl.SaveHost.dll"));
        start.ArgumentList.Add(_dir);
        if (rounds is not null) start.ArgumentList.Add(rounds);
        if (dieAt is not null) start.ArgumentList.Add(dieAt);
        return Process.Start(start)!;
    }

    /// <summary>
    /// Returns a string only so that it can stand to the right of `??`; `Assert.Fail` throws first.
    /// Waiting for the exit lets the message carry the host's whole error output.
    /// </summary>
    static string Fail(Process host, string what)
    {
        host.WaitForExit(GiveUpMilliseconds);
        Assert.Fail($"{what}; stderr:\n{host.StandardError.ReadToEnd()}");
        return "";
    }
}

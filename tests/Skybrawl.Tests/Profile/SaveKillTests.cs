/*
 * Runs a separate save host process on one data directory, kills it after a random number of
 * reported rounds, and checks what the next start loads. The host reports on standard output: a
 * "started" line with coins and games played, then "saved" lines. The last number read is carried
 * in `finished` into the next start, so a start is checked against the one before it. After a
 * final start that only loads, the directory must hold no damaged copies or temporary files.
 */
using System.Diagnostics;
using System.Globalization;

namespace Skybrawl.Tests.Profile;

/// <summary>A process ended at any moment of its saves leaves a save that the next start reads whole, with every write it finished.</summary>
public sealed class SaveKillTests : IDisposable
{
    const int Kills = 10;
    const int GiveUpMilliseconds = 60_000;
    readonly string _dir = GameManagerWorld.NewDataDirectory();

    public void Dispose() => GameManagerWorld.DeleteDataDirectory(_dir);

    [Fact]
    public void Ending_the_process_during_saves_loses_no_finished_write_and_damages_nothing()
    {
        var random = new Random();
        var finished = 0;
        // Ten starts are killed; the eleventh, with `kill == Kills`, proves that the tenth kill
        // left a readable save.
        for (var kill = 0; kill <= Kills; kill++)
        {
            // The last start only loads, and ends by itself.
            using var host = Start(kill == Kills ? "0" : null);
            try
            {
                var started = host.StandardOutput.ReadLine() ?? Fail(host, "the save host ended before it started");
                var parts = started.Split(' ');
                Assert.Equal("started", parts[0]);
                // At least, not equal: the host may finish more saves after the last line read
                // here and before the kill lands. After reading "saved 7", a load of 8 is still
                // right.
                Assert.True(int.Parse(parts[1], CultureInfo.InvariantCulture) >= finished, $"coins {parts[1]} after {finished} finished saves");
                Assert.True(int.Parse(parts[2], CultureInfo.InvariantCulture) >= finished, $"games played {parts[2]} after {finished} finished saves");

                // Let it save a random number of rounds, then end it wherever it is.
                for (var rounds = kill == Kills ? 0 : random.Next(1, 40); rounds > 0; rounds--)
                {
                    var line = host.StandardOutput.ReadLine() ?? Fail(host, "the save host ended on its own");
                    finished = int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture);
                }
            }
            finally
            {
                // In the finally block, so that a failed check does not leave a host running on
                // the directory that `Dispose` deletes.
                if (kill < Kills) host.Kill();
                Assert.True(host.WaitForExit(GiveUpMilliseconds), "the save host did not end");
            }
            Assert.Equal("", host.StandardError.ReadToEnd());
        }
        var left = Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName)
            .Where(e => e!.Contains(".damaged-", StringComparison.Ordinal) || e.EndsWith(".tmp", StringComparison.Ordinal)).ToList();
        Assert.True(left.Count == 0, "left in the folder: " + string.Join(", ", left));
    }

    Process Start(string? rounds)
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

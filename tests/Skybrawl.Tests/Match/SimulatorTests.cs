using Skybrawl.Game.Match;

namespace Skybrawl.Tests.Match;

public class SimulatorTests
{
    static string Run(int matches, int seed, out SimulationSummary summary)
    {
        var output = new StringWriter();
        summary = MatchSimulator.Run(new SimulationOptions { matches = matches, seed = seed }, output);
        return output.ToString();
    }

    [Fact]
    public void Seeded_matches_play_to_a_result_and_repeat_exactly()
    {
        var first = Run(2, 42, out var a);
        var second = Run(2, 42, out var b);

        var lines = first.TrimEnd().Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("simulated 2 matches: ", lines[^1]);
        Assert.Matches(@"^simulated 2 matches: \d+ won by the player side, \d+ by the computer side, 0 unfinished; \d+\.\d game seconds in \d+\.\d\d wall seconds$", lines[^1].TrimEnd('\r'));
        Assert.Equal(2, a.playerWins + a.computerWins);
        Assert.Equal(a with { wallSeconds = 0 }, b with { wallSeconds = 0 });
        Assert.Equal(first[..first.LastIndexOf(" in ", StringComparison.Ordinal)], second[..second.LastIndexOf(" in ", StringComparison.Ordinal)]);
    }
}

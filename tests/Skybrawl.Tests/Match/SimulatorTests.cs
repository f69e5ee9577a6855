using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;

namespace Skybrawl.Tests.Match;

public class SimulatorTests
{
    static string Run(int matches, int seed, out SimulationSummary summary, bool effects = false)
    {
        var output = new StringWriter();
        summary = MatchSimulator.Run(new SimulationOptions { matches = matches, seed = seed, effects = effects }, output);
        return output.ToString();
    }

    // The text before the last occurrence of marker on the summary line: the wall time differs between runs.
    static string Without(string output, string marker)
    {
        var summary = output.IndexOf("simulated ", StringComparison.Ordinal);
        return output[..output.IndexOf(marker, summary, StringComparison.Ordinal)];
    }

    [Fact]
    public void Twenty_matches_use_every_action_beam_struggles_included()
    {
        Run(20, 3, out var summary);

        foreach (var action in Enum.GetValues<FighterAction>())
            Assert.True(summary.actions[action] > 0, $"no {action} in 20 matches");
    }

    [Fact]
    public void Seeded_matches_play_to_a_result_and_repeat_exactly()
    {
        var first = Run(2, 42, out var a);
        var second = Run(2, 42, out var b);

        var lines = first.TrimEnd().Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(4, lines.Length);
        Assert.Matches(@"^simulated 2 matches: \d+ won by the player side, \d+ by the computer side, 0 unfinished; \d+\.\d game seconds in \d+\.\d\d wall seconds$", lines[^2]);
        Assert.Matches(@"^actions: punch=\d+ skill1=\d+ skill2=\d+ skill3=\d+ blink=\d+ powerup=\d+ transform=\d+ beam_clash=\d+$", lines[^1]);
        Assert.Equal(2, a.playerWins + a.computerWins);
        Assert.Equal(a with { wallSeconds = 0, actions = b.actions }, b with { wallSeconds = 0 });
        Assert.Equal(Without(first, " in "), Without(second, " in "));
        Assert.Equal(lines[^1], second.TrimEnd().Split('\n')[^1].TrimEnd('\r'));
    }

    [Fact]
    public void Seeded_matches_end_alike_whether_or_not_their_effects_are_made()
    {
        var plain = Run(3, 5, out _);
        var withEffects = Run(3, 5, out _, effects: true);

        Assert.Equal(Without(plain, " in "), Without(withEffects, " in "));
    }
}

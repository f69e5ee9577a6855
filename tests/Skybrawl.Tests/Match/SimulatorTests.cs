/*
 * Runs the match simulator in process with fixed seeds and checks its printed lines and its
 * summary. Run and Lines both call MatchSimulator.Run with a StringWriter: Run gives back the raw
 * text for plain seeded matches, Lines takes full options and splits the text. The closing lines
 * have fixed places, so tests address them from the end. Comparisons between two runs leave out
 * the measured wall time, which differs even when the matches are the same.
 */
using System.Text.RegularExpressions;
using Skybrawl.Game;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Match;

public class SimulatorTests
{
    /// <summary>
    /// Plays plain matches from a seed and returns the whole printed text; the counts come back
    /// through the out parameter.
    /// </summary>
    static string Run(int matches, int seed, out SimulationSummary summary, bool effects = false)
    {
        var output = new StringWriter();
        summary = MatchSimulator.Run(new SimulationOptions { matches = matches, seed = seed, effects = effects }, output);
        return output.ToString();
    }

    // The text before the last occurrence of marker on the summary line: the wall time differs between runs.
    static string Without(string output, string marker)
    {
        // The search for the marker starts at the summary line, so the same words in an earlier
        // match line do not cut the text short. If either text is missing, the index is -1 and the
        // method throws instead of returning something that could compare equal.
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
        // Two match lines, then the summary, then the action counts.
        Assert.Equal(4, lines.Length);
        Assert.Matches(@"^simulated 2 matches: \d+ won by the player side, \d+ by the computer side, 0 unfinished; \d+\.\d game seconds in \d+\.\d\d wall seconds$", lines[^2]);
        Assert.Matches(@"^actions: punch=\d+ skill1=\d+ skill2=\d+ skill3=\d+ blink=\d+ powerup=\d+ transform=\d+ beam_clash=\d+$", lines[^1]);
        Assert.Equal(2, a.playerWins + a.computerWins);
        // Record equality would compare the actions collection by reference, and the two runs have
        // one each, so b's is put into the copy of a. The counts themselves are compared through
        // the printed actions line below. Wall time is zeroed on both sides.
        Assert.Equal(a with { wallSeconds = 0, actions = b.actions }, b with { wallSeconds = 0 });
        Assert.Equal(Without(first, " in "), Without(second, " in "));
        Assert.Equal(lines[^1], second.TrimEnd().Split('\n')[^1].TrimEnd('\r'));
    }

    [Fact]
    public void Seeded_matches_end_alike_whether_or_not_their_effects_are_made()
    {
        var plain = Run(3, 5, out _);
        var withEffects = Run(3, 5, out _, effects: true);

        // The cut falls before the wall time on the summary line, so the match lines, the wins and
        // the game seconds are compared, but not the action counts after it.
        Assert.Equal(Without(plain, " in "), Without(withEffects, " in "));
    }

    /// <summary>
    /// The trailing line break is trimmed before the split, so the last element is the last printed
    /// line and not an empty one. Carriage returns are removed because StringWriter ends lines in
    /// the platform's own way. A SimulationRefused passes through to the caller.
    /// </summary>
    static string[] Lines(SimulationOptions options, out SimulationSummary summary)
    {
        var output = new StringWriter();
        summary = MatchSimulator.Run(options, output);
        return [.. output.ToString().TrimEnd().Split('\n').Select(l => l.TrimEnd('\r'))];
    }

    [Fact]
    public void A_tour_plays_on_from_the_saved_progress_opens_by_its_table_and_gives_no_hero()
    {
        using var scratch = new ScratchFolder("skybrawl-sim-tour-");
        var saves = scratch.path;
        var tour = new SimulationOptions { mode = SimulationMode.Tour, tour = "greenSaga", matches = 6, seed = 1, dataDirectory = saves };
        var first = Lines(tour, out var a);
        // The level comes from the closing tour line, and the expectations follow from it:
        // demonSaga must be the last tour named as opened exactly when the level is 5 or more.
        var reached = int.Parse(Regex.Match(first[^1], @"^tour greenSaga: level (\d+) of 15, wins \d+, opened:").Groups[1].Value);
        Assert.Equal(0, a.unfinished);
        Assert.Equal(reached >= 5, first[^1].EndsWith(" demonSaga", StringComparison.Ordinal));

        // The second run has only the shared save folder to go by. If the first closed at level 5,
        // its opening line must say level 6.
        var next = Lines(tour with { matches = 1 }, out _);
        Assert.StartsWith($"match 1: level {reached + 1}: Pal vs ", next[0]);

        using var rt = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = saves });
        var profile = GameBoot.CreateProfile(rt, ContentLoader.Load(), new GameBoot.Settings());
        // The profile is loaded from the same folder after seven tour matches, and must still hold
        // only the characters 0 and 45.
        Assert.Equal([0, 45], profile.UnlockCharacters.Select(u => u.index).Order());
    }

    [Fact]
    public void A_fresh_save_folder_plays_what_a_scratch_one_plays()
    {
        using var scratch = new ScratchFolder("skybrawl-sim-fresh-");
        var tour = new SimulationOptions { mode = SimulationMode.Tour, tour = "hellSaga", matches = 3, seed = 8, playLocked = true };
        var inScratch = Lines(tour, out _);
        // The path points to a folder not yet made inside the scratch one, so the run starts with
        // no save at all.
        var inFolder = Lines(tour with { dataDirectory = Path.Combine(scratch.path, "new") }, out _);

        // Only the third line from the end is left out. In tour mode the summary, the action
        // counts and the tour line close the output, so that is the summary with its wall time.
        Assert.Equal(inScratch[..^3], inFolder[..^3]);
        Assert.Equal(inScratch[^2..], inFolder[^2..]);
    }

    /// <summary>A cast begun in a knock-out's last seconds once froze pooled fighters into every later wave match.</summary>
    [Fact]
    public void Wave_tour_matches_one_after_another_all_reach_a_result()
    {
        Lines(new SimulationOptions { mode = SimulationMode.Tour, tour = "hellSaga", matches = 8, seed = 401, playLocked = true }, out var summary);
        Assert.Equal(8, summary.matches);
        Assert.Equal(0, summary.unfinished);
    }

    [Fact]
    public void A_tour_the_save_has_not_opened_is_refused_unless_asked_for()
    {
        var locked = new SimulationOptions { mode = SimulationMode.Tour, tour = "powerSaga", matches = 1, seed = 1 };
        var e = Assert.Throws<SimulationRefused>(() => Lines(locked, out _));
        Assert.Equal("tour powerSaga is locked in this save (Climb to level 8 of the God Battle Saga to open this tour (a loss sets you back one level)); --play-locked plays it anyway", e.Message);

        // The same options with only playLocked changed must play, which shows that the lock alone
        // caused the refusal.
        Lines(locked with { playLocked = true }, out var summary);
        Assert.Equal(1, summary.matches);
    }

    /// <summary>
    /// One value is just past each end of the range 0 to 5. In the second case the player's level 0
    /// is valid, so the refusal must come from the opponent's -1.
    /// </summary>
    [Theory]
    [InlineData(6, null)]
    [InlineData(0, -1)]
    public void Levels_outside_the_difficulty_records_are_refused(int player, int? opponent)
    {
        var options = new SimulationOptions { playerLevel = player, opponentLevel = opponent };
        Assert.Contains("is not a computer level; the levels are 0 to 5", Assert.Throws<SimulationRefused>(() => Lines(options, out _)).Message);
    }

    [Fact]
    public void A_campaign_plays_the_open_tours_in_order_and_ends_with_a_line_for_each()
    {
        var lines = Lines(new SimulationOptions { mode = SimulationMode.Campaign, matches = 1, seed = 2, playerLevel = 0 }, out var summary);

        Assert.StartsWith("match 1: greenSaga level 1: Pal vs ", lines[0]);
        // Eleven tour lines and the total make twelve.
        var closing = lines[^12..];
        Assert.Matches(@"^campaign greenSaga: (finished|stuck at level \d+), attempts [1-9]\d*, opened:", closing[0]);
        Assert.Matches(@"^campaign aggressionSaga: (finished|stuck at level \d+), attempts [1-9]\d*, opened:", closing[1]);
        // Zero attempts show that a tour still closed gets its line without having been played.
        Assert.Equal("campaign hellSaga: stuck at level 1, attempts 0, opened:", closing[6]);
        Assert.Matches(@"^campaign: \d+ of 11 tours finished$", closing[^1]);
        // The attempts printed for the tours must add up to the matches played. The total line is
        // left out of the sum, as it has no attempts.
        Assert.Equal(summary.matches, closing[..^1].Sum(l => int.Parse(Regex.Match(l, @"attempts (\d+)").Groups[1].Value)));
    }

    /// <summary>
    /// A team match names three fighters a side, joined by plus signs, and ends with the action
    /// counts. A bracket is played in rounds and ends with its own tally, where one bracket can
    /// give the player side only 0 or 1 wins.
    /// </summary>
    [Theory]
    [InlineData(SimulationMode.ThreeVsThree, @"^match 1: [^+]+ \+ [^+]+ \+ [^+]+ vs [^+]+ \+ [^+]+ \+ [^+]+: won by the (player|computer) side after ", "^actions: ")]
    [InlineData(SimulationMode.Martial, @"^match 1: round 1: Pal vs ", @"^brackets: 1 played, [01] won by the player side$")]
    public void Team_matches_and_brackets_play_to_their_results(SimulationMode mode, string firstLine, string lastLine)
    {
        var lines = Lines(new SimulationOptions { mode = mode, matches = 1, seed = 3 }, out var summary);
        Assert.Matches(firstLine, lines[0]);
        Assert.Matches(lastLine, lines[^1]);
        Assert.Equal(0, summary.unfinished);
    }
}

/*
 * Runs the program's entry point in-process, with string writers for output and errors, and checks
 * exit codes and messages. Exit code 0 means the simulation ran, even if a save was damaged, and 2
 * means the request was refused. Runs that reach the simulator save into a scratch folder.
 */
using Skybrawl.Desktop;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Match;

public class DispatchTests
{
    [Fact]
    public void The_command_line_runs_the_simulator_and_ends_with_its_summary()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        using var scratch = new ScratchFolder("skybrawl-dispatch-");
        var saves = scratch.path;
        Assert.Equal(0, Program.Run(["--simulate", "vs", "--matches", "2", "--seed", "5", "--data-dir", saves], output, errors));
        var lines = output.ToString().TrimEnd().Split('\n');
        // One line for each of the two matches, then two summary lines. TrimEnd drops the final
        // line break, which would otherwise count as a fifth line.
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("simulated 2 matches: ", lines[^2]);
        Assert.StartsWith("actions: punch=", lines[^1]);
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void The_simulator_tells_save_problems_as_the_game_does()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        using var scratch = new ScratchFolder("skybrawl-dispatch-");
        var saves = scratch.path;
        Assert.Equal(0, Program.Run(["--simulate", "vs", "--matches", "1", "--data-dir", saves], output, errors));
        // The first run goes through before the save is spoiled. Both runs share the errors
        // writer, so the StartsWith check also shows that the first one reported nothing ahead of
        // this message.
        File.WriteAllText(Path.Combine(saves, "MartialTour"), "{}");
        Assert.Equal(0, Program.Run(["--simulate", "vs", "--matches", "1", "--data-dir", saves], output, errors));
        Assert.StartsWith("Skybrawl: save: MartialTour: ", errors.ToString());
        Assert.Contains("(kept as MartialTour.damaged-", errors.ToString());
    }

    [Theory]
    [InlineData("--hero")]
    [InlineData("--enemy")]
    public void A_quick_match_with_a_form_outside_the_catalogue_is_refused_before_any_window(string option)
    {
        var errors = new StringWriter();
        // The form number is checked before a window opens, so this test needs no display.
        Assert.Equal(2, Program.Run(["--quick-match", option, "999"], new StringWriter(), errors));
        Assert.Contains($"{option} 999 is not a hero form", errors.ToString());
    }

    [Theory]
    [InlineData(new[] { "--simulate", "tour" }, "--simulate tour needs a tour name")]
    [InlineData(new[] { "--simulate", "tour", "moonSaga" }, "--simulate tour 'moonSaga' is not a tour")]
    [InlineData(new[] { "--simulate", "3v3", "--hero", "999" }, "--hero 999 is not a hero form")]
    public void A_simulation_the_game_cannot_play_is_refused_with_its_reason(string[] args, string reason)
    {
        var errors = new StringWriter();
        // Covers a missing tour name, an unknown tour and an unknown hero form. Each must name its
        // reason on the error writer.
        Assert.Equal(2, Program.Run(args, new StringWriter(), errors));
        Assert.Contains(reason, errors.ToString());
    }
}

/*
 * Checks how the desktop program's arguments become a DesktopOptions, or an error text when they
 * are refused. Accepted lines go through Ok, which fails the test with the parser's own error and
 * otherwise hands back the options to compare. Refused lines call CommandLine.Parse directly and
 * look for a part of the message. Together the rows fix the forms a value may take, the limits of
 * numbers and which options need or exclude one another.
 */
using Skybrawl.Desktop;

namespace Skybrawl.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Parses a line that must be accepted. The error is passed as the assertion's message, so a
    /// failing test tells why the parser refused it.
    /// </summary>
    static DesktopOptions Ok(params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.True(result.ok, result.error);
        return result.options!;
    }

    [Fact]
    public void Online_options_take_a_port_an_address_and_a_delay()
    {
        // The port is optional: an argument that is itself an option is not taken as the port, so
        // --hero is still read and the default port stands.
        Assert.Equal(CommandLine.DefaultPort, Ok("--host", "--hero", "3").hostPort);
        var hosting = Ok("--host", "5000", "--input-delay=4");
        Assert.Equal((5000, 4), (hosting.hostPort, hosting.inputDelay));
        // The brackets keep the colons of an IPv6 address apart from the one before the port, and
        // they are not part of the address that comes out.
        Assert.Equal(("::1", 47800), Ok("--join", "[::1]:47800").join);
        Assert.Equal(("game-box.local", 6000), Ok("--join=game-box.local:6000", "--hero", "1").join);
        // Without an address, --join is not an error but asks for a host to be found.
        Assert.True(Ok("--join", "--hero", "1").findHost);
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = Ok();
        // Compares the whole object with a newly built one, so parsing nothing may not change a
        // default that DesktopOptions sets.
        Assert.Equal(new DesktopOptions(), o);
        Assert.Equal((1280, 720), (o.width, o.height));
        Assert.Null(o.frames);
        Assert.Null(o.simulate);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The -7 shows that a value may begin with a dash without being taken for an option, and
        // the 0 for --enemy that zero is a valid choice and not the same as none given.
        var o = Ok("--size", "800x600", "--fullscreen", "--frames", "120", "--screenshot", "shot.png", "--data-dir", "save",
            "--seed", "-7", "--debug-keys", "--quick-match", "--hero", "3", "--enemy", "0");
        Assert.Equal((800, 600), (o.width, o.height));
        Assert.True(o.fullscreen);
        Assert.Equal(120, o.frames);
        // Paths come out absolute, resolved against the folder the process runs in, so the
        // expectation has to be resolved in the same way.
        Assert.Equal(Path.GetFullPath("shot.png"), o.screenshot);
        Assert.Equal(Path.GetFullPath("save"), o.dataDirectory);
        Assert.Equal(-7, o.seed);
        Assert.True(o.debugKeys);
        Assert.True(o.quickMatch);
        Assert.Equal(3, o.hero);
        Assert.Equal(0, o.enemy);
        Assert.False(o.help);
    }

    [Fact]
    public void Simulation_takes_its_mode_match_count_and_seed()
    {
        var o = Ok("--simulate", "vs", "--matches", "10", "--seed", "4");
        Assert.Equal(("vs", 10, 4), (o.simulate, o.matches, o.seed));
    }

    /// <summary>
    /// The seconds, or the whole time of day, may be left out and count as zero: a bare date means
    /// midnight.
    /// </summary>
    [Theory]
    [InlineData("2027-01-05T10:00:00", 10, 0)]
    [InlineData("2027-01-05T23:59", 23, 59)]
    [InlineData("2027-01-05", 0, 0)]
    public void The_clock_start_is_a_local_time_in_iso_form(string value, int hour, int minute)
    {
        var now = Ok("--now", value).now;
        Assert.Equal(new DateTime(2027, 1, 5, hour, minute, 0), now);
        // Needs a check of its own, as DateTime equality compares the ticks and ignores the kind.
        Assert.Equal(DateTimeKind.Unspecified, now!.Value.Kind);
    }

    [Theory]
    [InlineData("forms:attack2@0.16", "forms", "attack2", 0.16f)]
    [InlineData("roster", "roster", "idle", null)]
    [InlineData("effects", "effects", "idle", null)]
    [InlineData("hud", "hud", "idle", null)]
    public void A_showcase_names_its_page_and_pose(string value, string page, string animation, float? time)
    {
        Assert.Equal(new Skybrawl.Game.Showcase.ShowcaseRequest(page, animation, time), Ok("--showcase", value).showcase);
    }

    /// <summary>
    /// The first row has a capital X between the sides, which is accepted like the small one; the
    /// second has the smallest and the largest side allowed, 160 and 16384.
    /// </summary>
    [Theory]
    [InlineData("--size=1024X768", 1024, 768)]
    [InlineData("--size=160x16384", 160, 16384)]
    public void Values_may_follow_an_equals_sign(string arg, int width, int height)
    {
        var o = Ok(arg);
        Assert.Equal((width, height), (o.width, o.height));
    }

    /// <summary>
    /// The first row gives no arguments, so it fixes the defaults: smoothing left on automatic and
    /// no statistics.
    /// </summary>
    [Theory]
    [InlineData(new string[0], MsaaMode.Auto, false)]
    [InlineData(new[] { "--msaa", "on", "--stats" }, MsaaMode.On, true)]
    [InlineData(new[] { "--msaa=off" }, MsaaMode.Off, false)]
    public void Smoothing_and_frame_statistics_are_chosen(string[] args, MsaaMode msaa, bool stats)
    {
        var o = Ok(args);
        Assert.Equal((msaa, stats), (o.msaa, o.stats));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_a_flag(string arg) => Assert.True(Ok(arg).help);

    /// <summary>
    /// Each row holds a part of the expected message, then the arguments. A whole number beyond the
    /// range of int is reported as too large or too small rather than as no number: 99999999999 is
    /// over 2147483647. An option that lacks its partner, such as --matches without --simulate, is
    /// refused and not silently dropped.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option '-x'", "-x")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--size needs a value", "--size")]
    [InlineData("not of the form WxH", "--size", "800")]
    [InlineData("not of the form WxH", "--size", "800x600x2")]
    [InlineData("not of the form WxH", "--size", "wide x tall")]
    [InlineData("each side must be from 160 to 16384", "--size", "0x600")]
    [InlineData("each side must be from 160 to 16384", "--size", "800x20000")]
    [InlineData("--frames needs a number", "--frames")]
    [InlineData("'ten' is not a whole number", "--frames", "ten")]
    [InlineData("--frames must be at least 1, not 0", "--frames", "0")]
    [InlineData("--seed '99999999999' is too large (at most 2147483647)", "--seed", "99999999999")]
    [InlineData("--frames '99999999999' is too large", "--frames", "99999999999")]
    [InlineData("--frames '-99999999999' is too small (at least 1)", "--frames", "-99999999999")]
    [InlineData("'12e3' is not a whole number", "--frames", "12e3")]
    [InlineData("the folder /nonexistent-skybrawl does not exist", "--screenshot", "/nonexistent-skybrawl/shot.png")]
    [InlineData("--hero must be at least 0, not -1", "--hero", "-1")]
    [InlineData("must name a .png file", "--screenshot", "shot.jpg")]
    [InlineData("--data-dir needs a path", "--data-dir", "")]
    [InlineData("'chess' is not a known mode", "--simulate", "chess")]
    [InlineData("--simulate needs a mode", "--simulate")]
    [InlineData("--matches needs --simulate", "--matches", "3")]
    [InlineData("--levels needs --simulate", "--levels", "3")]
    [InlineData("--levels needs the player side's level, or it and the opponents' (P or P,E, each 0 to 5), not '6'", "--simulate", "vs", "--levels", "6")]
    [InlineData("not '1,2,3'", "--simulate", "vs", "--levels", "1,2,3")]
    [InlineData("not '4,'", "--simulate", "vs", "--levels", "4,")]
    [InlineData("--play-locked needs --simulate tour", "--simulate", "vs", "--play-locked")]
    [InlineData("--fullscreen takes no value", "--fullscreen=yes")]
    [InlineData("--now needs a local time", "--now")]
    [InlineData("'05/01/2027' is not a local time", "--now", "05/01/2027")]
    [InlineData("'2027-02-30T10:00:00' is not a local time", "--now", "2027-02-30T10:00:00")]
    [InlineData("--now '9999-12-31T23:59:59' is outside the times the game's clock runs from (2000-01-01 to 9000-12-31)", "--now", "9999-12-31T23:59:59")]
    [InlineData("--now '1999-12-31T23:59:59' is outside the times", "--now", "1999-12-31T23:59:59")]
    [InlineData("--heroes and --simulate cannot go together: each starts a run of its own", "--heroes", "--simulate", "vs")]
    [InlineData("--quick-match and --screen cannot go together", "--quick-match", "--screen", "home")]
    [InlineData("--showcase and --quick-match cannot go together", "--showcase", "roster", "--quick-match")]
    [InlineData("--hero needs --quick-match, --versus, --host, --join or --simulate", "--hero", "9999")]
    [InlineData("--host takes a port from 1 to 65535", "--host=70000")]
    [InlineData("--join needs ADDRESS:PORT", "--join", "somewhere")]
    [InlineData("--input-delay needs --host", "--join", "--input-delay", "2")]
    [InlineData("the port must be 1 to 65535", "--join", "10.0.0.1:0")]
    [InlineData("is not an address", "--join", "a;rm -rf /:47800")]
    [InlineData("--input-delay needs --host", "--join", "10.0.0.1:47800", "--input-delay", "3")]
    [InlineData("--input-delay is 1 to 8 frames", "--host", "--input-delay", "9")]
    [InlineData("--host and --join cannot go together", "--host", "--join", "10.0.0.1:47800")]
    [InlineData("--versus and --quick-match cannot go together", "--versus", "--quick-match")]
    [InlineData("--enemy needs --quick-match", "--enemy", "2", "--screen", "home")]
    [InlineData("--msaa 'yes' is not on, off or auto", "--msaa", "yes")]
    [InlineData("--msaa needs on, off or auto", "--msaa")]
    [InlineData("'gallery' is not a showcase page", "--showcase", "gallery")]
    [InlineData("--showcase needs a page: roster, forms, effects, hud, demo", "--showcase")]
    [InlineData("--showcase: page 'hud' takes no pose", "--showcase", "hud:idle")]
    public void Bad_command_lines_are_refused_with_a_reason(string expected, params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.False(result.ok);
        // A refused line yields no options at all, so a caller cannot go on with half-read ones.
        Assert.Null(result.options);
        // Looks for a part only, so a row can leave out the rest of a long message.
        Assert.Contains(expected, result.error);
    }

    /// <summary>
    /// The ignored options are named once each, in the order they first appear: --size is given
    /// twice in the first row but listed once. The seed, hero, match count and data folder are
    /// absent because a simulation uses them. A line without --simulate ignores nothing, so its
    /// list is empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--simulate", "vs", "--size", "800x600", "--seed", "2", "--frames", "3", "--size", "900x600" }, new[] { "--size", "--frames" })]
    [InlineData(new[] { "--hero", "1", "--simulate", "vs", "--matches", "2", "--data-dir", "d", "--frames", "2" }, new[] { "--frames" })]
    [InlineData(new[] { "--size", "800x600" }, new string[0])]
    public void A_simulation_names_the_options_it_has_no_use_for(string[] args, string[] ignored) =>
        Assert.Equal(ignored, Ok(args).ignoredBySimulation);

    [Fact]
    public void Usage_lists_every_option_the_parser_accepts()
    {
        // This list is kept by hand, so a new option is checked here only once its name is added.
        foreach (var name in new[] { "--size", "--fullscreen", "--frames", "--screenshot", "--data-dir", "--seed", "--now", "--debug-keys",
                     "--quick-match", "--hero", "--heroes", "--enemy", "--simulate", "--matches", "--showcase", "--help" })
        {
            Assert.Contains(name, CommandLine.Usage);
            // The added "x" is a wrong value for many of these, and such errors are fine here;
            // only an unknown name fails. The error is null when the line is accepted, hence the
            // empty text in its place.
            Assert.DoesNotContain("unknown option", CommandLine.Parse([name, "x"]).error ?? "");
        }
    }
    /// <summary>
    /// A single number sets the player side's level only. The opponents' stays null, which differs
    /// from the level 0 that a player may also choose.
    /// </summary>
    [Theory]
    [InlineData("5", 5, null)]
    [InlineData("0,3", 0, 3)]
    public void Levels_give_the_player_sides_level_and_maybe_the_opponents(string levels, int player, int? opponent)
    {
        var o = Ok("--simulate", "campaign", "--levels", levels);
        Assert.Equal("campaign", o.simulate);
        Assert.Equal((player, opponent), (o.playerLevel, o.opponentLevel));
    }
}

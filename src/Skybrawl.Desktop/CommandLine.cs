using System.Globalization;

namespace Skybrawl.Desktop;

/// <summary>What the command line asked for. Null means "not given".</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Hold the default size until --size is read; sizeGiven is what tells an explicit 1280x720
    /// from this default.
    /// </summary>
    public int width = 1280;
    public int height = 720;

    /// <summary>The size was given with --size, so it is used whatever was remembered.</summary>
    public bool sizeGiven;

    public bool fullscreen;

    /// <summary>Run this many frames, then exit.</summary>
    public int? frames;

    /// <summary>Full path of the PNG the last frame is saved to.</summary>
    public string? screenshot;

    /// <summary>The file <c>--record-frames</c> writes every frame's drawing to, for the replay bench.</summary>
    public string? recordFrames;

    /// <summary>Full path of the save folder.</summary>
    public string? dataDirectory;

    /// <summary>
    /// Any int is accepted, negatives included. Zero is a real seed, because "not given" is null.
    /// </summary>
    public int? seed;

    /// <summary>The local date and time the game's clock starts from.</summary>
    public DateTime? now;

    public bool debugKeys;
    /// <summary>
    /// Parse only records this and reads on, so a bad argument after --help still gives an error.
    /// </summary>
    public bool help;

    /// <summary>Print the game's version, commit and build date, then exit.</summary>
    public bool version;

    /// <summary>Draw the game's icon into this folder (PNG of every size, .ico, .icns), then exit.</summary>
    public string? writeIcons;

    /// <summary>Print the hero catalogue with what the save owns, then exit.</summary>
    public bool heroes;

    /// <summary>Skip the menus and start a one-on-one match.</summary>
    public bool quickMatch;

    /// <summary>Start a versus match of two players on this machine at once, on the default devices.</summary>
    public bool versus;

    /// <summary>Host an online versus on this UDP port; null does not host.</summary>
    public int? hostPort;

    /// <summary>The online host's input delay in steps; null measures it.</summary>
    public int? inputDelay;

    /// <summary>Join an online versus at this host and port; null does not join.</summary>
    public (string host, int port)? join;

    /// <summary>Join the first online host found on the local network.</summary>
    public bool findHost;

    /// <summary>Hero form of the player (an index into the hero catalogue).</summary>
    public int? hero;

    /// <summary>Hero form of the opponent.</summary>
    public int? enemy;

    /// <summary>Headless computer-versus-computer mode, e.g. "vs"; null opens the window.</summary>
    public string? simulate;

    /// <summary>The tour of <c>--simulate tour NAME</c>, by its configuration field name.</summary>
    public string? simulateTour;

    /// <summary>Number of headless matches.</summary>
    public int? matches;

    /// <summary>The computer's level on the player side and on the opponents' side in a simulation; null for the modes' own rule.</summary>
    public int? playerLevel, opponentLevel;

    /// <summary>Let <c>--simulate tour</c> play a tour the save has not opened yet.</summary>
    public bool playLocked;

    /// <summary>Print how the frames went when the window closes.</summary>
    public bool stats;

    /// <summary>Whether the window smooths edges with 4x multisampling.</summary>
    public MsaaMode msaa = MsaaMode.Auto;

    /// <summary>Show the heroes' look-book instead of the game.</summary>
    public Skybrawl.Game.Showcase.ShowcaseRequest? showcase;

    /// <summary>The options given that <c>--simulate</c> has no use for, in the order given.</summary>
    public IReadOnlyList<string> ignoredBySimulation = [];

    /// <summary>The page or popup the game walks to from its home page, for a screenshot.</summary>
    public string? screen;

    /// <summary>The replay file of <c>--replay</c>: watched in the window, or checked headless with <c>--check</c>.</summary>
    public string? replay;

    public bool check;
}

/// <summary>Edge smoothing: always, never, or only where the graphics are drawn by hardware.</summary>
public enum MsaaMode { Auto, On, Off }

/// <summary>Either the options or the reason the command line was refused.</summary>
public sealed record CommandLineResult(DesktopOptions? options, string? error)
{
    /// <summary>
    /// Test this before reading options, which is null whenever there is an error.
    /// </summary>
    public bool ok => error is null;
}

/// <summary>Turns the program's arguments into <see cref="DesktopOptions"/>.</summary>
public static class CommandLine
{
    /// <summary>
    /// Taken from the player settings, so the command line and the settings share the same limits.
    /// </summary>
    public const int MinimumSide = Skybrawl.Game.Screens.PlayerSettings.MinimumSide;
    public const int MaximumSide = Skybrawl.Game.Screens.PlayerSettings.MaximumSide;

    /// <summary>Modes that <c>--simulate</c> knows.</summary>
    public static readonly IReadOnlyList<string> SimulationModes = ["vs", "tour", "3v3", "martial", "campaign"];

    /// <summary>The computer's levels, weakest to strongest.</summary>
    public const int HighestLevel = 5;

    /// <summary>
    /// Tried as exact patterns. A date alone means midnight: 2027-01-05 becomes 2027-01-05
    /// 00:00:00.
    /// </summary>
    static readonly string[] MomentForms = ["yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm", "yyyy-MM-dd"];

    /// <summary>Options of the window and the player's match, which a simulation has no use for.</summary>
    // Each of these is a whole run of its own: two of them on one command line cannot both be done.
    static readonly string[] RunOptions = ["--heroes", "--simulate", "--quick-match", "--versus", "--host", "--join", "--showcase", "--write-icons", "--screen", "--replay"];

    static readonly string[] WindowOptions = ["--size", "--fullscreen", "--frames", "--screenshot", "--record-frames", "--debug-keys", "--quick-match", "--versus", "--host", "--join", "--enemy", "--showcase"];

    /// <summary>The port an online host listens on unless told another.</summary>
    public const int DefaultPort = Online.UdpOnlineLink.DefaultPort;

    public const string Usage =
        """
        Usage: Skybrawl [options]

          --size WxH          window size in pixels (default: the last one, else 1280x720)
          --fullscreen        start in full screen (F11 or Alt+Enter switches)
          --frames N          run N frames, then exit
          --screenshot FILE   save the last frame as a PNG, in a folder that exists
          --data-dir DIR      folder of the save and the logs (default: the system's place for it;
                              the last line of --help names it)
          --seed N            seed the random numbers, for a repeatable run
          --now TIME          start the clock at this local time, e.g. 2027-01-05T10:00:00
          --debug-keys        enable the test keys
          --quick-match       start a one-on-one match at once, past the menus
          --host [PORT]       host an online versus (default port 47800); with --hero N, play that hero
          --join [ADDRESS:PORT] join an online versus hosted there, or the first host found on the
                              local network; with --hero N, play that hero
          --input-delay N     the host's input delay, 1 to 8 frames (default: from the round trip)
          --versus            start a match of two players on this machine at once, past the menus
                              (--hero N for player 1, --enemy M for player 2; default 0 and 1)
          --screen NAME       walk from the home page to one screen, for a screenshot: home, heroes,
                              settings, power, modes, vscom, 3v3, herolist, tours, enemy, tip, newtour,
                              martial, loading, match, pause, win, lose, missions, sevenday, online,
                              offline, collect
          --hero N            hero form of the player (default 0)
          --heroes            list the hero forms: number, name, owned or how it unlocks
          --enemy N           hero form of the opponent (default: a random one each match)
          --replay FILE       watch a replay in the window (they are kept in replays/ of the data folder)
          --replay FILE --check  play a replay headless as fast as it can and check every checksum:
                              exit 0 when all matched, 1 at the first step that did not
          --simulate vs       play computer-versus-computer matches with no window
          --simulate tour NAME  play a tour's levels in order (NAME: greenSaga, aggressionSaga,
                              demonSaga, mechanicSaga, kurothSaga, talismanSaga, hellSaga,
                              godBattleSaga, futureSaga, powerSaga, prisonSaga)
          --simulate 3v3      play three-versus-three matches
          --simulate martial  play whole tournament brackets
          --simulate campaign play every tour from the save as a player would, retrying lost levels
          --matches N         number of matches to simulate, brackets for martial, the most
                              attempts at one level for campaign (default 1; campaign 60)
          --levels P[,E]      the computer's level (0-5) on the player side, then the opponents';
                              without E (and by default) the opponents follow the modes' rule
          --play-locked       let --simulate tour play a tour the save has not opened
          --showcase PAGE     show the heroes: roster or forms, posed as PAGE:ANIMATION[@SECONDS];
                              or the fight's effects: effects; or the match display: hud;
                              or every drawable kind of the runtime: demo; or a mode's rules
                              in play: wave, balls, lock, 3v3, bracket
          --stats             on exit, print the frames run, the average fps and the
                              median and 99th percentile times of update, draw and present,
                              and how many screens the drawing covered per frame
          --record-frames FILE  write what every frame draws to FILE, for the replay bench
          --msaa on|off|auto  smooth edges with 4x multisampling; auto (the default) turns
                              it off where the graphics are drawn in software
          --version           print the version, the commit and the build date
          --write-icons DIR   draw the game's icon into DIR: PNG at 16 to 512 pixels, .ico, .icns
          --help              show this text

        """;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        var given = new List<string>();
        var i = 0;
        while (i < args.Count)
        {
            var arg = args[i++];
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            if (!given.Contains(arg)) given.Add(arg);

            string? Value()
            {
                if (inline is not null) return inline;
                return i < args.Count ? args[i++] : null;
            }

            string? error = arg switch
            {
                "--help" or "-h" => Flag(inline, arg, () => o.help = true),
                "--version" => Flag(inline, arg, () => o.version = true),
                "--heroes" => Flag(inline, arg, () => o.heroes = true),
                "--fullscreen" => Flag(inline, arg, () => o.fullscreen = true),
                "--debug-keys" => Flag(inline, arg, () => o.debugKeys = true),
                "--quick-match" => Flag(inline, arg, () => o.quickMatch = true),
                "--versus" => Flag(inline, arg, () => o.versus = true),
                "--host" => Host(arg, inline ?? (i < args.Count && TryInt(args[i], out _) ? args[i++] : null), o),
                "--join" => Join(arg, inline ?? (i < args.Count && !args[i].StartsWith('-') ? args[i++] : null), o),
                "--input-delay" => Number(arg, Value(), 1, v => o.inputDelay = v),
                "--stats" => Flag(inline, arg, () => o.stats = true),
                "--check" => Flag(inline, arg, () => o.check = true),
                "--replay" => Path(arg, Value(), v => o.replay = v, png: false),
                "--msaa" => Msaa(arg, Value(), o),
                "--size" => Size(arg, Value(), o),
                "--frames" => Number(arg, Value(), 1, v => o.frames = v),
                "--seed" => Number(arg, Value(), int.MinValue, v => o.seed = v),
                "--now" => Moment(arg, Value(), o),
                "--hero" => Number(arg, Value(), 0, v => o.hero = v),
                "--enemy" => Number(arg, Value(), 0, v => o.enemy = v),
                "--matches" => Number(arg, Value(), 1, v => o.matches = v),
                "--levels" => Levels(arg, Value(), o),
                "--play-locked" => Flag(inline, arg, () => o.playLocked = true),
                "--screenshot" => Path(arg, Value(), v => o.screenshot = v, png: true),
                "--data-dir" => Path(arg, Value(), v => o.dataDirectory = v, png: false),
                "--record-frames" => Path(arg, Value(), v => o.recordFrames = v, png: false),
                "--write-icons" => Path(arg, Value(), v => o.writeIcons = v, png: false),
                "--simulate" => Simulate(arg, Value(), o, Value),
                "--showcase" => Showcase(arg, Value(), o),
                "--screen" => Screen(arg, Value(), o),
                _ => arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'",
            };
            if (error is not null) return new CommandLineResult(null, error);
        }

        if (o.matches is not null && o.simulate is null) return new CommandLineResult(null, "--matches needs --simulate");
        if (given.Where(RunOptions.Contains).Take(2).ToList() is [var first, var second])
            return new CommandLineResult(null, $"{first} and {second} cannot go together: each starts a run of its own");
        var online = o.hostPort is not null || o.join is not null || o.findHost;
        if (o.inputDelay is > 8) return new CommandLineResult(null, "--input-delay is 1 to 8 frames");
        if (o.inputDelay is not null && o.hostPort is null) return new CommandLineResult(null, "--input-delay needs --host: the host sets the delay for both");
        if (o.hero is not null && !o.quickMatch && !o.versus && !online && o.simulate is null) return new CommandLineResult(null, "--hero needs --quick-match, --versus, --host, --join or --simulate: only a match has a player's hero");
        if (o.enemy is not null && !o.quickMatch && !o.versus && o.simulate is null) return new CommandLineResult(null, "--enemy needs --quick-match or --versus: only a match has an opponent");
        if (o.playerLevel is not null && o.simulate is null) return new CommandLineResult(null, "--levels needs --simulate");
        if (o.playLocked && o.simulate != "tour") return new CommandLineResult(null, "--play-locked needs --simulate tour");
        if (o.check && o.replay is null) return new CommandLineResult(null, "--check needs --replay FILE");
        if (o.simulate is not null) o.ignoredBySimulation = given.Where(WindowOptions.Contains).ToList();
        return new CommandLineResult(o, null);
    }

    static string? Screen(string name, string? value, DesktopOptions o)
    {
        // The comparison is exact, so the case has to match. A missing value and an unknown name
        // get the same message with the full list.
        if (value is null || !Skybrawl.Game.Screens.ScreenRoute.Names.Contains(value))
            return $"{name} needs one of: {string.Join(", ", Skybrawl.Game.Screens.ScreenRoute.Names)}";
        o.screen = value;
        return null;
    }

    static string? Host(string name, string? value, DesktopOptions o)
    {
        if (value is null)
        {
            o.hostPort = DefaultPort;
            return null;
        }
        if (!TryInt(value, out var port) || port is < 1 or > 65535) return $"{name} takes a port from 1 to 65535, not '{value}'";
        o.hostPort = port;
        return null;
    }

    static string? Join(string name, string? value, DesktopOptions o)
    {
        if (value is null)
        {
            o.findHost = true;
            return null;
        }
        var colon = value.LastIndexOf(':');
        if (colon <= 0) return $"{name} needs ADDRESS:PORT, e.g. 192.168.1.20:{DefaultPort}";
        var host = value[..colon].Trim('[', ']');
        if (!TryInt(value[(colon + 1)..], out var port) || port is < 1 or > 65535) return $"{name} '{value}': the port must be 1 to 65535";
        // A name is looked up when the game starts; only letters, digits, dots, dashes and an address's colons make one.
        if (!host.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or ':')) return $"{name} '{value}' is not an address";
        o.join = (host, port);
        return null;
    }

    static string? Flag(string? inline, string name, Action set)
    {
        // Refuses --stats=no instead of switching the option on against what the text says.
        if (inline is not null) return $"{name} takes no value";
        set();
        return null;
    }

    static string? Size(string name, string? value, DesktopOptions o)
    {
        if (value is null) return $"{name} needs a value like 1280x720";
        // Either case of the separator works. A text such as 800x600x2 splits into three parts and
        // fails the count below.
        var parts = value.Split('x', 'X');
        if (parts.Length != 2 || !TryInt(parts[0], out var w) || !TryInt(parts[1], out var h))
            return $"{name} '{value}' is not of the form WxH, e.g. 1280x720";
        // Both limits are allowed values. A signed side such as -5 parses as a number and is
        // turned away here, with the range in the message.
        if (w < MinimumSide || h < MinimumSide || w > MaximumSide || h > MaximumSide)
            return $"{name} '{value}': each side must be from {MinimumSide} to {MaximumSide} pixels";
        // Nothing is stored until both sides have passed.
        o.width = w;
        o.height = h;
        o.sizeGiven = true;
        return null;
    }

    /// <summary>
    /// The minimum is inclusive, and set runs only for a value that has passed every check.
    /// </summary>
    static string? Number(string name, string? value, int minimum, Action<int> set)
    {
        if (value is null) return $"{name} needs a number";
        if (!TryInt(value, out var v))
        {
            // A whole number too long for an int is "too large", not "not a number".
            var digits = value.TrimStart('+', '-');
            // Tells text from overflow: "12a" and a lone "-" are not whole numbers, while
            // "99999999999" is all digits and goes on to the size message.
            if (digits.Length == 0 || !digits.All(char.IsAsciiDigit)) return $"{name} '{value}' is not a whole number";
            // Only the sign decides here, because a run of digits that failed to parse must lie
            // outside the int range on that side.
            return value.StartsWith('-') ? $"{name} '{value}' is too small (at least {minimum})" : $"{name} '{value}' is too large (at most {int.MaxValue})";
        }
        // For --seed the minimum is int.MinValue, so this test lets every parsed value through.
        if (v < minimum) return $"{name} must be at least {minimum}, not {v}";
        set(v);
        return null;
    }

    static string? Path(string name, string? value, Action<string> set, bool png)
    {
        // Also covers an empty inline value, as in --data-dir= with nothing after it.
        if (string.IsNullOrWhiteSpace(value)) return $"{name} needs a path";
        if (png && !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"{name} '{value}' must name a .png file";
        string full;
        try
        {
            // Resolved while parsing, so a relative path is fixed to the working directory of that
            // moment.
            full = System.IO.Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{name} '{value}' is not a usable path";
        }
        // Only the screenshot's folder has to exist already, which shows a mistyped path before
        // any frames are run. The save folder is not checked here.
        if (png && !Directory.Exists(System.IO.Path.GetDirectoryName(full)))
            return $"{name} '{value}': the folder {System.IO.Path.GetDirectoryName(full)} does not exist";
        set(full);
        return null;
    }

    // The clock must be able to run on for years from --now, and the save's times read as sound from there.
    static readonly DateTime EarliestNow = Skybrawl.Game.Profile.GameManager.EarliestSavedTime;
    static readonly DateTime LatestNow = new(9000, 12, 31, 23, 59, 59);

    static string? Moment(string name, string? value, DesktopOptions o)
    {
        if (value is null) return $"{name} needs a local time like 2027-01-05T10:00:00";
        if (!DateTime.TryParseExact(value, MomentForms, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment))
            return $"{name} '{value}' is not a local time like 2027-01-05T10:00:00";
        if (moment < EarliestNow || moment > LatestNow)
            return $"{name} '{value}' is outside the times the game's clock runs from ({EarliestNow:yyyy-MM-dd} to {LatestNow:yyyy-MM-dd})";
        o.now = moment;
        return null;
    }

    static string? Levels(string name, string? value, DesktopOptions o)
    {
        var form = $"{name} needs the player side's level, or it and the opponents' (P or P,E, each 0 to {HighestLevel})";
        if (value is null) return form;
        var parts = value.Split(',');
        if (parts.Length > 2) return $"{form}, not '{value}'";
        var levels = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!TryInt(parts[i], out levels[i]) || levels[i] < 0 || levels[i] > HighestLevel) return $"{form}, not '{value}'";
        o.playerLevel = levels[0];
        o.opponentLevel = levels.Length > 1 ? levels[1] : null;
        return null;
    }

    static string? Msaa(string name, string? value, DesktopOptions o)
    {
        // The nullable type keeps "not recognised" apart from Auto, which is a valid choice. Only
        // lower-case words match.
        MsaaMode? mode = value switch { "on" => MsaaMode.On, "off" => MsaaMode.Off, "auto" => MsaaMode.Auto, _ => null };
        if (mode is null) return value is null ? $"{name} needs on, off or auto" : $"{name} '{value}' is not on, off or auto";
        o.msaa = mode.Value;
        return null;
    }

    /// <summary>
    /// Takes the reader itself as well as the first value, because only the tour mode needs a
    /// second one.
    /// </summary>
    static string? Simulate(string name, string? value, DesktopOptions o, Func<string?> next)
    {
        if (value is null) return $"{name} needs a mode: {string.Join(", ", SimulationModes)}";
        if (!SimulationModes.Contains(value)) return $"{name} '{value}' is not a known mode (known: {string.Join(", ", SimulationModes)})";
        o.simulate = value;
        // The other modes are complete at this point. Reading on for them would swallow the next
        // option.
        if (value != "tour") return null;
        var tours = string.Join(", ", Skybrawl.Game.Match.MatchSimulator.Tours.Select(t => t.name));
        // In "--simulate tour greenSaga" this consumes greenSaga, so Parse does not meet it as a
        // stray argument.
        var tour = next();
        if (tour is null) return $"{name} tour needs a tour name: {tours}";
        if (Skybrawl.Game.Match.MatchSimulator.TourNamed(tour) is null) return $"{name} tour '{tour}' is not a tour (known: {tours})";
        o.simulateTour = tour;
        return null;
    }

    static string? Showcase(string name, string? value, DesktopOptions o)
    {
        var pages = string.Join(", ", SceneSetup.Pages);
        if (value is null) return $"{name} needs a page: {pages}";
        var colon = value.IndexOf(':');
        var page = colon < 0 ? value : value[..colon];
        if (!SceneSetup.Pages.Contains(page)) return $"{name}: '{page}' is not a showcase page (pages: {pages})";
        if (!Skybrawl.Game.Showcase.RosterShowcase.Pages.Contains(page))
        {
            if (colon >= 0) return $"{name}: page '{page}' takes no pose";
            o.showcase = new Skybrawl.Game.Showcase.ShowcaseRequest(page);
            return null;
        }
        var (request, error) = Skybrawl.Game.Showcase.RosterShowcase.Parse(value);
        if (error is not null) return $"{name}: {error}";
        o.showcase = request;
        return null;
    }

    /// <summary>
    /// Allows a leading sign and nothing else: "+5" and "-5" parse, while " 5", "1,000" and "5.0"
    /// do not.
    /// </summary>
    static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}

namespace Skybrawl.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return Run(args, Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Skybrawl stopped on an error: {e}");
            return 1;
        }
    }

    /// <summary>Parses the command line and runs what it asks for; returns the exit code (2 for a refused command line).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.ok) return Refuse(parsed.error!, errors);
        var options = parsed.options!;
        if (options.help)
        {
            output.Write(CommandLine.Usage);
            return 0;
        }
        return Dispatch(options, output, errors);
    }

    /// <summary>The reason a command line is refused and the usage, on standard error; exit code 2.</summary>
    public static int Refuse(string reason, TextWriter errors)
    {
        errors.WriteLine($"Skybrawl: {reason}");
        errors.WriteLine();
        errors.Write(CommandLine.Usage);
        return 2;
    }

    /// <summary>The hero list and the simulator run without a window; a showcase opens one on its page, the quick match on its match; otherwise the game on its home page.</summary>
    static int Dispatch(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        if (options.heroes) return HeroList.Print(options, output, errors);
        if (options.simulate is not null) return MatchDispatch.Simulate(options, output, errors);
        if (options.showcase is { } showcase) return SceneSetup.Show(options, showcase, errors);
        if (options.quickMatch) return MatchDispatch.QuickMatch(options, errors);
        return MatchDispatch.Game(options, errors);
    }
}

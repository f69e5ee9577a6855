using Skybrawl.Game;
using Skybrawl.Platform;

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
            output.WriteLine($"The save lives in {options.dataDirectory ?? Storage.DefaultDataDirectory()}");
            return 0;
        }
        if (options.version)
        {
            output.WriteLine(GameVersion.current);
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

    /// <summary>
    /// The hero list and the simulator run without a window (the simulator in a scratch folder unless --data-dir
    /// names one); a showcase opens one on its page, the quick match on its match; otherwise the game on its home
    /// page. Whatever writes a save holds its folder's lock while it runs; a window run keeps its log there.
    /// </summary>
    static int Dispatch(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        if (options.heroes)
        {
            // The folder is settled once: the lock and the save must be in the same one.
            var held = options with { dataDirectory = options.dataDirectory ?? Storage.DefaultDataDirectory() };
            return WithDataFolder(held.dataDirectory, errors, () => HeroList.Print(held, output, errors), readOnlyWillDo: true);
        }
        if (options.simulate is not null)
        {
            if (options.ignoredBySimulation.Count > 0) errors.WriteLine($"Skybrawl: --simulate ignores {string.Join(", ", options.ignoredBySimulation)}");
            return WithDataFolder(options.dataDirectory, errors, () => MatchDispatch.Simulate(options, output, errors));
        }
        if (options.replay is { } replay && options.check) return MatchDispatch.CheckReplay(replay, output);
        using var log = new RunLog(errors);
        if (options.replay is { } watched) return MatchDispatch.WatchReplay(options, watched, log);
        if (options.writeIcons is { } icons) return IconWriter.Write(options, icons, log);
        if (options.showcase is { } page && Skybrawl.Game.Showcase.ModeShowcase.Pages.Contains(page.page)) return MatchDispatch.ModeShowcase(options, log);
        if (options.showcase is { } showcase) return SceneSetup.Show(options, showcase, log);
        if (options.hostPort is not null || options.join is not null || options.findHost) return MatchDispatch.Online(options, log);
        return options.quickMatch || options.versus ? MatchDispatch.QuickMatch(options, log) : MatchDispatch.Game(options, log);
    }

    /// <summary>
    /// Runs <paramref name="run"/> holding the lock of the data folder; a folder in use stops the start, with nothing written.
    /// A folder that cannot be written stops it too, unless <paramref name="readOnlyWillDo"/> (the window, the hero list):
    /// then it runs without the lock, saying that nothing will be saved.
    /// </summary>
    internal static int WithDataFolder(string? directory, TextWriter errors, Func<int> run, bool readOnlyWillDo = false)
    {
        if (directory is null) return run();
        DataFolderLock held;
        try
        {
            held = DataFolderLock.Acquire(directory);
        }
        catch (DataFolderInUseException e)
        {
            errors.WriteLine($"Skybrawl: {e.Message}; close it first, or choose another folder with --data-dir");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (readOnlyWillDo && Directory.Exists(directory))
            {
                errors.WriteLine($"Skybrawl: the data folder {directory} cannot be written ({e.Message}); the game runs, but nothing will be saved");
                return run();
            }
            errors.WriteLine($"Skybrawl: the data folder {directory} cannot be written ({e.Message})");
            return 1;
        }
        foreach (var problem in held.problems) errors.WriteLine($"Skybrawl: save: {problem}");
        using (held) return run();
    }
}

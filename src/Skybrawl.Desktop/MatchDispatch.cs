using Raylib_cs;
using Skybrawl.Game;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>The game entry points of the command line: the game itself, <c>--simulate vs</c> and <c>--quick-match</c>.</summary>
public static class MatchDispatch
{
    public static int Simulate(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        try
        {
            MatchSimulator.Run(new SimulationOptions
            {
                matches = options.matches ?? 1,
                seed = options.seed ?? 1,
                dataDirectory = options.dataDirectory,
            }, output);
            return 0;
        }
        catch (ContentException e)
        {
            errors.WriteLine($"Skybrawl: {e.Message}");
            return 1;
        }
    }

    /// <summary>The game: the window opens on the home page.</summary>
    public static int Game(DesktopOptions options, TextWriter errors)
    {
        var settings = Settings(options);
        if (LoadContent(settings, errors) is not { } content) return 1;
        return new DesktopHost(options).Run((runtime, _) =>
        {
            ReportSaveProblems(runtime, errors);
            var game = GameScene.Build(runtime, content, settings);
            if (options.screen is { } screen) ScreenRoute.Start(game.ui, screen);
        });
    }

    /// <summary>Checks the chosen forms against the catalogue, then opens the window on a vs-computer match.</summary>
    public static int QuickMatch(DesktopOptions options, TextWriter errors)
    {
        var settings = Settings(options);
        if (LoadContent(settings, errors) is not { } content) return 1;
        var count = content.heroData.forms.Count;
        foreach (var (name, value) in new[] { ("--hero", options.hero), ("--enemy", options.enemy) })
        {
            if (value is not { } v || v < count) continue;
            errors.WriteLine($"Skybrawl: {name} {v} is not a hero form; the catalogue has forms 0 to {count - 1}");
            return 2;
        }
        return new DesktopHost(options).Run((runtime, o) => BuildQuickMatch(runtime, o, content, settings, errors));
    }

    static GameBoot.Settings Settings(DesktopOptions options) =>
        new() { debugKeys = options.debugKeys, debugKeyA = static () => Raylib.IsKeyPressed(KeyboardKey.A) };

    internal static GameContent? LoadContent(GameBoot.Settings settings, TextWriter errors)
    {
        try
        {
            return GameBoot.LoadContent(settings);
        }
        catch (ContentException e)
        {
            errors.WriteLine($"Skybrawl: {e.Message}");
            return null;
        }
    }

    /// <summary>The profile switches the game's log off, so what went wrong with the save is told here.</summary>
    internal static void ReportSaveProblems(Runtime runtime, TextWriter errors)
    {
        runtime.storage.problemFound += problem => errors.WriteLine($"Skybrawl: save: {problem}");
        foreach (var problem in runtime.storage.problems) errors.WriteLine($"Skybrawl: save: {problem}");
    }

    /// <summary>The quick match; the host's devices already drive the player's side (the fight keys, the test key with <c>--debug-keys</c>).</summary>
    static void BuildQuickMatch(Runtime runtime, DesktopOptions options, GameContent content, GameBoot.Settings settings, TextWriter errors)
    {
        ReportSaveProblems(runtime, errors);
        Skybrawl.Game.Match.QuickMatch.Build(runtime, content, settings, options.hero, options.enemy);
    }
}

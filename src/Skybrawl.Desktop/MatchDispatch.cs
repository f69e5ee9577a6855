using Skybrawl.Game;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>The match entry points of the command line: <c>--simulate vs</c> and <c>--quick-match</c>.</summary>
public static class MatchDispatch
{
    /// <summary>Seconds the result stays up before the next quick match starts.</summary>
    public const float NextMatchSeconds = 3f;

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

    /// <summary>The window opens on a vs-computer match; each result stays a moment, then the next match begins.</summary>
    public static void BuildQuickMatch(Runtime runtime, DesktopOptions options)
    {
        var settings = new GameBoot.Settings { debugKeys = options.debugKeys };
        var content = GameBoot.LoadContent(settings);
        var forms = content.heroData.forms;
        var hero = forms[Math.Clamp(options.hero ?? 0, 0, forms.Count - 1)];
        var profile = GameBoot.CreateProfile(runtime, content, settings);
        var scene = ArenaScene.Build(runtime, content, profile, drawn: true);
        if (!profile.IsHasHero(hero.indexInForms)) profile.UnlockNewCharacter(hero);
        void Next()
        {
            var enemy = forms[options.enemy is { } e ? Math.Clamp(e, 0, forms.Count - 1) : runtime.random.Range(0, forms.Count)];
            scene.controller.SetUpLevel(TourType.VsCom, 0, [enemy], [hero]);
            scene.controller.OnStartGame();
        }
        scene.screens.resultShown = _ => scene.controller.DelayedCall(NextMatchSeconds, Next);
        scene.controller.DelayedCall(0.1f, Next);
    }
}

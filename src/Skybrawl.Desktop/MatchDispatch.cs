using Skybrawl.Game;
using Raylib_cs;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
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

    /// <summary>Checks the chosen forms against the catalogue, then opens the window on a vs-computer match.</summary>
    public static int QuickMatch(DesktopOptions options, TextWriter errors)
    {
        var settings = new GameBoot.Settings { debugKeys = options.debugKeys };
        GameContent content;
        try
        {
            content = GameBoot.LoadContent(settings);
        }
        catch (ContentException e)
        {
            errors.WriteLine($"Skybrawl: {e.Message}");
            return 1;
        }
        var count = content.heroData.forms.Count;
        foreach (var (name, value) in new[] { ("--hero", options.hero), ("--enemy", options.enemy) })
        {
            if (value is not { } v || v < count) continue;
            errors.WriteLine($"Skybrawl: {name} {v} is not a hero form; the catalogue has forms 0 to {count - 1}");
            return 2;
        }
        return new DesktopHost(options).Run((runtime, o) => BuildQuickMatch(runtime, o, content, settings));
    }

    /// <summary>The match scene with the keyboard on the player's side; each result stays a moment, then the next match begins.</summary>
    static void BuildQuickMatch(Runtime runtime, DesktopOptions options, GameContent content, GameBoot.Settings settings)
    {
        var forms = content.heroData.forms;
        var hero = forms[options.hero ?? 0];
        var profile = GameBoot.CreateProfile(runtime, content, settings);
        var scene = ArenaScene.Build(runtime, content, profile, drawn: true, humanPlayer: true);
        var keys = new KeyboardSource().BindFightKeys(options.debugKeys);
        runtime.input.AddSource(keys);
        new GameObject(runtime, "Keys").AddComponent(new FightKeys { source = keys });
        if (!profile.IsHasHero(hero.indexInForms)) profile.UnlockNewCharacter(hero);
        void Next()
        {
            var enemy = forms[options.enemy ?? runtime.random.Range(0, forms.Count)];
            scene.controller.SetUpLevel(TourType.VsCom, 0, [enemy], [hero]);
            scene.controller.OnStartGame();
        }
        scene.screens.resultShown = _ => scene.controller.DelayedCall(NextMatchSeconds, Next);
        scene.controller.DelayedCall(0.1f, Next);
    }
}

/// <summary>Reports the fighting keys held on the window's keyboard; the input kit reads them at the next frame's start.</summary>
sealed class FightKeys : Component
{
    static readonly (Key key, KeyboardKey raylib)[] Keys =
    [
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.W, KeyboardKey.W), (Key.S, KeyboardKey.S),
        (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K), (Key.L, KeyboardKey.L), (Key.F, KeyboardKey.F),
        (Key.G, KeyboardKey.G), (Key.R, KeyboardKey.R), (Key.I, KeyboardKey.I),
    ];

    public KeyboardSource source = null!;

    protected override void LateUpdate()
    {
        foreach (var (key, raylib) in Keys) source.SetKey(key, Raylib.IsKeyDown(raylib));
    }
}

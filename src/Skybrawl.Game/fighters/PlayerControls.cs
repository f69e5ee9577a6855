using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>The desktop keys of the human's controls.</summary>
public static class PlayerControls
{
    /// <summary>A test-only button that kills the human's own fighter; bound only with the debug keys.</summary>
    public const string DEBUG_DIE = "DebugDie";

    /// <summary>Three versus three: the buttons that swap in the hero of slot 1, 2 or 3, and that step to the previous or next living one.</summary>
    public static readonly string[] HEROES = ["Hero1", "Hero2", "Hero3"];
    public const string HERO_PREV = "HeroPrev";
    public const string HERO_NEXT = "HeroNext";

    /// <summary>
    /// Binds J K L F G R to the fighting buttons, the arrows and W A S D to the stick, 1 2 3 to the hero swaps, and with
    /// <paramref name="debugKeys"/> I to <see cref="DEBUG_DIE"/>.
    /// </summary>
    public static KeyboardSource BindFightKeys(this KeyboardSource keyboard, bool debugKeys)
    {
        keyboard.WithArrowAndWasdAxes()
            .BindButton(Ultis.PUNCH, Key.J)
            .BindButton(Ultis.SKILL1, Key.K)
            .BindButton(Ultis.SKILL2, Key.L)
            .BindButton(Ultis.SKILL3, Key.F)
            .BindButton(Ultis.BLINK, Key.G)
            .BindButton(Ultis.EVOL, Key.R)
            .BindButton(HEROES[0], Key.Alpha1)
            .BindButton(HEROES[1], Key.Alpha2)
            .BindButton(HEROES[2], Key.Alpha3);
        if (debugKeys) keyboard.BindButton(DEBUG_DIE, Key.I);
        return keyboard;
    }
}

using System.Collections.Immutable;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>The desktop keys of the human's controls.</summary>
public static class PlayerControls
{
    /// <summary>A test-only button that kills the human's own fighter; bound only with the debug keys.</summary>
    public const string DEBUG_DIE = "DebugDie";

    /// <summary>Three versus three: the buttons that swap in the hero of slot 1, 2 or 3, and that step to the previous or next living one.</summary>
    public static readonly ImmutableArray<string> HEROES = ["Hero1", "Hero2", "Hero3"];
    public const string HERO_PREV = "HeroPrev";
    public const string HERO_NEXT = "HeroNext";

    /// <summary>How the gamepad's fight buttons are written on the screen: the Xbox faces and shoulders the desktop binds them to.</summary>
    public static readonly IReadOnlyDictionary<string, string> PadGlyphs = new Dictionary<string, string>
    {
        [Ultis.PUNCH] = "A", [Ultis.SKILL1] = "X", [Ultis.SKILL2] = "Y", [Ultis.SKILL3] = "B", [Ultis.BLINK] = "RB", [Ultis.EVOL] = "LB",
    };

    /// <summary>The keys of the three hero swaps; the control keys cannot take them.</summary>
    public static readonly ImmutableArray<Key> HeroKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3];

    /// <summary>
    /// Binds the fight's buttons and axes on <paramref name="keyboard"/> with <paramref name="keys"/> (J K L F G R and
    /// the arrows or W A S D by default), 1 2 3 to the hero swaps, and with <paramref name="debugKeys"/> I to <see cref="DEBUG_DIE"/>.
    /// </summary>
    public static KeyboardSource BindFightKeys(this KeyboardSource keyboard, bool debugKeys, ControlKeys? keys = null)
    {
        (keys ?? new ControlKeys()).Bind(keyboard);
        for (var i = 0; i < HEROES.Length; i++) keyboard.BindButton(HEROES[i], HeroKeys[i]);
        if (debugKeys) keyboard.BindButton(DEBUG_DIE, Key.I);
        return keyboard;
    }
}

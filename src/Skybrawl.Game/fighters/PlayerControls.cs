using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>The desktop keys of the human's controls.</summary>
public static class PlayerControls
{
    /// <summary>A test-only button that kills the human's own fighter; bound only with the debug keys.</summary>
    public const string DEBUG_DIE = "DebugDie";

    /// <summary>Binds J K L F G R to the fighting buttons, the arrows and W A S D to the stick, and with <paramref name="debugKeys"/> I to <see cref="DEBUG_DIE"/>.</summary>
    public static KeyboardSource BindFightKeys(this KeyboardSource keyboard, bool debugKeys)
    {
        keyboard.WithArrowAndWasdAxes()
            .BindButton(Ultis.PUNCH, Key.J)
            .BindButton(Ultis.SKILL1, Key.K)
            .BindButton(Ultis.SKILL2, Key.L)
            .BindButton(Ultis.SKILL3, Key.F)
            .BindButton(Ultis.BLINK, Key.G)
            .BindButton(Ultis.EVOL, Key.R);
        if (debugKeys) keyboard.BindButton(DEBUG_DIE, Key.I);
        return keyboard;
    }
}

using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>The desktop keys of the human's controls.</summary>
public static class PlayerControls
{
    /// <summary>A test-only button that kills the human's own fighter; bound only with the debug keys.</summary>
    public const string DEBUG_DIE = "DebugDie";

    /// <summary>
    /// Binds the fight's buttons and axes on <paramref name="keyboard"/> with <paramref name="keys"/> (J K L F G R and
    /// the arrows or W A S D by default), and with <paramref name="debugKeys"/> I to <see cref="DEBUG_DIE"/>.
    /// </summary>
    public static KeyboardSource BindFightKeys(this KeyboardSource keyboard, bool debugKeys, ControlKeys? keys = null)
    {
        (keys ?? new ControlKeys()).Bind(keyboard);
        if (debugKeys) keyboard.BindButton(DEBUG_DIE, Key.I);
        return keyboard;
    }
}

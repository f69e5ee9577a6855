using Raylib_cs;

namespace Skybrawl.Desktop;

/// <summary>The keyboard: arrows or W A S D for the axes, J K L F G R for the buttons.</summary>
public sealed class KeyboardDevice : IControlDevice
{
    static readonly Dictionary<string, KeyboardKey> Buttons = new()
    {
        [ControlNames.Punch] = KeyboardKey.J,
        [ControlNames.Skill1] = KeyboardKey.K,
        [ControlNames.Skill2] = KeyboardKey.L,
        [ControlNames.Skill3] = KeyboardKey.F,
        [ControlNames.Blink] = KeyboardKey.G,
        [ControlNames.Evol] = KeyboardKey.R,
    };

    public float GetAxis(string name) => name switch
    {
        ControlNames.Horizontal => Held(KeyboardKey.Right, KeyboardKey.D) - Held(KeyboardKey.Left, KeyboardKey.A),
        ControlNames.Vertical => Held(KeyboardKey.Up, KeyboardKey.W) - Held(KeyboardKey.Down, KeyboardKey.S),
        _ => 0f,
    };

    public bool GetButton(string name) => Buttons.TryGetValue(name, out var key) && Raylib.IsKeyDown(key);

    static float Held(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;
}

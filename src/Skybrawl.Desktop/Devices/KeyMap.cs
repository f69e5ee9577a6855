using Raylib_cs;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>The runtime's keys and the raylib keys they are read from.</summary>
public static class KeyMap
{
    static readonly string[] Digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    /// <summary>Every key but <see cref="Key.None"/>, paired with its raylib key.</summary>
    public static IReadOnlyList<(Key key, KeyboardKey raylib)> All { get; } = Build();

    /// <summary>The raylib key of <paramref name="key"/>; throws for a key raylib has no name for.</summary>
    public static KeyboardKey ToRaylib(Key key)
    {
        var name = key.ToString();
        if (name.StartsWith("Alpha", StringComparison.Ordinal) && name.Length == 6 && char.IsAsciiDigit(name[5])) name = Digits[name[5] - '0'];
        if (name.StartsWith("Keypad", StringComparison.Ordinal)) name = "Kp" + name["Keypad".Length..];
        return Enum.Parse<KeyboardKey>(name);
    }

    static (Key, KeyboardKey)[] Build() =>
        Enum.GetValues<Key>().Where(k => k != Key.None).Select(k => (k, ToRaylib(k))).ToArray();
}

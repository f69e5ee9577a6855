using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// One player's side on this machine when two play on it: their own devices (keys of their binding set, their pad)
/// read apart from the other player's. Their own pause button pauses the match for them; their pad going away pauses
/// it too, until it is back.
/// </summary>
public sealed class DeviceControls(DeviceReader reader) : IPausableSource
{
    public DeviceReader reader { get; } = reader;

    public bool paused { get; set; }

    /// <summary>A pad of this player's is unplugged.</summary>
    public bool padLost { get; private set; }

    public ControlFrame Read()
    {
        reader.Read();
        padLost = false;
        foreach (var device in reader.devices)
            if (device is GamepadSource { connected: false }) padLost = true;
        if (padLost || reader.GetButtonDown(ControlFrame.PAUSE)) paused = true;
        return ControlFrame.Of(reader).With(ControlFrame.PAUSE, paused);
    }
}

/// <summary>
/// The keyboard's two binding sets for two players: player 1 on the fight keys without the arrows (W A S D and the
/// keys around them, as rebound in the settings) pausing with Escape, player 2 on the arrows and the number pad
/// pausing with the pad's Enter. No key is in both.
/// </summary>
public static class VersusKeys
{
    public const Key PauseOne = Key.Escape;
    public const Key PauseTwo = Key.KeypadEnter;

    /// <summary>Player 2's test key that fells their own fighter (player 1's is I), bound only with the debug keys.</summary>
    public const Key DebugDieTwo = Key.Keypad0;

    /// <summary>Player 2's fight buttons, in the order of <see cref="ControlKeys.Actions"/>.</summary>
    public static readonly IReadOnlyList<(string id, Key key)> PlayerTwo =
    [
        (Ultis.PUNCH, Key.Keypad1), (Ultis.SKILL1, Key.Keypad2), (Ultis.SKILL2, Key.Keypad3),
        (Ultis.SKILL3, Key.Keypad4), (Ultis.BLINK, Key.Keypad5), (Ultis.EVOL, Key.Keypad6),
    ];

    /// <summary>Player 1's set on <paramref name="keyboard"/>: the keys of <paramref name="keys"/> without the arrows.</summary>
    public static KeyboardSource BindOne(KeyboardSource keyboard, ControlKeys keys)
    {
        keyboard.BindAxis(Prefix.HORIZONTAL, keys[ControlKeys.Left], keys[ControlKeys.Right]);
        keyboard.BindAxis(Prefix.VERTICAL, keys[ControlKeys.Down], keys[ControlKeys.Up]);
        foreach (var (id, _) in PlayerTwo) keyboard.BindButton(id, keys[id]);
        return keyboard.BindButton(ControlFrame.PAUSE, PauseOne);
    }

    /// <summary>Player 2's set on <paramref name="keyboard"/>: the arrows and the number pad.</summary>
    public static KeyboardSource BindTwo(KeyboardSource keyboard)
    {
        keyboard.BindAxis(Prefix.HORIZONTAL, Key.Left, Key.Right).BindAxis(Prefix.VERTICAL, Key.Down, Key.Up);
        foreach (var (id, key) in PlayerTwo) keyboard.BindButton(id, key);
        return keyboard.BindButton(ControlFrame.PAUSE, PauseTwo);
    }
}

/// <summary>
/// Which devices play which side of a versus match on this machine. With two pads the first plays player 1 (with the
/// keyboard's first set) and the second player 2; with one pad the keyboard plays player 1 and the pad player 2;
/// with none the keyboard's two sets play. Unplugged pads count as absent.
/// </summary>
public static class VersusDevices
{
    public static (DeviceReader one, DeviceReader two) Assign(KeyboardSource setOne, KeyboardSource setTwo, IReadOnlyList<GamepadSource> pads)
    {
        var present = pads.Where(p => p.connected).ToList();
        return present.Count switch
        {
            0 => (new DeviceReader(setOne), new DeviceReader(setTwo)),
            1 => (new DeviceReader(setOne, setTwo), new DeviceReader(present[0])),
            _ => (new DeviceReader(present[0], setOne), new DeviceReader(present[1])),
        };
    }

    /// <summary>The two players' sources over <paramref name="devices"/>, swapped when <paramref name="swap"/> (the picking page's swap).</summary>
    public static (DeviceControls one, DeviceControls two) Sources((DeviceReader one, DeviceReader two) devices, bool swap = false) =>
        swap ? (new DeviceControls(devices.two), new DeviceControls(devices.one)) : (new DeviceControls(devices.one), new DeviceControls(devices.two));

    /// <summary>What plays <paramref name="reader"/>'s side, for the picking page: "KEYBOARD", "PAD 1", "PAD 2 + KEYBOARD".</summary>
    public static string Describe(DeviceReader reader, IReadOnlyList<GamepadSource> pads) =>
        string.Join(" + ", reader.devices.Select(d => d is GamepadSource pad ? $"PAD {IndexOf(pads, pad) + 1}" : "KEYBOARD").Distinct());

    static int IndexOf(IReadOnlyList<GamepadSource> pads, GamepadSource pad)
    {
        for (var i = 0; i < pads.Count; i++)
            if (ReferenceEquals(pads[i], pad)) return i;
        return -1;
    }
}

/// <summary>This machine's devices as two players see them: the keyboard's two sets and every pad slot, plugged in or not.</summary>
public sealed record LocalDevices(KeyboardSource setOne, KeyboardSource setTwo, IReadOnlyList<GamepadSource> pads)
{
    /// <summary>The devices the host installed in <paramref name="runtime"/>; null where none did (headless).</summary>
    public static LocalDevices? Of(Runtime runtime) => RuntimeInstance<LocalDevices>.Of(runtime);

    public void Install(Runtime runtime) => RuntimeInstance<LocalDevices>.Set(runtime, this);

    /// <summary>The two players' sources by the default rule, swapped when <paramref name="swap"/>.</summary>
    public (DeviceControls one, DeviceControls two) Sources(bool swap = false) => VersusDevices.Sources(VersusDevices.Assign(setOne, setTwo, pads), swap);
}

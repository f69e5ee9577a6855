using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>One control the player can move to another key.</summary>
public sealed record ControlAction(string id, string label, Key defaultKey);

/// <summary>
/// The player's keys for the fight: the six buttons and the four directions. The arrows always move too
/// (they also steer the menus), and the keys the menus live on cannot be taken. Giving an action a key that
/// another action holds swaps the two, so every action keeps a key of its own.
/// </summary>
public sealed class ControlKeys
{
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Up = "Up";
    public const string Down = "Down";

    static readonly string[] Directions = [Left, Right, Up, Down];

    /// <summary>Every rebindable action, in the order the settings list them; the defaults are the README's.</summary>
    public static readonly IReadOnlyList<ControlAction> Actions =
    [
        new(Ultis.PUNCH, "PUNCH", Key.J),
        new(Ultis.SKILL1, "SHOT", Key.K),
        new(Ultis.SKILL2, "BEAM", Key.L),
        new(Ultis.SKILL3, "BALL", Key.F),
        new(Ultis.BLINK, "BLINK", Key.G),
        new(Ultis.EVOL, "POWER UP", Key.R),
        new(Left, "LEFT", Key.A),
        new(Right, "RIGHT", Key.D),
        new(Up, "UP", Key.W),
        new(Down, "DOWN", Key.S),
    ];

    /// <summary>Keys no action may take: the arrows, Enter, Space and Escape of the menus, and the hero swaps' 1 2 3.</summary>
    public static readonly IReadOnlyList<Key> Reserved = [Key.None, Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Space, Key.Escape, .. PlayerControls.HeroKeys];

    /// <summary>Why <paramref name="key"/> is kept from the actions, for the player; null for Escape, which ends the wait for a key instead.</summary>
    public static string? Refusal(Key key) => key switch
    {
        Key.Escape or Key.None => null,
        Key.Left or Key.Right or Key.Up or Key.Down => "The arrows always move: pick another key",
        Key.Enter or Key.Space => $"{key} is the menus' press key: pick another",
        _ => $"{Label(key)} swaps heroes in 3 vs 3: pick another key",
    };

    readonly Dictionary<string, Key> _keys = new(StringComparer.Ordinal);

    public ControlKeys() => Reset();

    /// <summary>The key of action <paramref name="id"/>.</summary>
    public Key this[string id] => _keys[id];

    /// <summary>
    /// Gives action <paramref name="id"/> the key <paramref name="key"/>; an action that held it takes the old key.
    /// False, and nothing changes, for a reserved key or an unknown action.
    /// </summary>
    public bool Rebind(string id, Key key)
    {
        if (!_keys.TryGetValue(id, out var old) || Reserved.Contains(key)) return false;
        foreach (var (other, held) in _keys)
            if (held == key && other != id)
            {
                _keys[other] = old;
                break;
            }
        _keys[id] = key;
        return true;
    }

    /// <summary>Every action back on its default key.</summary>
    public void Reset()
    {
        foreach (var a in Actions) _keys[a.id] = a.defaultKey;
    }

    /// <summary>Binds the fight's buttons and the two axes (arrows and the direction keys) on <paramref name="keyboard"/>.</summary>
    public KeyboardSource Bind(KeyboardSource keyboard)
    {
        keyboard.BindAxis(Prefix.HORIZONTAL, Key.Left, Key.Right).BindAxis(Prefix.HORIZONTAL, _keys[Left], _keys[Right]);
        keyboard.BindAxis(Prefix.VERTICAL, Key.Down, Key.Up).BindAxis(Prefix.VERTICAL, _keys[Down], _keys[Up]);
        foreach (var a in Actions)
            if (!Directions.Contains(a.id)) keyboard.BindButton(a.id, _keys[a.id]);
        return keyboard;
    }

    /// <summary>How the key of action <paramref name="id"/> is written for the player: "U", "F5", "1".</summary>
    public string Label(string id) => Label(_keys[id]);

    static string Label(Key key) => key.ToString().Replace("Alpha", "");

    /// <summary>
    /// <paramref name="text"/> with each "{action}" (an action's id, "{Punch}") replaced by that action's key, so
    /// that a text naming the keys stays true after a rebind.
    /// </summary>
    public string Fill(string text)
    {
        foreach (var id in _keys.Keys) text = text.Replace("{" + id + "}", Label(id), StringComparison.Ordinal);
        return text;
    }

    /// <summary>The keys by action, by name, for the settings file.</summary>
    public Dictionary<string, string> ToNames() => _keys.ToDictionary(p => p.Key, p => p.Value.ToString(), StringComparer.Ordinal);

    /// <summary>
    /// Takes the keys from <paramref name="names"/> in order, as <see cref="Rebind"/> would; an unknown action or a
    /// name that is not a key the action can take leaves it as it was and is returned as a problem.
    /// </summary>
    public List<string> FromNames(IEnumerable<KeyValuePair<string, string>> names)
    {
        Reset();
        var problems = new List<string>();
        foreach (var (id, name) in names)
        {
            if (!_keys.ContainsKey(id)) problems.Add($"'{id}' is not a control");
            else if (!Enum.TryParse<Key>(name, ignoreCase: false, out var key) || !Enum.IsDefined(key) || !Rebind(id, key)) problems.Add($"'{name}' is not a key {id} can take");
        }
        return problems;
    }
}

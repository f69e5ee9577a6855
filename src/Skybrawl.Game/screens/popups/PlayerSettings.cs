using System.Text.Json;
using System.Text.Json.Nodes;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The player's desktop settings, kept in a small file of the data folder apart from the save: the window's
/// size and whether it is full screen, the control keys, when the on-screen controls show, the music and effects
/// volumes, and the frame-rate display. Every change is written
/// at once, atomically. A damaged file is kept aside and the defaults used; a wrong value loses only itself.
/// </summary>
public sealed class PlayerSettings
{
    public const string FileName = "settings.json";
    public const int MinimumSide = 160;
    public const int MaximumSide = 16384;
    public const int MaximumVolume = 100;

    readonly Storage _storage;
    KeyboardSource? _keyboard;
    bool _debugKeys;

    PlayerSettings(Storage storage) => _storage = storage;

    /// <summary>The window's size when it is not full screen; null until a window has been closed once.</summary>
    public (int width, int height)? windowSize;

    public bool fullscreen;

    public bool showFrameRate;

    public ControlDisplay controlDisplay;

    /// <summary>Music and effects loudness in percent, 0 to <see cref="MaximumVolume"/>.</summary>
    public int musicVolume = MaximumVolume;

    public int effectsVolume = MaximumVolume;

    public ControlKeys keys { get; } = new();

    /// <summary>The keyboard the control keys are bound on, once the host has attached one; the settings read new keys from it.</summary>
    public KeyboardSource? keyboard => _keyboard;

    /// <summary>The settings of <paramref name="runtime"/>: the ones the host installed, else read from its data folder.</summary>
    public static PlayerSettings For(Runtime runtime)
    {
        if (RuntimeInstance<PlayerSettings>.Of(runtime) is { } installed) return installed;
        var loaded = Load(runtime.storage);
        Install(runtime, loaded);
        return loaded;
    }

    public static void Install(Runtime runtime, PlayerSettings settings) => RuntimeInstance<PlayerSettings>.Set(runtime, settings);

    /// <summary>Reads the file of <paramref name="storage"/>'s folder; the defaults when there is none.</summary>
    public static PlayerSettings Load(Storage storage)
    {
        var settings = new PlayerSettings(storage);
        if (!storage.Exists(FileName)) return settings;
        JsonObject root;
        try
        {
            root = JsonNode.Parse(storage.ReadText(FileName)) as JsonObject ?? throw new JsonException("the file is not a JSON object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = e is JsonException ? storage.KeepAside(FileName) : null;
            storage.Report(new StorageProblem(FileName, $"could not be read ({e.Message}); the default settings are used", aside));
            return settings;
        }
        settings.Read(root);
        return settings;
    }

    /// <summary>Binds the control keys on <paramref name="keyboard"/> (with the menus' keys), now and after every change of them.</summary>
    public void Attach(KeyboardSource keyboard, bool debugKeys)
    {
        _keyboard = keyboard;
        _debugKeys = debugKeys;
        Rebind();
    }

    /// <summary>Writes the settings and binds the keys again; call after every change.</summary>
    public void Changed()
    {
        Rebind();
        Save();
    }

    public void Save()
    {
        var keyNames = new JsonObject();
        foreach (var (id, name) in keys.ToNames()) keyNames[id] = name;
        var root = new JsonObject
        {
            ["fullscreen"] = fullscreen, ["showFrameRate"] = showFrameRate, ["controls"] = controlDisplay.ToString().ToLowerInvariant(),
            ["musicVolume"] = musicVolume, ["effectsVolume"] = effectsVolume, ["keys"] = keyNames,
        };
        if (windowSize is var (w, h)) root["window"] = new JsonObject { ["width"] = w, ["height"] = h };
        try
        {
            _storage.WriteText(FileName, root.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _storage.Report(new StorageProblem(FileName, $"could not be written ({e.Message}); the change is kept for this run"));
        }
    }

    void Rebind()
    {
        if (_keyboard is null) return;
        _keyboard.ClearBindings();
        _keyboard.BindFightKeys(_debugKeys, keys).BindMenuKeys();
    }

    void Read(JsonObject root)
    {
        if (root["window"] is JsonObject window)
        {
            if (Side(window["width"]) is { } w && Side(window["height"]) is { } h) windowSize = (w, h);
            else Problem($"the window size is not two sides from {MinimumSide} to {MaximumSide} pixels");
        }
        fullscreen = Flag(root, "fullscreen");
        showFrameRate = Flag(root, "showFrameRate");
        musicVolume = Volume(root, "musicVolume");
        effectsVolume = Volume(root, "effectsVolume");
        if (root["controls"] is { } controls)
        {
            if (controls is JsonValue v && v.TryGetValue<string>(out var name) && Enum.TryParse<ControlDisplay>(name, ignoreCase: true, out var display)
                && Enum.IsDefined(display) && !int.TryParse(name, out _))
                controlDisplay = display;
            else Problem("'controls' is not auto, always or never; it is auto");
        }
        if (root["keys"] is JsonObject keyNames)
        {
            var names = new List<KeyValuePair<string, string>>();
            foreach (var (id, value) in keyNames)
                names.Add(new(id, value is JsonValue v && v.TryGetValue<string>(out var text) ? text : ""));
            foreach (var problem in keys.FromNames(names)) Problem($"{problem}; that control keeps its key");
        }
    }

    bool Flag(JsonObject root, string name)
    {
        if (root[name] is null) return false;
        if (root[name] is JsonValue v && v.TryGetValue<bool>(out var flag)) return flag;
        Problem($"'{name}' is not true or false; it is off");
        return false;
    }

    int Volume(JsonObject root, string name)
    {
        if (root[name] is null) return MaximumVolume;
        if (root[name] is JsonValue v && v.TryGetValue<int>(out var volume) && volume is >= 0 and <= MaximumVolume) return volume;
        Problem($"'{name}' is not a whole percent from 0 to {MaximumVolume}; it is {MaximumVolume}");
        return MaximumVolume;
    }

    static int? Side(JsonNode? node) =>
        node is JsonValue v && v.TryGetValue<int>(out var side) && side is >= MinimumSide and <= MaximumSide ? side : null;

    void Problem(string message) => _storage.Report(new StorageProblem(FileName, message));
}

/// <summary>When the on-screen stick and buttons show in a match.</summary>
public enum ControlDisplay
{
    /// <summary>While the mouse or touch drives the fight; hidden once keys or a pad are used.</summary>
    Auto,
    Always,
    Never,
}

using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The fight's buttons as a small row of chips, for a player on the keys or a pad: each chip shows the key or
/// pad button of its action, a dark sweep over it until the human's fighter has the mana for it, and a red
/// face while the action is locked.
/// </summary>
public sealed class UISkillKeys : Component
{
    /// <summary>One chip: the action it shows, its mana cost (0 for none), its glyph, its sweep and its locked face.</summary>
    public sealed class Chip(string buttonName, int cost, Text glyph, Image sweep, GameObject locked)
    {
        public readonly string buttonName = buttonName;
        public readonly int cost = cost;
        public readonly Text glyph = glyph;
        public readonly Image sweep = sweep;
        public readonly GameObject locked = locked;
        internal Key shownKey;
    }

    public readonly List<Chip> chips = new();

    InputDevice _shownDevice = InputDevice.None;

    protected override void LateUpdate()
    {
        var kit = runtime.input;
        var device = kit.lastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        var keys = PlayerSettings.For(runtime).keys;
        var mana = HumanMana();
        foreach (var chip in chips)
        {
            var key = keys[chip.buttonName];
            if (device != _shownDevice || key != chip.shownKey)
            {
                chip.glyph.text = device == InputDevice.Gamepad ? PlayerControls.PadGlyphs[chip.buttonName] : keys.Label(chip.buttonName);
                chip.shownKey = key;
            }
            chip.sweep.fillAmount = chip.cost <= 0 || mana is not { } m ? 0f : 1f - Math.Clamp(m / (float)chip.cost, 0f, 1f);
            chip.locked.SetActive(kit.IsLocked(chip.buttonName));
        }
        _shownDevice = device;
    }

    /// <summary>The mana of the fighter the human steers, or null outside a match.</summary>
    int? HumanMana()
    {
        var match = RuntimeInstance<GameController>.Of(runtime);
        if (match is null || match.curSelectP < 0 || match.curSelectP >= match.ps.Count) return null;
        return match.ps[match.curSelectP].status.curMana;
    }
}

using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Builds the human's controls: the stick bottom left, and bottom right a big punch button with the three
/// skills in an arc around it, blink below-left and the power-up above. Lockable buttons get a padlock mark
/// laid over them that catches their presses while shown and locks the button for every other source. Beside
/// them, for a player on the keys or a pad, a row of chips bottom right naming each action's key.
/// </summary>
internal static class HudControls
{
    static readonly Color Rim = new(0.04f, 0.05f, 0.09f, 0.5f);

    /// <summary>Controls stay see-through so a fighter behind them can still be followed.</summary>
    const float FaceAlpha = 0.86f;
    const float ControlsAlpha = 0.6f;
    static readonly Color Ink = new(0.97f, 0.96f, 0.92f);
    static readonly Color Gold = Color.FromHex("#F3C44B");

    public static (UIGameControls controls, UI_InputController input) Build(Transform layer)
    {
        var root = RectTransform.Create("Controls", layer).Stretch();
        // Even shown, the on-screen controls stay see-through enough to follow a fighter behind them.
        var controls = root.gameObject.AddComponent(new UIGameControls { group = root.gameObject.AddComponent<CanvasGroup>(), shownAlpha = ControlsAlpha });
        controls.stick = Stick(root.transform);
        controls.skillKeys = SkillKeys(layer);

        var input = root.gameObject.AddComponent<UI_InputController>();
        var pad = HudShapes.Place(root.transform, "Buttons", new Vector2(1f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(480f, 480f));
        var centre = new Vector2(480f - 128f, 128f);
        input.lockNormalAttack = Mark(controls, pad.transform, Ultis.PUNCH, "PUNCH", null, centre, 150f, Color.FromHex("#E5483A"));
        input.blockSkill1 = Mark(controls, pad.transform, Ultis.SKILL1, "SHOT", "4", centre + Around(176f, 180f), 96f, Color.FromHex("#2F7BEA"));
        input.blockSkill2 = Mark(controls, pad.transform, Ultis.SKILL2, "BEAM", "15", centre + Around(176f, 135f), 96f, Color.FromHex("#16A9C7"));
        input.blockSkill3 = Mark(controls, pad.transform, Ultis.SKILL3, "BALL", "20", centre + Around(176f, 90f), 96f, Color.FromHex("#8748D9"));
        input.blockBlink = Mark(controls, pad.transform, Ultis.BLINK, "BLINK", "25", centre + Around(300f, 186f), 84f, Color.FromHex("#1FA67A"));
        Key(controls, pad.transform, Ultis.EVOL, "POWER", null, centre + Around(310f, 150f), 90f, Color.FromHex("#E9A21F"));
        input.SetUpDefaults();
        return (controls, input);
    }

    /// <summary>The fight's actions in the order the chips show them, with their colours and mana costs.</summary>
    static readonly (string button, string label, int cost, string color)[] Actions =
    [
        (Ultis.PUNCH, "PUNCH", 0, "#E5483A"), (Ultis.SKILL1, "SHOT", DamageConfig.CostSkill1, "#2F7BEA"),
        (Ultis.SKILL2, "BEAM", DamageConfig.CostSkill2, "#16A9C7"), (Ultis.SKILL3, "BALL", DamageConfig.CostSkill3, "#8748D9"),
        (Ultis.BLINK, "BLINK", DamageConfig.CostBlink, "#1FA67A"), (Ultis.EVOL, "POWER", 0, "#E9A21F"),
    ];

    const float ChipSize = 62f;
    const float ChipStep = 76f;

    /// <summary>The row of key chips along the bottom right, hidden until the on-screen controls are.</summary>
    static UISkillKeys SkillKeys(Transform layer)
    {
        var size = UIGameControls.ChipCorners.right;
        var row = HudShapes.Place(layer, "SkillKeys", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-12f, 8f), size - new Vector2(12f, 8f));
        var keys = row.gameObject.AddComponent<UISkillKeys>();
        for (var i = 0; i < Actions.Length; i++)
        {
            var (button, label, cost, hex) = Actions[i];
            var at = new Vector2(ChipStep * (i + 0.5f) + (size.X - 12f - ChipStep * Actions.Length) / 2f, 58f);
            var slot = HudShapes.Place(row.transform, $"{button}Chip", Vector2.Zero, new Vector2(0.5f), at, new Vector2(ChipSize + 6f));
            HudShapes.Fill(slot, Rim, ImageShape.Circle);
            HudShapes.Disc(slot.transform, "Face", Vector2.Zero, ChipSize, Color.FromHex(hex).WithAlpha(0.92f));
            var sweep = HudShapes.Disc(slot.transform, "Sweep", Vector2.Zero, ChipSize, new Color(0.02f, 0.03f, 0.07f, 0.72f));
            sweep.type = ImageType.Filled;
            sweep.fillMethod = FillMethod.Radial360;
            sweep.fillOrigin = 2;
            sweep.fillAmount = 0f;
            var glyph = HudShapes.Label(slot.transform, "Glyph", "", 28f, Ink);
            var locked = HudShapes.Disc(slot.transform, "Locked", Vector2.Zero, ChipSize, new Color(0.45f, 0.05f, 0.05f, 0.88f));
            HudShapes.Centred(locked.transform, "Padlock", Vector2.Zero, new Vector2(ChipSize * 0.42f, ChipSize * 0.5f)).gameObject
                .AddComponent<UIPadlock>().color = Gold;
            locked.gameObject.SetActive(false);
            var name = HudShapes.Place(slot.transform, "Name", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(ChipStep, 20f));
            HudShapes.Label(name.transform, "Text", label, 15f, Ink);
            keys.chips.Add(new UISkillKeys.Chip(button, cost, glyph, sweep, locked.gameObject));
        }
        row.gameObject.SetActive(false);
        return keys;
    }

    static Vector2 Around(float radius, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(c, s) * radius;
    }

    static Joystick Stick(Transform parent)
    {
        var slot = HudShapes.Place(parent, "StickSlot", Vector2.Zero, new Vector2(0.5f), new Vector2(185f, 170f), new Vector2(250f));
        HudShapes.Fill(slot, new Color(0.04f, 0.05f, 0.09f, 0.28f), ImageShape.Circle);
        HudShapes.Disc(slot.transform, "Ring", Vector2.Zero, 236f, new Color(1f, 1f, 1f, 0.14f));
        var stick = Joystick.Create(slot.transform, 222f, new Color(0.1f, 0.12f, 0.2f, 0.42f), new Color(0.92f, 0.93f, 0.98f, 0.8f));
        stick.radius = 80f;
        var knob = stick.knob!;
        knob.sizeDelta = new Vector2(96f);
        HudShapes.Disc(knob.transform, "Core", Vector2.Zero, 64f, new Color(0.75f, 0.78f, 0.88f, 0.9f));
        HudShapes.Disc(knob.transform, "Gloss", new Vector2(0f, 18f), 40f, new Color(1f, 1f, 1f, 0.35f)).rectTransform.sizeDelta = new Vector2(52f, 26f);
        return stick;
    }

    /// <summary>As <see cref="Key"/>, with the button's lock mark laid over it (hidden); returns the mark.</summary>
    static GameObject Mark(UIGameControls controls, Transform parent, string buttonName, string label, string? cost, Vector2 at, float diameter, Color color)
    {
        var slot = Key(controls, parent, buttonName, label, cost, at, diameter, color);
        var mark = HudShapes.Fill(HudShapes.Centred(slot.transform, $"Lock{buttonName}", Vector2.Zero, new Vector2(diameter + 12f)),
            new Color(0.03f, 0.03f, 0.06f, 0.84f), ImageShape.Circle, raycast: true);
        var padlock = HudShapes.Centred(mark.transform, "Padlock", Vector2.Zero, new Vector2(diameter * 0.42f, diameter * 0.5f)).gameObject.AddComponent<UIPadlock>();
        padlock.color = Gold;
        // While the mark is up its button is locked for the keys and the gamepad too, not just for the pointer.
        mark.gameObject.AddComponent(new InputLockMark { buttonName = buttonName });
        return mark.gameObject;
    }

    /// <summary>A round button feeding <paramref name="buttonName"/>, with its label and mana cost; returns its slot.</summary>
    static RectTransform Key(UIGameControls controls, Transform parent, string buttonName, string label, string? cost, Vector2 at, float diameter, Color color)
    {
        var slot = HudShapes.Place(parent, $"{buttonName}Slot", Vector2.Zero, new Vector2(0.5f), at, new Vector2(diameter + 12f));
        HudShapes.Fill(slot, Rim, ImageShape.Circle);
        var button = OnScreenButton.Create(slot.transform, buttonName, diameter, color.WithAlpha(FaceAlpha));
        button.pressedColor = new Color(0.7f, 0.7f, 0.7f);
        var face = button.transform;
        HudShapes.Disc(face, "Gloss", new Vector2(0f, diameter * 0.2f), diameter, new Color(1f, 1f, 1f, 0.2f))
            .rectTransform.sizeDelta = new Vector2(diameter * 0.72f, diameter * 0.38f);
        var text = HudShapes.Label(face, "Label", label, diameter * (cost is null ? 0.22f : 0.2f), Ink);
        if (cost is not null)
        {
            text.rectTransform.anchoredPosition = new Vector2(0f, diameter * 0.06f);
            var costText = HudShapes.Label(face, "Cost", cost, diameter * 0.15f, new Color(0.8f, 0.9f, 1f));
            costText.rectTransform.anchoredPosition = new Vector2(0f, -diameter * 0.22f);
        }
        controls.buttons.Add(button);
        return slot;
    }
}

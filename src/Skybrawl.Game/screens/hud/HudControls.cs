using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Builds the human's controls: the stick bottom left, and bottom right a big punch button with the three
/// skills in an arc around it, blink below-left and the power-up above. Lockable buttons get a padlock mark
/// laid over them that catches their presses while shown and locks the button for every other source.
/// </summary>
internal static class HudControls
{
    static readonly Color Rim = new(0.04f, 0.05f, 0.09f, 0.5f);

    /// <summary>Controls stay see-through so a fighter behind them can still be followed.</summary>
    const float FaceAlpha = 0.86f;
    const float ControlsAlpha = 0.6f;
    static readonly Color Ink = new(0.97f, 0.96f, 0.92f);

    public static (UIGameControls controls, UI_InputController input) Build(Transform layer)
    {
        var root = RectTransform.Create("Controls", layer).Stretch();
        // On the desktop most players fight with the keys, so the on-screen controls step back further.
        root.gameObject.AddComponent<CanvasGroup>().alpha = ControlsAlpha;
        var controls = root.gameObject.AddComponent<UIGameControls>();
        controls.stick = Stick(root.transform);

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
        padlock.color = Color.FromHex("#F3C44B");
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

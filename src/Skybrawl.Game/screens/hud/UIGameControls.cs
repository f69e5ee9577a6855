using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The human's on-screen stick and buttons; each feeds the input kit by its own name while shown. They also
/// echo the other devices: a button held on the keyboard or a pad lights up, and their stick moves the knob.
/// </summary>
public sealed class UIGameControls : Component
{
    public Joystick stick = null!;
    public readonly List<OnScreenButton> buttons = new();

    /// <summary>The button that holds <paramref name="buttonName"/>, if there is one.</summary>
    public OnScreenButton? Find(string buttonName)
    {
        foreach (var b in buttons)
            if (b.buttonName == buttonName) return b;
        return null;
    }

    protected override void LateUpdate()
    {
        var kit = runtime.input;
        foreach (var b in buttons)
            if (b.GetComponent<Graphic>() is { } face) face.tint = kit.GetButton(b.buttonName) ? b.pressedColor : Color.white;
        if (stick.isHeld || stick.knob is null) return;
        var r = stick.radius > 0f ? stick.radius : stick.GetComponent<RectTransform>()!.size.X * 0.5f;
        var offset = new Vector2(kit.GetAxis(stick.horizontalAxis), kit.GetAxis(stick.verticalAxis));
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        stick.knob.anchoredPosition = offset * r;
    }
}

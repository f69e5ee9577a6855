using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The human's on-screen stick and buttons; each feeds the input kit by its own name while shown. They also
/// echo the other devices: a button held on the keyboard or a pad lights up, and their stick moves the knob.
/// They show as the player's setting says: by default only while the mouse or touch drives the fight, with the
/// row of key chips in their place otherwise. Hidden, their lock marks still lock, and the camera no longer keeps the fighters clear of them, only of the chips.
/// </summary>
public sealed class UIGameControls : Component
{
    /// <summary>The corners the row of key chips covers, at the 1280×720 reference.</summary>
    public static readonly (Vector2 left, Vector2 right) ChipCorners = (Vector2.Zero, new Vector2(470f, 110f));

    public Joystick stick = null!;
    public readonly List<OnScreenButton> buttons = new();
    /// <summary>Fades and lets the pointer through the whole set of controls.</summary>
    public CanvasGroup group = null!;
    public float shownAlpha = 1f;
    public UISkillKeys skillKeys = null!;

    /// <summary>Whether the on-screen controls show this frame.</summary>
    public bool shown { get; private set; } = true;

    /// <summary>Whether the controls show for <paramref name="display"/> when <paramref name="device"/> was used last.</summary>
    public static bool Shows(ControlDisplay display, InputDevice device) => display switch
    {
        ControlDisplay.Always => true,
        ControlDisplay.Never => false,
        _ => device == InputDevice.Pointer,
    };

    /// <summary>The button that holds <paramref name="buttonName"/>, if there is one.</summary>
    public OnScreenButton? Find(string buttonName)
    {
        foreach (var b in buttons)
            if (b.buttonName == buttonName) return b;
        return null;
    }

    protected override void Update()
    {
        var display = PlayerSettings.For(runtime).controlDisplay;
        shown = Shows(display, runtime.input.lastDevice);
        group.alpha = shown ? shownAlpha : 0f;
        // Hidden, they still take a press, so the click that brings them back is not lost; never shown, they take none.
        group.blocksRaycasts = display != ControlDisplay.Never;
        skillKeys.gameObject.SetActive(!shown);
        if (RuntimeInstance<CameraFollower>.Of(runtime) is { } camera) camera.coveredCorners = shown ? CameraFollower.OnScreenControls : ChipCorners;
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

using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The human's on-screen stick and buttons; each feeds the input kit by its own name while shown.</summary>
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
}

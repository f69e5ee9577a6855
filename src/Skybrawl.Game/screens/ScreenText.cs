using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>A line of text in window pixels, placed by a fraction of the window, with a soft shadow.</summary>
public sealed class ScreenText : Renderer
{
    public string text = "";
    /// <summary>Height in pixels.</summary>
    public float size = 32f;
    /// <summary>Where the text sits, as fractions of the window's width and height from its top left.</summary>
    public Vector2 anchor = new(0.5f, 0.5f);
    /// <summary>Multiplies <see cref="size"/>; the tap prompt pulses with it.</summary>
    public float scale = 1f;

    public override DrawSpace space => DrawSpace.Screen;

    public override void Draw(DrawList list)
    {
        var app = runtime.application;
        var at = new Vector2(app.screenWidth * anchor.X, app.screenHeight * anchor.Y);
        var s = size * scale;
        list.Text(text, at + new Vector2(s * 0.06f), s, Color.black.WithAlpha(0.5f), TextAlign.Center);
        list.Text(text, at, s, Color.white, TextAlign.Center);
    }
}

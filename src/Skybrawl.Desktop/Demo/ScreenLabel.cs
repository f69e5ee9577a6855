using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>A text in window pixels, centred horizontally near the top, with a soft shadow.</summary>
public sealed class ScreenLabel : Renderer
{
    public string text = "";
    public float size = 32f;
    public float top = 24f;

    public override DrawSpace space => DrawSpace.Screen;

    public override void Draw(DrawList list)
    {
        var at = new Vector2(runtime.application.screenWidth * 0.5f, top);
        list.Text(text, at + new Vector2(3f, 3f), size, Color.black.WithAlpha(0.45f), TextAlign.Center);
        list.Text(text, at, size, Color.white, TextAlign.Center);
    }
}

using System.Numerics;

namespace Skybrawl.Desktop;

/// <summary>
/// How world units map to window pixels: an orthographic view centred on <see cref="center"/> whose
/// half height is <see cref="orthographicSize"/> world units, y up in the world and down on the screen.
/// </summary>
public readonly record struct WorldView(Vector2 center, float orthographicSize, int screenWidth, int screenHeight)
{
    public float pixelsPerUnit => screenHeight / (2f * orthographicSize);

    public Vector2 WorldToScreen(Vector2 world)
    {
        var ppu = pixelsPerUnit;
        return new Vector2(screenWidth * 0.5f + (world.X - center.X) * ppu, screenHeight * 0.5f - (world.Y - center.Y) * ppu);
    }
}

using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>A rectangle over the whole window, tinted by <see cref="Renderer.color"/>.</summary>
public sealed class ScreenPanel : Renderer
{
    public override DrawSpace space => DrawSpace.Screen;

    public override void Draw(DrawList list)
    {
        var app = runtime.application;
        list.Rect(Vector2.Zero, new Vector2(app.screenWidth, app.screenHeight), Color.white);
    }
}

using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>Finds the world view of the frame: the main camera's, or a default one when the scene has no camera.</summary>
public static class ViewSource
{
    /// <summary>Half the default view's height in world units: the arena from floor to ceiling.</summary>
    public const float DefaultOrthographicSize = 6.5f;

    public static readonly Vector2 DefaultCenter = new(0f, 1f);

    public static readonly Color DefaultBackground = new(0.05f, 0.055f, 0.095f);

    public static WorldView For(Runtime runtime, Camera? camera)
    {
        var app = runtime.application;
        return camera is { orthographicSize: > 0f }
            ? new WorldView(camera.center, camera.orthographicSize, app.screenWidth, app.screenHeight)
            : new WorldView(DefaultCenter, DefaultOrthographicSize, app.screenWidth, app.screenHeight);
    }
}

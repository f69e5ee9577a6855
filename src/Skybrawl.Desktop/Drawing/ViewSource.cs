using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>Finds the world view of the frame.</summary>
public static class ViewSource
{
    /// <summary>Half the view height in world units when the scene has no camera: the arena from floor to ceiling.</summary>
    public const float DefaultOrthographicSize = 6.5f;

    public static readonly Vector2 DefaultCenter = new(0f, 1f);

    public static WorldView For(Runtime runtime) =>
        new(DefaultCenter, DefaultOrthographicSize, runtime.application.screenWidth, runtime.application.screenHeight);
}

using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// An orthographic 2D camera: it looks at its transform's x and y and shows <see cref="orthographicSize"/>
/// world units above and below its centre, the width following the window's aspect. Screen pixels have
/// y growing downward, world units y growing upward. The host draws the world through the main camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 5f;

    /// <summary>What the window is cleared to before the world is drawn.</summary>
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>
    /// The runtime's main camera: the first active, enabled camera tagged <see cref="MainCameraTag"/> in
    /// scene order, else the first active, enabled camera; null when there is none.
    /// </summary>
    public static Camera? Main(Runtime runtime)
    {
        Camera? first = null;
        var roots = runtime.roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var tagged = Search(roots[i], ref first);
            if (tagged is not null) return tagged;
        }
        return first;
    }

    /// <summary>The main camera of the runtime running on this thread.</summary>
    public static Camera? main => Main(Runtime.Current);

    /// <summary>Window width over height.</summary>
    public float aspect
    {
        get
        {
            var app = runtime.application;
            return app.screenHeight > 0 ? app.screenWidth / (float)app.screenHeight : 1f;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => orthographicSize > 0f ? runtime.application.screenHeight / (2f * orthographicSize) : 0f;

    public Vector2 center
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The world rectangle the window shows.</summary>
    public WorldRect visibleWorldRect
    {
        get
        {
            var half = new Vector2(orthographicSize * aspect, orthographicSize);
            return new WorldRect(center - half, center + half);
        }
    }

    /// <summary>The matrix that takes world points to screen pixels (row vectors).</summary>
    public Matrix3x2 worldToScreenMatrix
    {
        get
        {
            var app = runtime.application;
            var ppu = pixelsPerUnit;
            var c = center;
            return Matrix3x2.CreateTranslation(-c) * Matrix3x2.CreateScale(ppu, -ppu)
                 * Matrix3x2.CreateTranslation(app.screenWidth * 0.5f, app.screenHeight * 0.5f);
        }
    }

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, worldToScreenMatrix);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var app = runtime.application;
        var ppu = pixelsPerUnit;
        if (ppu <= 0f) return center;
        return center + new Vector2(screen.X - app.screenWidth * 0.5f, app.screenHeight * 0.5f - screen.Y) / ppu;
    }

    static Camera? Search(GameObject obj, ref Camera? first)
    {
        if (!obj.activeInHierarchy) return null;
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Camera { enabled: true } camera) continue;
            if (obj.CompareTag(MainCameraTag)) return camera;
            first ??= camera;
        }
        var transform = obj.transform;
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = Search(transform.GetChild(i).gameObject, ref first);
            if (found is not null) return found;
        }
        return null;
    }
}

using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// Root of a UI tree. A canvas at the top of its tree maps its reference resolution onto the window,
/// scaled to fit: the factor is the smaller of the two ratios, and the canvas's own rectangle grows
/// along the other axis so that stretched children still reach the window's edges. A canvas inside
/// another only gives its subtree a sorting order.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Graphics below this canvas draw (and are hit) above those of canvases with lower orders.</summary>
    public int sortingOrder;

    public Vector2 referenceResolution = new(1280f, 720f);

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
            var app = runtime.application;
            var factor = MathF.Min(app.screenWidth / referenceResolution.X, app.screenHeight / referenceResolution.Y);
            return factor > 0f ? factor : 1f;
        }
    }

    protected internal override void Awake() => runtime.input.ui.runtime ??= runtime;

    /// <summary>The nearest enabled canvas at or above <paramref name="t"/>.</summary>
    public static Canvas? Of(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var c = p.gameObject.GetComponent<Canvas>();
            if (c is not null && c.enabled) return c;
        }
        return null;
    }
}

using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// Placement of a UI object inside its parent's rectangle. Layout units are canvas units with y up:
/// anchors (0, 0) are the parent's bottom-left corner and (1, 1) its top-right, and a positive
/// <see cref="anchoredPosition"/> y moves up. The transform's local scale (x, y) and z turn apply about
/// the pivot; its local position is not used. <see cref="rect"/> and <see cref="localToScreen"/> are in
/// window pixels with y down, the space that screen drawing and the pointer use.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>The point, as a fraction of the own rectangle, that sits at the anchored position and that scale and turn are about.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point (the anchors' box at the pivot fraction).</summary>
    public Vector2 anchoredPosition;

    /// <summary>Size beyond the anchors' box: the whole size when both anchors meet, a margin when they stretch.</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Makes a scene object with a rectangle under <paramref name="parent"/> (null: the scene root).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var obj = parent is null ? new GameObject(name) : new GameObject(parent.gameObject.runtime, name, parent);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>Sets both anchors at once; a convenience for stretching (0,0)-(1,1) or pinning to a corner.</summary>
    public RectTransform SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        return this;
    }

    /// <summary>Stretches over the whole parent with the given margins (left, bottom, right, top) in canvas units.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2(left - (left + right) * pivot.X, bottom - (bottom + top) * pivot.Y);
        return this;
    }

    /// <summary>The parent's rectangle this one is laid out in, if the parent has one.</summary>
    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>Own size in canvas units.</summary>
    public Vector2 size
    {
        get
        {
            Layout(out var s, out _);
            return s;
        }
    }

    /// <summary>The own rectangle in its local units (y up), the pivot at the origin.</summary>
    public UIRect localRect
    {
        get
        {
            Layout(out var s, out _);
            return LocalRectOf(s);
        }
    }

    /// <summary>Takes local points (canvas units about the pivot, y up) to window pixels (y down).</summary>
    public Matrix3x2 localToScreen
    {
        get
        {
            Layout(out _, out var m);
            return m;
        }
    }

    /// <summary>The bounding box of the rectangle on the window, in pixels, y down.</summary>
    public UIRect rect
    {
        get
        {
            Layout(out var s, out var m);
            var r = LocalRectOf(s);
            var a = Vector2.Transform(r.min, m);
            var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
            var c = Vector2.Transform(r.max, m);
            var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
            return UIRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Where the pivot is on the window, in pixels.</summary>
    public Vector2 screenPosition => Vector2.Transform(Vector2.Zero, localToScreen);

    /// <summary>Moves the anchored position so that the pivot lands on a window point; a rectangle without a parent rectangle covers the window and stays.</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        var parent = parentRect;
        if (parent is null || !Matrix3x2.Invert(parent.localToScreen, out var toParent)) return;
        anchoredPosition += Vector2.Transform(screenPoint, toParent) - Vector2.Transform(screenPosition, toParent);
    }

    /// <summary>Pixels on the window per canvas unit of this rectangle (the canvas factor times the scales above).</summary>
    public float screenScale
    {
        get
        {
            var m = localToScreen;
            return MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        }
    }

    /// <summary>A window point (pixels, y down) in this rectangle's local units; false when the placement cannot be inverted (a zero scale).</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(localToScreen, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>Whether a window point lies inside the (possibly turned or scaled) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenToLocal(screenPoint, out var local) && localRect.Contains(local);

    UIRect LocalRectOf(Vector2 s) => new(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);

    internal void Layout(out Vector2 ownSize, out Matrix3x2 toScreen)
    {
        var parent = parentRect;
        if (parent is null)
        {
            LayoutAsRoot(out ownSize, out toScreen);
            return;
        }
        parent.Layout(out var parentSize, out var parentToScreen);
        var parentMin = -parent.pivot * parentSize;
        var lo = parentMin + anchorMin * parentSize;
        var hi = parentMin + anchorMax * parentSize;
        ownSize = hi - lo + sizeDelta;
        var at = lo + (hi - lo) * pivot + anchoredPosition;
        toScreen = LocalPlacement(at) * parentToScreen;
    }

    /// <summary>A rectangle without a parent rectangle covers the window: through its canvas's factor when it is a canvas, pixel for pixel otherwise.</summary>
    void LayoutAsRoot(out Vector2 ownSize, out Matrix3x2 toScreen)
    {
        var app = runtime.application;
        var screen = new Vector2(app.screenWidth, app.screenHeight);
        var canvas = GetComponent<Canvas>();
        var factor = canvas is not null ? canvas.scaleFactor : 1f;
        ownSize = screen / factor;
        var pivotOnScreen = new Vector2(pivot.X * screen.X, (1f - pivot.Y) * screen.Y);
        var local = Matrix3x2.CreateScale(transform.localScale.X, transform.localScale.Y) * Matrix3x2.CreateRotation(transform.localEulerAngles.Z * (MathF.PI / 180f));
        toScreen = local * new Matrix3x2(factor, 0f, 0f, -factor, pivotOnScreen.X, pivotOnScreen.Y);
    }

    Matrix3x2 LocalPlacement(Vector2 at)
    {
        var t = transform;
        return Matrix3x2.CreateScale(t.localScale.X, t.localScale.Y)
             * Matrix3x2.CreateRotation(t.localEulerAngles.Z * (MathF.PI / 180f))
             * Matrix3x2.CreateTranslation(at);
    }
}

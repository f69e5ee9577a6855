using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// Base of everything a canvas draws. Graphics draw in window pixels, in the sorting order of their
/// nearest canvas, with their colour times the widget tint times the alpha of the canvas groups above.
/// A graphic outside any canvas draws nothing. Give the object its <see cref="RectTransform"/> first;
/// a graphic without one gets a default one.
/// </summary>
public abstract class Graphic : Renderer
{
    RectTransform? _rect;

    /// <summary>Whether the pointer can hit this graphic (it is hit even when fully transparent).</summary>
    public bool raycastTarget = true;

    /// <summary>A second colour multiplier that widgets (a pressed button) set, apart from <see cref="Renderer.color"/>.</summary>
    public Color tint { get; set; } = Color.white;

    public override DrawSpace space => DrawSpace.Screen;

    public RectTransform rectTransform
    {
        get
        {
            if (_rect is null || _rect.gameObject != gameObject) _rect = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>The colour the graphic draws with right now: colour, tint and group alpha.</summary>
    public Color drawnColor
    {
        get
        {
            var c = color * tint;
            return c.WithAlpha(c.a * CanvasGroup.AlphaOf(transform));
        }
    }

    public sealed override void Draw(DrawList list)
    {
        var canvas = Canvas.Of(transform);
        if (canvas is null) return;
        var c = drawnColor;
        if (c.a <= 0f) return;
        var rt = rectTransform;
        rt.Layout(out var size, out var toScreen);
        list.Begin(DrawSpace.Screen, canvas.sortingOrder, blend, c);
        var local = new UIRect(-rt.pivot.X * size.X, -rt.pivot.Y * size.Y, size.X, size.Y);
        OnDraw(new UIPainter(list, toScreen, RectMask.ClipOf(transform)), local, new DrawContext(canvas, toScreen, c));
    }

    /// <summary>Whether a window point hits this graphic: inside its shape and inside every mask above it.</summary>
    public bool Raycast(Vector2 screenPoint)
    {
        if (RectMask.ClipOf(transform) is { } clip && !clip.Contains(screenPoint)) return false;
        var rt = rectTransform;
        return rt.ScreenToLocal(screenPoint, out var local) && ContainsLocal(rt.localRect, local);
    }

    /// <summary>Draws the shapes in local units inside <paramref name="local"/>; colours passed to the painter are multiplied by the drawn colour.</summary>
    protected abstract void OnDraw(UIPainter painter, UIRect local, DrawContext context);

    protected virtual bool ContainsLocal(UIRect local, Vector2 point) => local.Contains(point);

    /// <summary>What a graphic may need besides the painter: its canvas, its placement and its drawn colour.</summary>
    protected readonly record struct DrawContext(Canvas canvas, Matrix3x2 toScreen, Color color);
}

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

    public RectTransform rectTransform => _rect ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void Awake() => _ = rectTransform;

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
        if (!UIPlacement.TryGet(transform, out var place)) return;
        var c = color * tint;
        c = c.WithAlpha(c.a * place.alpha);
        if (c.a <= 0f) return;
        list.Begin(DrawSpace.Screen, place.sortingOrder, blend, c);
        OnDraw(new UIPainter(list, place.toScreen, place.clip), place.localRect, new DrawContext(place.sortingOrder, place.toScreen, c));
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

    /// <summary>What a graphic may need besides the painter: its sorting order, its placement and its drawn colour.</summary>
    protected readonly record struct DrawContext(int sortingOrder, Matrix3x2 toScreen, Color color);
}

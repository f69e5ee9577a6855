using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// A line (or lines, split at "\n") of text in the rectangle: placed at its left edge, centre or right
/// edge by <see cref="alignment"/>, centred vertically. Font size is in canvas units. The host
/// measures and draws the glyphs; the draw list gets the top of the first line at the aligned x.
/// Inside a mask a text shows only while its rectangle's centre is inside. Glyphs follow the
/// rectangle's position and scale but not its turn. A text is no raycast target unless made one, so
/// labels never steal presses from what lies beneath.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";

    public float fontSize = 24f;

    public TextAlign alignment = TextAlign.Center;

    /// <summary>Distance from one line's top to the next, in font sizes, as hosts draw split lines.</summary>
    public const float LinePitch = 1.15f;

    public bool shadow;
    public Color shadowColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Shadow offset in canvas units (y up).</summary>
    public Vector2 shadowDistance = new(2f, -2f);

    public bool outline;
    public Color outlineColor = Color.black;

    /// <summary>Outline thickness in canvas units.</summary>
    public float outlineWidth = 1.5f;

    public Text() => raycastTarget = false;

    protected override void OnDraw(UIPainter painter, UIRect local, DrawContext context)
    {
        if (string.IsNullOrEmpty(text)) return;
        var list = painter.list;
        var m = context.toScreen;
        var centerOnScreen = Vector2.Transform(local.center, m);
        if (RectMask.ClipOf(transform) is { } clip && !clip.Contains(centerOnScreen)) return;

        var scale = rectTransform.screenScale;
        var size = fontSize * scale;
        var lines = 1;
        foreach (var ch in text) if (ch == '\n') lines++;
        var height = size + size * LinePitch * (lines - 1);
        var x = alignment switch
        {
            TextAlign.Left => local.xMin,
            TextAlign.Right => local.xMax,
            _ => local.center.X,
        };
        var anchor = Vector2.Transform(new Vector2(x, local.center.Y), m);
        var at = new Vector2(anchor.X, anchor.Y - height * 0.5f);
        var alpha = context.color.a;

        if (shadow)
        {
            var offset = new Vector2(shadowDistance.X, -shadowDistance.Y) * scale;
            Layer(list, context, shadowColor.WithAlpha(shadowColor.a * alpha), at + offset, size);
        }
        if (outline)
        {
            var w = outlineWidth * scale;
            var c = outlineColor.WithAlpha(outlineColor.a * alpha);
            Layer(list, context, c, at + new Vector2(-w, 0f), size);
            Layer(list, context, c, at + new Vector2(w, 0f), size);
            Layer(list, context, c, at + new Vector2(0f, -w), size);
            Layer(list, context, c, at + new Vector2(0f, w), size);
        }
        list.Begin(DrawSpace.Screen, context.sortingOrder, blend, context.color);
        list.Text(text, at, size, Color.white, alignment);
    }

    void Layer(DrawList list, DrawContext context, Color c, Vector2 at, float size)
    {
        list.Begin(DrawSpace.Screen, context.sortingOrder, blend, Color.white);
        list.Text(text, at, size, c, alignment);
    }
}

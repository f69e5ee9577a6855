using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// A vector picture: a named list of coloured shapes in the sprite's own units (centred on its origin,
/// y up), drawn in list order so later shapes cover earlier ones.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, params SpriteShape[] shapes)
    {
        this.name = name;
        this.shapes = new List<SpriteShape>(shapes);
    }

    public string name { get; }

    public List<SpriteShape> shapes { get; }

    public Sprite Add(SpriteShape shape)
    {
        shapes.Add(shape);
        return this;
    }

    // The shapes before this index are drawn only above _coveredBelow: later ones cover everything under it.
    int _coveredShapes;
    float _coveredBelow;

    /// <summary>
    /// The shapes added from now on cover, as far as the picture is ever seen, everything below <paramref name="y"/>
    /// in its own units; the ones added before are drawn only above it, sparing the pixels no one sees.
    /// </summary>
    public void CoverBelow(float y)
    {
        _coveredShapes = shapes.Count;
        _coveredBelow = y;
    }

    public void Draw(ShapePen pen)
    {
        if (_coveredShapes == 0)
        {
            for (var i = 0; i < shapes.Count; i++) shapes[i].Draw(pen);
            return;
        }
        var point = pen.Map(new Vector2(0f, _coveredBelow));
        var along = pen.Map(new Vector2(1f, _coveredBelow)) - point;
        var up = pen.Map(new Vector2(0f, _coveredBelow + 1f)) - point;
        var normal = new Vector2(-along.Y, along.X);
        if (Vector2.Dot(normal, up) < 0f) normal = -normal;
        for (var i = 0; i < shapes.Count; i++)
        {
            var first = pen.list.vertices.Count;
            shapes[i].Draw(pen);
            if (i < _coveredShapes) pen.list.KeepSide(first, point, normal);
        }
    }

    public override string ToString() => name;
}

/// <summary>One coloured shape of a <see cref="Sprite"/>.</summary>
public abstract record SpriteShape(Color color)
{
    public abstract void Draw(ShapePen pen);
}

public sealed record RectShape(Vector2 center, Vector2 size, Color color) : SpriteShape(color)
{
    public override void Draw(ShapePen pen) => pen.Rect(center, size, color, color);
}

public sealed record RoundedRectShape(Vector2 center, Vector2 size, float radius, Color color) : SpriteShape(color)
{
    public override void Draw(ShapePen pen) => pen.RoundedRect(center, size, radius, color);
}

/// <summary>A rectangle shaded from <see cref="SpriteShape.color"/> at the top to <paramref name="bottomColor"/> at the bottom.</summary>
public sealed record GradientRectShape(Vector2 center, Vector2 size, Color color, Color bottomColor) : SpriteShape(color)
{
    public override void Draw(ShapePen pen) => pen.Rect(center, size, color, bottomColor);
}

/// <summary>An ellipse (a circle when both radii match), turned by <paramref name="rotation"/> degrees.</summary>
public sealed record EllipseShape(Vector2 center, Vector2 radii, Color color, float rotation = 0f) : SpriteShape(color)
{
    /// <summary>Colour at the rim, for a soft or shaded ellipse; the fill colour when not set.</summary>
    public Color? rimColor { get; init; }

    public static EllipseShape Circle(Vector2 center, float radius, Color color) => new(center, new Vector2(radius), color);

    public override void Draw(ShapePen pen) => pen.Ellipse(center, radii, rotation, color, rimColor ?? color);
}

/// <summary>A convex polygon, corners in order around it.</summary>
public sealed record PolygonShape(Vector2[] points, Color color) : SpriteShape(color)
{
    public override void Draw(ShapePen pen) => pen.Polygon(points, color);
}

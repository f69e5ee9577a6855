/*
 * Turns rectangles, rounded rectangles, ellipses and polygons given in local units into quads,
 * triangles and convex outlines in a draw list. Each shape method works out its corners locally
 * and sends them through Map last, so any scaling, turning or mirroring in the matrix applies to
 * the finished shape. The pen itself holds just the list and the matrix, which MatrixOf can build
 * from a transform.
 */
using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>Draws shapes given in an object's own units into a draw list, through the object's 2D placement.</summary>
public readonly struct ShapePen
{
    /// <summary>
    /// Limits both ellipse segments and polygon corners, which keeps the stack buffer in Polygon at
    /// 512 bytes or less.
    /// </summary>
    const int MaxOutline = 64;

    public ShapePen(DrawList list, Matrix3x2 localToWorld)
    {
        this.list = list;
        matrix = localToWorld;
    }

    public DrawList list { get; }

    public Matrix3x2 matrix { get; }

    /// <summary>The 2D part of a transform's placement, optionally mirrored about its own axes first.</summary>
    public static Matrix3x2 MatrixOf(Transform transform, bool flipX = false, bool flipY = false)
    {
        var m = transform.localToWorldMatrix;
        // Row 4 holds the translation; the z parts are dropped, leaving a flat placement.
        var placement = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        if (!flipX && !flipY) return placement;
        // The left factor applies first, so the mirror acts in the object's own axes. Swapping the
        // factors would mirror its world position too.
        return Matrix3x2.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f) * placement;
    }

    public Vector2 Map(Vector2 local) => Vector2.Transform(local, matrix);

    public void Rect(Vector2 center, Vector2 size, Color top, Color bottom)
    {
        var h = size * 0.5f;
        list.Quad(
            Map(new Vector2(center.X - h.X, center.Y + h.Y)), Map(new Vector2(center.X + h.X, center.Y + h.Y)),
            Map(new Vector2(center.X + h.X, center.Y - h.Y)), Map(new Vector2(center.X - h.X, center.Y - h.Y)),
            top, top, bottom, bottom);
    }

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> (clamped to half the shorter side).</summary>
    public void RoundedRect(Vector2 center, Vector2 size, float radius, Color color)
    {
        var h = size * 0.5f;
        // A 4 by 2 rectangle with radius 3 gets radius 1, which turns its short sides into half
        // circles.
        radius = Math.Clamp(radius, 0f, MathF.Min(h.X, h.Y));
        if (radius <= 0f)
        {
            Rect(center, size, color, color);
            return;
        }
        const int perCorner = 6;
        Span<Vector2> outline = stackalloc Vector2[4 * (perCorner + 1)];
        var inner = h - new Vector2(radius);
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            // Corners run counterclockwise from the top right, in step with arcs starting at 0,
            // 90, 180 and 270 degrees. The 28 points therefore follow the outline in order, as a
            // convex polygon needs.
            var sx = corner is 0 or 3 ? 1f : -1f;
            var sy = corner < 2 ? 1f : -1f;
            var cornerCenter = center + new Vector2(sx * inner.X, sy * inner.Y);
            var startAngle = corner * MathF.PI * 0.5f;
            for (var i = 0; i <= perCorner; i++)
            {
                var (s, c) = MathF.SinCos(startAngle + i * (MathF.PI * 0.5f / perCorner));
                outline[n++] = Map(cornerCenter + new Vector2(c, s) * radius);
            }
        }
        list.ConvexPolygon(outline[..n], color);
    }

    /// <summary>An ellipse turned by <paramref name="rotationDegrees"/>, shaded from the centre colour to the rim colour.</summary>
    public void Ellipse(Vector2 center, Vector2 radii, float rotationDegrees, Color centerColor, Color rimColor, int segments = 28)
    {
        segments = Math.Clamp(segments, 3, MaxOutline);
        var (rs, rc) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        var mid = Map(center);
        // Radii are applied before the turn, so the ellipse keeps its proportions at any angle.
        var prev = Map(center + Rotate(new Vector2(radii.X, 0f), rs, rc));
        for (var i = 1; i <= segments; i++)
        {
            // The last step reaches a full turn and closes the fan on its first rim point.
            var (s, c) = MathF.SinCos(i * MathF.Tau / segments);
            var next = Map(center + Rotate(new Vector2(radii.X * c, radii.Y * s), rs, rc));
            list.Triangle(mid, prev, next, centerColor, rimColor, rimColor);
            prev = next;
        }
    }

    /// <summary>A convex polygon with up to 64 corners; extra corners are ignored.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var count = Math.Min(points.Length, MaxOutline);
        Span<Vector2> mapped = stackalloc Vector2[count];
        for (var i = 0; i < count; i++) mapped[i] = Map(points[i]);
        list.ConvexPolygon(mapped, color);
    }

    static Vector2 Rotate(Vector2 v, float sin, float cos) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
}

/*
 * Turns shapes given in local units into window geometry on a DrawList. UIPainter carries the
 * list, the local-to-window matrix and an optional window clip; its drawing methods transform the
 * points, have PolygonClip cut them when a clip is set, and submit what is left. PolygonClip cuts
 * against one side of a rectangle at a time, feeding the result of each pass to the next, and
 * relies on the outline being convex. The buffers are on the stack with fixed sizes, so they must
 * leave room for the corners that cutting adds.
 */
using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>Draws convex shapes given in a rectangle's local units into a draw list, clipped to an optional window rectangle.</summary>
public readonly ref struct UIPainter
{
    /// <summary>Most points one shape may have; longer outlines are cut short.</summary>
    public const int MaxPoints = 56;

    readonly DrawList _list;
    readonly Matrix3x2 _toScreen;
    readonly UIRect? _clip;

    public UIPainter(DrawList list, Matrix3x2 toScreen, UIRect? clip)
    {
        _list = list;
        _toScreen = toScreen;
        _clip = clip;
    }

    public DrawList list => _list;

    public void Polygon(ReadOnlySpan<Vector2> localPoints, Color color)
    {
        var n = Math.Min(localPoints.Length, MaxPoints);
        if (n < 3) return;
        // Cutting a convex outline adds at most one point per side of the rectangle, so 56 points
        // can grow to 60, which these 64 slots hold.
        Span<Vector2> screen = stackalloc Vector2[MaxPoints + 8];
        for (var i = 0; i < n; i++) screen[i] = Vector2.Transform(localPoints[i], _toScreen);
        if (_clip is { } clip)
        {
            Span<Vector2> clipped = stackalloc Vector2[MaxPoints + 8];
            n = PolygonClip.ToRect(screen[..n], clip, clipped);
            // This also catches a shape wholly outside the clip, because its point count comes
            // back below 3.
            if (PolygonClip.IsSliver(clipped[..n])) return;
            _list.ConvexPolygon(clipped[..n], color);
            return;
        }
        _list.ConvexPolygon(screen[..n], color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Span<Vector2> tri = stackalloc Vector2[3] { a, b, c };
        Polygon(tri, color);
    }

    /// <summary>A triangle with a colour per corner, first cut to <paramref name="localClip"/> (local units) when given.</summary>
    public void Triangle(DrawVertex a, DrawVertex b, DrawVertex c, UIRect? localClip)
    {
        // Two cuts of four sides each can turn 3 corners into at most 11, so 16 slots are enough.
        Span<DrawVertex> poly = stackalloc DrawVertex[16];
        Span<DrawVertex> cut = stackalloc DrawVertex[16];
        poly[0] = a;
        poly[1] = b;
        poly[2] = c;
        var n = 3;
        // The local cut has to come before the transform, since a local rectangle may be rotated
        // on screen and ToRect only handles axis-aligned ones. The window clip is in pixels, so it
        // comes after.
        if (localClip is { } lc)
        {
            n = PolygonClip.ToRect(poly[..n], lc, cut);
            cut[..n].CopyTo(poly);
        }
        for (var i = 0; i < n; i++) poly[i] = poly[i] with { position = Vector2.Transform(poly[i].position, _toScreen) };
        if (_clip is { } clip)
        {
            n = PolygonClip.ToRect(poly[..n], clip, cut);
            cut[..n].CopyTo(poly);
        }
        Span<Vector2> outline = stackalloc Vector2[16];
        for (var i = 0; i < n; i++) outline[i] = poly[i].position;
        if (PolygonClip.IsSliver(outline[..n])) return;
        // Splits the convex outline into a fan around corner 0: five corners give 0-1-2, 0-2-3 and
        // 0-3-4.
        for (var i = 1; i + 1 < n; i++) _list.Triangle(poly[0].position, poly[i].position, poly[i + 1].position, poly[0].color, poly[i].color, poly[i + 1].color);
    }
}

/// <summary>Cuts convex polygons to axis-aligned rectangles.</summary>
public static class PolygonClip
{
    /// <summary>Writes the part of <paramref name="polygon"/> inside <paramref name="rect"/> to <paramref name="output"/> (which needs room for 4 more points) and returns its point count.</summary>
    public static int ToRect(ReadOnlySpan<Vector2> polygon, UIRect rect, Span<Vector2> output)
    {
        Span<Vector2> scratch = stackalloc Vector2[polygon.Length + 8];
        polygon.CopyTo(output);
        var n = polygon.Length;
        // Each pass reads one buffer and writes the other, so the even number of passes leaves the
        // result in output.
        n = Edge(output[..n], scratch, 0, rect.xMin, true);
        n = Edge(scratch[..n], output, 0, rect.xMax, false);
        n = Edge(output[..n], scratch, 1, rect.yMin, true);
        n = Edge(scratch[..n], output, 1, rect.yMax, false);
        return n;
    }

    /// <summary>Whether a polygon covers (next to) no area: what is left of a shape that only touches the cut.</summary>
    public static bool IsSliver(ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length < 3) return true;
        // Sums the cross products of neighbouring corners, which gives twice the signed area: a 1
        // by 1 square gives 2 or -2 depending on its winding, hence the Abs below.
        var twice = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) < 1e-3f;
    }

    /// <summary>The same for corners that carry colours; a cut corner takes the blend of the colours at its ends.</summary>
    public static int ToRect(ReadOnlySpan<DrawVertex> polygon, UIRect rect, Span<DrawVertex> output)
    {
        Span<DrawVertex> scratch = stackalloc DrawVertex[polygon.Length + 8];
        polygon.CopyTo(output);
        var n = polygon.Length;
        n = Edge(output[..n], scratch, 0, rect.xMin, true);
        n = Edge(scratch[..n], output, 0, rect.xMax, false);
        n = Edge(output[..n], scratch, 1, rect.yMin, true);
        n = Edge(scratch[..n], output, 1, rect.yMax, false);
        return n;
    }

    static int Edge(ReadOnlySpan<DrawVertex> input, Span<DrawVertex> output, int axis, float limit, bool keepAbove)
    {
        var n = 0;
        if (input.Length == 0) return 0;
        var prev = input[^1];
        var prevIn = Inside(prev.position, axis, limit, keepAbove);
        foreach (var cur in input)
        {
            var curIn = Inside(cur.position, axis, limit, keepAbove);
            if (curIn != prevIn)
            {
                var t = Fraction(prev.position, cur.position, axis, limit);
                // Position and colour use the same fraction, so the gradient inside the cut
                // matches that of the uncut shape.
                output[n++] = new DrawVertex(prev.position + (cur.position - prev.position) * t, Color.Lerp(prev.color, cur.color, t));
            }
            if (curIn) output[n++] = cur;
            prev = cur;
            prevIn = curIn;
        }
        return n;
    }

    /// <summary>
    /// Walks the outline once, starting from the last point so that the closing edge is tested too.
    /// A crossing is written before the current point, which keeps the corners in order. A convex
    /// outline crosses the limit at most twice and then loses at least one point, so the count
    /// grows by no more than one.
    /// </summary>
    static int Edge(ReadOnlySpan<Vector2> input, Span<Vector2> output, int axis, float limit, bool keepAbove)
    {
        var n = 0;
        if (input.Length == 0) return 0;
        var prev = input[^1];
        var prevIn = Inside(prev, axis, limit, keepAbove);
        foreach (var cur in input)
        {
            var curIn = Inside(cur, axis, limit, keepAbove);
            if (curIn != prevIn) output[n++] = Cross(prev, cur, axis, limit);
            if (curIn) output[n++] = cur;
            prev = cur;
            prevIn = curIn;
        }
        return n;
    }

    /// <summary>
    /// Points exactly on the limit count as inside, so a shape that only touches the rectangle
    /// survives as a flat outline for IsSliver to reject.
    /// </summary>
    static bool Inside(Vector2 p, int axis, float limit, bool keepAbove)
    {
        var v = axis == 0 ? p.X : p.Y;
        return keepAbove ? v >= limit : v <= limit;
    }

    static Vector2 Cross(Vector2 a, Vector2 b, int axis, float limit) => a + (b - a) * Fraction(a, b, axis, limit);

    /// <summary>
    /// Call it only for ends on opposite sides of the limit; that keeps the divisor from being
    /// zero. From -2 to 6 with the limit at 0 it gives 2 / 8 = 0.25.
    /// </summary>
    static float Fraction(Vector2 a, Vector2 b, int axis, float limit)
    {
        var av = axis == 0 ? a.X : a.Y;
        var bv = axis == 0 ? b.X : b.Y;
        return (limit - av) / (bv - av);
    }
}

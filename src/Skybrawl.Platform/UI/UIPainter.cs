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
        Span<Vector2> screen = stackalloc Vector2[MaxPoints + 8];
        for (var i = 0; i < n; i++) screen[i] = Vector2.Transform(localPoints[i], _toScreen);
        if (_clip is { } clip)
        {
            Span<Vector2> clipped = stackalloc Vector2[MaxPoints + 8];
            n = PolygonClip.ToRect(screen[..n], clip, clipped);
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
        n = Edge(output[..n], scratch, 0, rect.xMin, true);
        n = Edge(scratch[..n], output, 0, rect.xMax, false);
        n = Edge(output[..n], scratch, 1, rect.yMin, true);
        n = Edge(scratch[..n], output, 1, rect.yMax, false);
        return n;
    }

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

    static bool Inside(Vector2 p, int axis, float limit, bool keepAbove)
    {
        var v = axis == 0 ? p.X : p.Y;
        return keepAbove ? v >= limit : v <= limit;
    }

    static Vector2 Cross(Vector2 a, Vector2 b, int axis, float limit)
    {
        var av = axis == 0 ? a.X : a.Y;
        var bv = axis == 0 ? b.X : b.Y;
        var t = (limit - av) / (bv - av);
        return a + (b - a) * t;
    }
}

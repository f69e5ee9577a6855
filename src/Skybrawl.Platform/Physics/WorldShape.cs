using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skybrawl.Platform;

/// <summary>A collider's outline in world space: a circle, or a convex polygon (two points make a segment, one a point).</summary>
internal sealed class WorldShape
{
    internal bool isCircle;
    internal Vector2 center;
    internal float radius;
    internal Vector2[] vertices = new Vector2[4];
    internal int count;
    internal Vector2 min, max;

    /// <summary>
    /// A rectangle square to the world axes with edges long enough to count: its opposite edges give the same axes
    /// exactly, negated, so two of its edges decide every separating-axis test.
    /// </summary>
    internal bool isAxisBox;

    internal bool isEmpty => !isCircle && count == 0;

    internal void SetCircle(Vector2 c, float r)
    {
        isCircle = true;
        isAxisBox = false;
        center = c;
        radius = r;
        min = c - new Vector2(r);
        max = c + new Vector2(r);
    }

    /// <summary>The local convex outline <paramref name="local"/>, offset, then placed by <paramref name="toWorld"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void SetPolygon(ReadOnlySpan<Vector2> local, Vector2 offset, in Matrix4x4 toWorld)
    {
        if (local.Length == 1)
        {
            SetCircle(ToWorld(local[0] + offset, toWorld), 0f);
            return;
        }
        isCircle = false;
        if (vertices.Length < local.Length) vertices = new Vector2[local.Length];
        count = local.Length;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var sum = Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            var v = ToWorld(local[i] + offset, toWorld);
            vertices[i] = v;
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
            sum += v;
        }
        center = count > 0 ? sum / count : Vector2.Zero;
        isAxisBox = IsAxisBox();
    }

    bool IsAxisBox()
    {
        if (count != 4) return false;
        var v = vertices;
        var square = (v[0].Y == v[1].Y && v[1].X == v[2].X && v[2].Y == v[3].Y && v[3].X == v[0].X)
                  || (v[0].X == v[1].X && v[1].Y == v[2].Y && v[2].X == v[3].X && v[3].Y == v[0].Y);
        return square && (v[1] - v[0]).LengthSquared() > Sat.ShortestEdgeSquared && (v[2] - v[1]).LengthSquared() > Sat.ShortestEdgeSquared;
    }

    internal void Translate(Vector2 delta)
    {
        center += delta;
        min += delta;
        max += delta;
        if (isCircle) return;
        for (var i = 0; i < count; i++) vertices[i] += delta;
    }

    internal bool BoundsOverlap(WorldShape other, float slop) =>
        min.X <= other.max.X + slop && other.min.X <= max.X + slop && min.Y <= other.max.Y + slop && other.min.Y <= max.Y + slop;

    static Vector2 ToWorld(Vector2 p, in Matrix4x4 m) => new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);
}

/// <summary>Separating-axis tests between world shapes.</summary>
internal static class Sat
{
    /// <summary>Shapes this close count as touching, so a body resting on a surface keeps its contact.</summary>
    internal const float Slop = 1e-4f;

    /// <summary>Edges shorter than this (squared) give no axis.</summary>
    internal const float ShortestEdgeSquared = 1e-12f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool Overlaps(WorldShape a, WorldShape b)
    {
        if (!a.isAxisBox || !b.isAxisBox) return Collide(a, b, out _, out _);
        // Both square to the axes: the axis tests reduce to the boxes' sides, with the same sums as the general test.
        return a.BoundsOverlap(b, Slop)
            && !(b.max.X - a.min.X < -Slop) && !(a.max.X - b.min.X < -Slop)
            && !(b.max.Y - a.min.Y < -Slop) && !(a.max.Y - b.min.Y < -Slop);
    }

    /// <summary>
    /// Whether the shapes touch; if so, <paramref name="normal"/> is the direction that moves
    /// <paramref name="a"/> out of <paramref name="b"/> the shortest way and <paramref name="depth"/> how far.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool Collide(WorldShape a, WorldShape b, out Vector2 normal, out float depth)
    {
        normal = Vector2.UnitY;
        depth = float.MaxValue;
        if (a.isEmpty || b.isEmpty || !a.BoundsOverlap(b, Slop)) return false;
        if (a.isCircle && b.isCircle)
        {
            var d = a.center - b.center;
            var distance = d.Length();
            depth = a.radius + b.radius - distance;
            if (distance > 1e-6f) normal = d / distance;
            return depth >= -Slop;
        }
        if (!a.isCircle && !TestEdges(a, a, b, ref normal, ref depth)) return false;
        if (!b.isCircle && !TestEdges(b, a, b, ref normal, ref depth)) return false;
        if (a.isCircle || b.isCircle)
        {
            var circle = a.isCircle ? a : b;
            var polygon = a.isCircle ? b : a;
            var axis = circle.center - Closest(polygon, circle.center);
            if (axis.LengthSquared() > 1e-12f && !TestAxis(Vector2.Normalize(axis), a, b, ref normal, ref depth)) return false;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool TestEdges(WorldShape source, WorldShape a, WorldShape b, ref Vector2 normal, ref float depth)
    {
        var v = source.vertices;
        if (source.count == 2)
        {
            var e = v[1] - v[0];
            if (e.LengthSquared() <= ShortestEdgeSquared) return true;
            e = Vector2.Normalize(e);
            return TestAxis(new Vector2(-e.Y, e.X), a, b, ref normal, ref depth) && TestAxis(e, a, b, ref normal, ref depth);
        }
        var edges = source.isAxisBox ? 2 : source.count;
        for (var i = 0; i < edges; i++)
        {
            var e = v[(i + 1) % source.count] - v[i];
            if (e.LengthSquared() <= ShortestEdgeSquared) continue;
            if (!TestAxis(Vector2.Normalize(new Vector2(-e.Y, e.X)), a, b, ref normal, ref depth)) return false;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool TestAxis(Vector2 axis, WorldShape a, WorldShape b, ref Vector2 normal, ref float depth)
    {
        Project(a, axis, out var minA, out var maxA);
        Project(b, axis, out var minB, out var maxB);
        var outForward = maxB - minA;
        var outBackward = maxA - minB;
        if (outForward < -Slop || outBackward < -Slop) return false;
        if (outForward <= outBackward)
        {
            if (outForward < depth) { depth = outForward; normal = axis; }
        }
        else if (outBackward < depth)
        {
            depth = outBackward;
            normal = -axis;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Project(WorldShape s, Vector2 axis, out float min, out float max)
    {
        if (s.isCircle)
        {
            var c = Vector2.Dot(s.center, axis);
            min = c - s.radius;
            max = c + s.radius;
            return;
        }
        min = float.MaxValue;
        max = float.MinValue;
        for (var i = 0; i < s.count; i++)
        {
            var p = Vector2.Dot(s.vertices[i], axis);
            if (p < min) min = p;
            if (p > max) max = p;
        }
    }

    static Vector2 Closest(WorldShape polygon, Vector2 point)
    {
        var best = polygon.vertices[0];
        var bestDistance = float.MaxValue;
        for (var i = 0; i < polygon.count; i++)
        {
            var d = Vector2.DistanceSquared(polygon.vertices[i], point);
            if (d < bestDistance) { bestDistance = d; best = polygon.vertices[i]; }
        }
        return best;
    }
}

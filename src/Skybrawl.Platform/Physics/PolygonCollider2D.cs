using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// An outline given by points in the object's own space, changeable at any time (a growing beam
/// resets its four points every step). The physics uses the convex hull of the points, so a concave
/// outline collides as its hull. Fewer than three distinct points make a segment or a point.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };
    int _pointCount = 4;
    Vector2[] _hull = new Vector2[4];
    Vector2[] _sorted = new Vector2[4];
    int _hullCount;
    bool _hullDirty = true;

    /// <summary>The outline has one path.</summary>
    public int pathCount => 1;

    public int pointCount => _pointCount;

    /// <summary>A copy of the outline's points; setting copies them in.</summary>
    public Vector2[] points
    {
        get => _points.AsSpan(0, _pointCount).ToArray();
        set => SetPath(0, value);
    }

    /// <summary>Replaces the outline's points (copied; the caller may reuse its buffer).</summary>
    public void SetPath(int index, ReadOnlySpan<Vector2> path)
    {
        if (index != 0) throw new ArgumentOutOfRangeException(nameof(index), index, "a polygon collider has one path, index 0");
        foreach (var p in path)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException("polygon points must be finite numbers", nameof(path));
        if (_points.Length < path.Length) _points = new Vector2[path.Length];
        path.CopyTo(_points);
        _pointCount = path.Length;
        _hullDirty = true;
    }

    Vector2 _builtOffset;

    internal override bool OutlineChanged() => _hullDirty || offset != _builtOffset;

    internal override void Build(in Matrix4x4 toWorld)
    {
        _builtOffset = offset;
        if (_hullDirty) BuildHull();
        shape.SetPolygon(_hull.AsSpan(0, _hullCount), offset, toWorld);
    }

    /// <summary>Andrew's monotone chain; drops repeated and collinear points.</summary>
    void BuildHull()
    {
        _hullDirty = false;
        var n = _pointCount;
        if (_sorted.Length < n) _sorted = new Vector2[n];
        if (_hull.Length < 2 * n) _hull = new Vector2[2 * n];
        _points.AsSpan(0, n).CopyTo(_sorted);
        var sorted = _sorted.AsSpan(0, n);
        sorted.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));

        var k = 0;
        for (var i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(_hull[k - 2], _hull[k - 1], sorted[i]) <= 0f) k--;
            if (k > 0 && _hull[k - 1] == sorted[i]) continue;
            _hull[k++] = sorted[i];
        }
        var lower = k + 1;
        for (var i = n - 2; i >= 0; i--)
        {
            while (k >= lower && Cross(_hull[k - 2], _hull[k - 1], sorted[i]) <= 0f) k--;
            if (_hull[k - 1] == sorted[i]) continue;
            _hull[k++] = sorted[i];
        }
        if (k > 1 && _hull[k - 1] == _hull[0]) k--;
        _hullCount = n == 0 ? 0 : Math.Max(k, 1);
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}

using System.Numerics;

namespace Skybrawl.Desktop;

/// <summary>
/// How many times a frame's triangles cover the window: the area of each triangle inside the window, summed, over
/// the window's area. A software rasteriser's cost grows with it, blended pixels most of all. The clear and the
/// texts' glyphs are not counted.
/// </summary>
public sealed class FillMeter
{
    // A triangle clipped by the window's four sides has at most seven corners; two buffers take turns.
    readonly Vector2[] _from = new Vector2[8];
    readonly Vector2[] _to = new Vector2[8];
    double _frameArea;
    double _screens;
    float _width;
    float _height;

    /// <summary>Frames measured so far.</summary>
    public int frames { get; private set; }

    /// <summary>The average over the frames measured, in screens.</summary>
    public double averageScreens => frames == 0 ? 0 : _screens / frames;

    public void BeginFrame(int width, int height)
    {
        _width = width;
        _height = height;
        _frameArea = 0;
    }

    /// <summary>The screens the frame's triangles covered; counts the frame toward the average.</summary>
    public double EndFrame()
    {
        var screens = _width > 0 && _height > 0 ? _frameArea / (_width * _height) : 0;
        _screens += screens;
        frames++;
        return screens;
    }

    /// <summary>Adds one triangle in window pixels.</summary>
    public void Add(Vector2 a, Vector2 b, Vector2 c)
    {
        var inside = a.X >= 0 && a.Y >= 0 && b.X >= 0 && b.Y >= 0 && c.X >= 0 && c.Y >= 0
                     && a.X <= _width && b.X <= _width && c.X <= _width && a.Y <= _height && b.Y <= _height && c.Y <= _height;
        if (inside)
        {
            _frameArea += MathF.Abs(Cross(b - a, c - a)) * 0.5;
            return;
        }
        _from[0] = a;
        _from[1] = b;
        _from[2] = c;
        var n = 3;
        n = Clip(_from, n, _to, Vector2.UnitX, 0f);
        n = Clip(_to, n, _from, -Vector2.UnitX, -_width);
        n = Clip(_from, n, _to, Vector2.UnitY, 0f);
        n = Clip(_to, n, _from, -Vector2.UnitY, -_height);
        _frameArea += Area(_from, n);
    }

    /// <summary>The polygon's part where <c>dot(p, normal) &gt;= offset</c> (one Sutherland–Hodgman pass).</summary>
    static int Clip(Vector2[] from, int count, Vector2[] to, Vector2 normal, float offset)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var p = from[i];
            var q = from[(i + 1) % count];
            var dp = Vector2.Dot(p, normal) - offset;
            var dq = Vector2.Dot(q, normal) - offset;
            if (dp >= 0) to[n++] = p;
            if ((dp >= 0) != (dq >= 0)) to[n++] = p + (q - p) * (dp / (dp - dq));
        }
        return n;
    }

    static double Area(Vector2[] polygon, int count)
    {
        var twice = 0.0;
        for (var i = 0; i < count; i++) twice += Cross(polygon[i], polygon[(i + 1) % count]);
        return Math.Abs(twice) * 0.5;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

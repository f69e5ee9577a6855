/*
 * Collects points with Add, then turns them into quads and cap triangles in Draw. Draw first has
 * Resample fill the draw buffers from the added points, then ComputeOffsets derive a side vector
 * for each, and then lays down the glow, the core and the bright middle stripe in that order, so
 * later layers cover earlier ones. The buffers are reused and may be longer than the current
 * stroke, so just the first n entries count. Clear must come before the points of a new stroke,
 * since Draw leaves the added points in place.
 */
using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// Builds a polyline stroke with round ends from points and their places along it (u in [0, 1]).
/// Keeps its buffers between frames, so stroking the same number of points again does not allocate.
/// </summary>
public sealed class Stroke
{
    const int CapSegments = 8;
    const int MaxBandPieces = 512;

    Vector2[] _points = new Vector2[8];
    float[] _u = new float[8];
    int _count;
    Vector2[] _drawPoints = new Vector2[8];
    float[] _drawU = new float[8];
    Vector2[] _offsets = new Vector2[8];

    public int count => _count;

    public void Clear() => _count = 0;

    /// <summary>Adds a point; one that repeats the previous point is skipped.</summary>
    public void Add(Vector2 point, float u)
    {
        // Points closer than about a millionth of a unit are dropped along with their u, because
        // normalizing a zero-length segment would give NaN directions.
        if (_count > 0 && Vector2.DistanceSquared(_points[_count - 1], point) < 1e-12f) return;
        Grow(ref _points, _count + 1);
        Grow(ref _u, _count + 1);
        _points[_count] = point;
        _u[_count] = u;
        _count++;
    }

    public void Draw(DrawList list, in StrokeStyle style)
    {
        var n = Resample(style.material);
        // A single point has no direction, so nothing is drawn, not even a dot.
        if (n < 2) return;
        ComputeOffsets(n);
        // Taken after Resample and ComputeOffsets, since either may replace an array when it
        // grows.
        var p = _drawPoints;
        var u = _drawU;
        var o = _offsets;

        if (style.glow)
        {
            // Half the glow's width relative to the core, never narrower than the core: glowWidth
            // 3 on a stroke 0.2 wide reaches 0.3 to each side.
            var scale = MathF.Max(style.glowWidth, 1f) * 0.5f;
            for (var i = 0; i < n - 1; i++)
            {
                var (w0, w1) = (style.WidthAt(u[i]) * scale, style.WidthAt(u[i + 1]) * scale);
                var (g0, g1) = (style.GlowOf(style.ColorAt(u[i])), style.GlowOf(style.ColorAt(u[i + 1])));
                // Each side gets its own quad from the centre line outwards, because the fade
                // needs full colour at the middle and clear at both edges.
                list.Quad(p[i], p[i + 1], p[i + 1] + o[i + 1] * w1, p[i] + o[i] * w0, g0, g1, g1.WithAlpha(0f), g0.WithAlpha(0f));
                list.Quad(p[i], p[i + 1], p[i + 1] - o[i + 1] * w1, p[i] - o[i] * w0, g0, g1, g1.WithAlpha(0f), g0.WithAlpha(0f));
            }
            var gs = style.GlowOf(style.ColorAt(u[0]));
            var ge = style.GlowOf(style.ColorAt(u[n - 1]));
            Cap(list, p[0], Vector2.Normalize(p[0] - p[1]), style.WidthAt(u[0]) * scale, gs, gs.WithAlpha(0f));
            Cap(list, p[n - 1], Vector2.Normalize(p[n - 1] - p[n - 2]), style.WidthAt(u[n - 1]) * scale, ge, ge.WithAlpha(0f));
        }

        // Half scale 0.5 covers the full width; the stripe's 0.2 covers the middle 40 percent.
        Band(list, style, n, 0.5f, 0f);
        if (style.hotCore > 0f) Band(list, style, n, 0.2f, Math.Clamp(style.hotCore, 0f, 1f));
    }

    void Band(DrawList list, in StrokeStyle style, int n, float halfWidthScale, float lighten)
    {
        var p = _drawPoints;
        var u = _drawU;
        var o = _offsets;
        for (var i = 0; i < n - 1; i++)
        {
            var w0 = style.WidthAt(u[i]) * halfWidthScale;
            var w1 = style.WidthAt(u[i + 1]) * halfWidthScale;
            var c0 = Lighten(style.ColorAt(u[i]), lighten);
            var c1 = Lighten(style.ColorAt(u[i + 1]), lighten);
            list.Quad(p[i] + o[i] * w0, p[i + 1] + o[i + 1] * w1, p[i + 1] - o[i + 1] * w1, p[i] - o[i] * w0, c0, c1, c1, c0);
        }
        var cs = Lighten(style.ColorAt(u[0]), lighten);
        var ce = Lighten(style.ColorAt(u[n - 1]), lighten);
        // End offsets have unit length, so a cap with the band's half width as radius meets its
        // edges exactly.
        Cap(list, p[0], Vector2.Normalize(p[0] - p[1]), style.WidthAt(u[0]) * halfWidthScale, cs, cs);
        Cap(list, p[n - 1], Vector2.Normalize(p[n - 1] - p[n - 2]), style.WidthAt(u[n - 1]) * halfWidthScale, ce, ce);
    }

    /// <summary>Copies the points to draw, cutting each segment into pieces fine enough to show the material's bands.</summary>
    int Resample(LineMaterial? material)
    {
        var repeats = material is { bandStrength: > 0f } ? MathF.Abs(material.mainTextureScale.X) : 0f;
        var n = 0;
        for (var i = 0; i < _count; i++)
        {
            var pieces = 1;
            // Eight pieces per repeat: a segment spanning 0.5 of u with 3 repeats gets 12. Without
            // bands each segment stays whole.
            if (i > 0 && repeats > 0f)
                pieces = Math.Clamp((int)MathF.Ceiling(MathF.Abs(_u[i] - _u[i - 1]) * repeats * 8f), 1, MaxBandPieces);
            Grow(ref _drawPoints, n + pieces);
            Grow(ref _drawU, n + pieces);
            // Adds the points strictly between the two ends; the end itself is copied below
            // unchanged.
            for (var k = 1; k < pieces; k++)
            {
                var f = k / (float)pieces;
                _drawPoints[n] = Vector2.Lerp(_points[i - 1], _points[i], f);
                _drawU[n++] = _u[i - 1] + (_u[i] - _u[i - 1]) * f;
            }
            _drawPoints[n] = _points[i];
            _drawU[n++] = _u[i];
        }
        return n;
    }

    /// <summary>Unit side offsets per point, mitred at corners (at most twice as long, so sharp turns do not spike).</summary>
    void ComputeOffsets(int n)
    {
        Grow(ref _offsets, n);
        var p = _drawPoints;
        for (var i = 0; i < n; i++)
        {
            var prev = i > 0 ? Vector2.Normalize(p[i] - p[i - 1]) : Vector2.Zero;
            var next = i < n - 1 ? Vector2.Normalize(p[i + 1] - p[i]) : Vector2.Zero;
            if (i == 0) { _offsets[i] = Perp(next); continue; }
            if (i == n - 1) { _offsets[i] = Perp(prev); continue; }
            var tangent = prev + next;
            // On a full reversal the two directions cancel out, so there is no tangent to
            // normalize and the next segment's side is used.
            if (tangent.LengthSquared() < 1e-8f) { _offsets[i] = Perp(next); continue; }
            var side = Perp(Vector2.Normalize(tangent));
            // Lengthening by the inverse cosine of half the turn keeps the width even: a right
            // angle gives about 1.41, and turns of 120 degrees or more stop at 2.
            _offsets[i] = side / MathF.Max(Vector2.Dot(side, Perp(next)), 0.5f);
        }
    }

    /// <summary>
    /// Fans a half circle from one side over the outward tip to the other; outward must be a unit
    /// vector.
    /// </summary>
    static void Cap(DrawList list, Vector2 center, Vector2 outward, float radius, Color inner, Color outer)
    {
        if (radius <= 0f) return;
        var side = Perp(outward);
        var prev = center + side * radius;
        for (var k = 1; k <= CapSegments; k++)
        {
            var (s, c) = MathF.SinCos(k * MathF.PI / CapSegments);
            var next = center + (side * c + outward * s) * radius;
            list.Triangle(center, prev, next, inner, outer, outer);
            prev = next;
        }
    }

    /// <summary>
    /// Moves each channel the given share of the way to white and keeps alpha: 0.5 lightened by 0.2
    /// gives 0.6.
    /// </summary>
    static Color Lighten(Color c, float amount) =>
        amount <= 0f ? c : new Color(c.r + (1f - c.r) * amount, c.g + (1f - c.g) * amount, c.b + (1f - c.b) * amount, c.a);

    static Vector2 Perp(Vector2 d) => new(-d.Y, d.X);

    /// <summary>
    /// Resizing keeps the existing entries, which Resample relies on when it grows its buffers
    /// midway.
    /// </summary>
    static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed) Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}

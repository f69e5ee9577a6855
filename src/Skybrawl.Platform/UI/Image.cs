/*
 * Draws a UI rectangle as a picture, a plain shape, or a part of either set by the fill settings.
 * OnDraw chooses one path: a partial radial fill comes first, then the sprite, then a bar cut from
 * the shape, then the whole shape. Whole shapes and bars share the points from Outline, while
 * sprites and bars share the cut from BarPart. A sprite is first recorded into a private draw
 * list, then handed to the painter triangle by triangle. That list and the sprite's measured
 * bounds are kept between draws. Angles run counter-clockwise from the right, with y up.
 */
using System.Numerics;

namespace Skybrawl.Platform;

public enum ImageShape { Rect, RoundedRect, Circle }

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A filled shape covering the rectangle. A <see cref="ImageType.Filled"/> image shows only the part
/// given by <see cref="fillAmount"/>: from the left (origin 0) or right (1) when horizontal; from the
/// bottom (0) or top (1) when vertical; and when radial, a sweep about the centre starting at the
/// bottom (0), right (1), top (2) or left (3), clockwise unless <see cref="fillClockwise"/> is off.
/// With a <see cref="sprite"/> the picture is drawn instead of the shape, its bounds fitted to the
/// rectangle; bar fills cut the picture, a radial fill draws the plain shape's sector.
/// </summary>
public sealed class Image : Graphic
{
    const int CircleSegments = 40;
    float _fillAmount = 1f;
    DrawList? _scratch;
    /// <summary>
    /// Together with the shape count this is the key of the bounds cache: another picture, or a
    /// changed number of shapes, forces a new measurement.
    /// </summary>
    Sprite? _measured;
    int _measuredShapes;
    UIRect _spriteBounds;

    /// <summary>The vector picture shown; null shows the plain <see cref="shape"/>.</summary>
    public Sprite? sprite;

    /// <summary>Keeps the picture's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool preserveAspect;

    public ImageShape shape = ImageShape.Rect;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float cornerRadius = 8f;

    public ImageType type = ImageType.Simple;

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>
    /// Bars treat any value except 1 as 0; a radial fill clamps it to 0 to 3.
    /// </summary>
    public int fillOrigin;

    public bool fillClockwise = true;

    public float fillAmount
    {
        get => _fillAmount;
        // NaN is caught first because Math.Clamp would pass it through; stored values therefore
        // stay within 0 to 1.
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected override void OnDraw(UIPainter painter, UIRect local, DrawContext context)
    {
        // A Filled image at exactly 1 counts as whole, so even a radial one then shows its sprite.
        // Past the next line a partial amount lies strictly between 0 and 1.
        var partial = type == ImageType.Filled && _fillAmount < 1f;
        if (partial && _fillAmount <= 0f) return;
        if (partial && fillMethod == FillMethod.Radial360) DrawRadial(painter, local);
        else if (sprite is not null) DrawSprite(painter, local, partial ? BarPart(local) : null);
        else if (partial) DrawBar(painter, local);
        else DrawShape(painter, local);
    }

    /// <summary>
    /// Hits ignore the fill and the sprite. A circle is tested as an ellipse by dividing the offset
    /// by the half size: in a 100 by 50 box, offset (30, 10) becomes (0.6, 0.4), squared length
    /// 0.52, a hit; (40, 20) gives 1.28, a miss.
    /// </summary>
    protected override bool ContainsLocal(UIRect local, Vector2 point)
    {
        if (shape != ImageShape.Circle) return local.Contains(point);
        var h = local.size * 0.5f;
        if (h.X <= 0f || h.Y <= 0f) return false;
        var d = (point - local.center) / h;
        return d.LengthSquared() <= 1f;
    }

    void DrawShape(UIPainter painter, UIRect local)
    {
        Span<Vector2> outline = stackalloc Vector2[UIPainter.MaxPoints];
        var n = Outline(local, outline);
        painter.Polygon(outline[..n], Color.white);
    }

    void DrawSprite(UIPainter painter, UIRect local, UIRect? cut)
    {
        var pic = sprite!;
        var scratch = _scratch ??= new DrawList();
        // Must come before the recording below, since measuring clears and refills the same
        // scratch list.
        var bounds = SpriteBounds(pic, scratch);
        if (bounds.width <= 0f || bounds.height <= 0f) return;
        var scale = local.size / bounds.size;
        if (preserveAspect) scale = new Vector2(MathF.Min(scale.X, scale.Y));
        // Matrices apply left to right: centre the picture on zero, scale, then move to the
        // rectangle's centre. With preserveAspect, a 10 by 10 picture in a 200 by 100 rectangle
        // gets scale 10, not (20, 10).
        var fit = Matrix3x2.CreateTranslation(-bounds.center) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(local.center);
        scratch.Clear();
        scratch.Begin(DrawSpace.Screen, 0, BlendMode.Alpha, Color.white);
        pic.Draw(new ShapePen(scratch, fit));
        var v = scratch.vertices;
        for (var i = 0; i + 2 < v.Count; i += 3) painter.Triangle(v[i], v[i + 1], v[i + 2], cut);
    }

    /// <summary>The box around everything the picture draws, in its own units; measured once per picture.</summary>
    UIRect SpriteBounds(Sprite pic, DrawList scratch)
    {
        if (ReferenceEquals(pic, _measured) && pic.shapes.Count == _measuredShapes) return _spriteBounds;
        scratch.Clear();
        scratch.Begin(DrawSpace.Screen, 0, BlendMode.Alpha, Color.white);
        pic.Draw(new ShapePen(scratch, Matrix3x2.Identity));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var vertex in scratch.vertices)
        {
            min = Vector2.Min(min, vertex.position);
            max = Vector2.Max(max, vertex.position);
        }
        _measured = pic;
        _measuredShapes = pic.shapes.Count;
        // A picture without vertices gets an empty box, which makes DrawSprite return before
        // dividing by its size.
        _spriteBounds = scratch.vertices.Count == 0 ? default : UIRect.FromMinMax(min, max);
        return _spriteBounds;
    }

    /// <summary>
    /// The part is measured on the whole rectangle. For x 0, width 200 and fill 0.25, origin 1
    /// gives x 150, width 50.
    /// </summary>
    UIRect BarPart(UIRect local) => fillMethod == FillMethod.Horizontal
            ? (fillOrigin == 1
                ? new UIRect(local.xMax - local.width * _fillAmount, local.y, local.width * _fillAmount, local.height)
                : new UIRect(local.x, local.y, local.width * _fillAmount, local.height))
            : (fillOrigin == 1
                ? new UIRect(local.x, local.yMax - local.height * _fillAmount, local.width, local.height * _fillAmount)
                : new UIRect(local.x, local.y, local.width, local.height * _fillAmount));

    void DrawBar(UIPainter painter, UIRect local)
    {
        var part = BarPart(local);
        Span<Vector2> outline = stackalloc Vector2[UIPainter.MaxPoints];
        var n = Outline(local, outline);
        // Cutting a convex outline by four sides can add points, hence the spare room.
        Span<Vector2> clipped = stackalloc Vector2[UIPainter.MaxPoints + 8];
        var m = PolygonClip.ToRect(outline[..n], part, clipped);
        painter.Polygon(clipped[..m], Color.white);
    }

    void DrawRadial(UIPainter painter, UIRect local)
    {
        var center = local.center;
        var h = local.size * 0.5f;
        var start = (Math.Clamp(fillOrigin, 0, 3) - 1) * (MathF.PI * 0.5f);
        var sweep = _fillAmount * MathF.Tau * (fillClockwise ? -1f : 1f);
        if (shape == ImageShape.Circle)
        {
            // A quarter fill takes 10 triangles, matching the full circle's 40 segments; 0.26
            // rounds up to 11.
            var steps = Math.Max(1, (int)MathF.Ceiling(CircleSegments * _fillAmount));
            var prev = center + Ellipse(h, start);
            for (var i = 1; i <= steps; i++)
            {
                var next = center + Ellipse(h, start + sweep * i / steps);
                painter.Triangle(center, prev, next, Color.white);
                prev = next;
            }
            return;
        }
        // Between two corners the rectangle's edge is straight, so the sweep only needs its ends and the corners inside it.
        Span<float> angles = stackalloc float[6];
        var count = 0;
        angles[count++] = 0f;
        var cornerBase = MathF.Atan2(h.Y, h.X);
        Span<float> corners = stackalloc float[4] { cornerBase, MathF.PI - cornerBase, MathF.PI + cornerBase, MathF.Tau - cornerBase };
        var sign = MathF.Sign(sweep);
        Span<float> offsets = stackalloc float[4];
        // Offsets are distances from the start in the sweep's direction. On a square, starting at
        // the top and going clockwise by half, the corners lie at 45, 135, 225 and 315 degrees;
        // only the first two fall inside 180, giving three triangles.
        for (var i = 0; i < 4; i++) offsets[i] = Wrap((corners[i] - start) * sign);
        offsets.Sort();
        foreach (var off in offsets)
            if (off > 0f && off < MathF.Abs(sweep)) angles[count++] = off * sign;
        angles[count++] = sweep;
        var last = center + RectEdge(h, start + angles[0]);
        for (var i = 1; i < count; i++)
        {
            var next = center + RectEdge(h, start + angles[i]);
            painter.Triangle(center, last, next, Color.white);
            last = next;
        }
    }

    /// <summary>
    /// Writes the points counter-clockwise and returns their count; the span must hold at least 40.
    /// </summary>
    int Outline(UIRect local, Span<Vector2> points)
    {
        switch (shape)
        {
            case ImageShape.Circle:
            {
                var h = local.size * 0.5f;
                for (var i = 0; i < CircleSegments; i++) points[i] = local.center + Ellipse(h, i * MathF.Tau / CircleSegments);
                return CircleSegments;
            }
            case ImageShape.RoundedRect when cornerRadius > 0f:
            {
                const int perCorner = 6;
                // Capped at half the shorter side so corners cannot overlap: radius 15 in a 100 by
                // 20 box becomes 10.
                var r = MathF.Min(cornerRadius, MathF.Min(local.width, local.height) * 0.5f);
                var inner = local.size * 0.5f - new Vector2(r);
                var n = 0;
                for (var corner = 0; corner < 4; corner++)
                {
                    var sx = corner is 0 or 3 ? 1f : -1f;
                    var sy = corner < 2 ? 1f : -1f;
                    var c = local.center + new Vector2(sx * inner.X, sy * inner.Y);
                    for (var i = 0; i <= perCorner; i++)
                    {
                        var (s, co) = MathF.SinCos(corner * MathF.PI * 0.5f + i * (MathF.PI * 0.5f / perCorner));
                        points[n++] = c + new Vector2(co, s) * r;
                    }
                }
                return n;
            }
            default:
                points[0] = local.min;
                points[1] = new Vector2(local.xMax, local.yMin);
                points[2] = local.max;
                points[3] = new Vector2(local.xMin, local.yMax);
                return 4;
        }
    }

    /// <summary>
    /// The angle is the ellipse's parameter, not the true direction: radii (100, 50) at 45 degrees
    /// give about (70.7, 35.4).
    /// </summary>
    static Vector2 Ellipse(Vector2 radii, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        return new Vector2(radii.X * c, radii.Y * s);
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> leaves a box of half extents <paramref name="h"/>.</summary>
    static Vector2 RectEdge(Vector2 h, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        // A ray nearly parallel to a side never limits the distance, so the other axis decides.
        // Half extents (50, 25) at 45 degrees reach (25, 25).
        var tx = MathF.Abs(c) > 1e-6f ? h.X / MathF.Abs(c) : float.MaxValue;
        var ty = MathF.Abs(s) > 1e-6f ? h.Y / MathF.Abs(s) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        return new Vector2(c, s) * t;
    }

    static float Wrap(float a)
    {
        // The remainder keeps the sign of its input, so -90 degrees stays negative until a full
        // turn makes it 270.
        a %= MathF.Tau;
        return a < 0f ? a + MathF.Tau : a;
    }
}

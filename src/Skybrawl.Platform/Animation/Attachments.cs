/*
 * Builds convex outlines for attachments once, at construction, so that drawing needs no further
 * shape maths. Each sealed class passes its arguments through its own static Outline, which runs
 * before the base constructor, so a rejected size or polygon throws before anything is stored. The
 * round shapes and the box are laid out around a simple local origin with Arc or plain corners,
 * then Place turns and moves them into bone space. A polygon's points are taken as bone space
 * already and are only checked and put in order.
 */
using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>An attachment's fill: a fixed colour, or a palette key that skins can recolour (the colour is then the fallback).</summary>
public readonly record struct AttachmentColor(Color color, string? paletteKey = null);

/// <summary>
/// A filled convex shape in the space of its slot's bone. Each shape is turned into an outline once,
/// counter-clockwise, so drawing it is a transform and a fan.
/// </summary>
public abstract class Attachment
{
    /// <summary>
    /// Chords per half turn: a capsule end uses 8, a box corner 4 and a full ellipse or circle 32.
    /// </summary>
    protected const int ArcSegments = 8;

    /// <summary>
    /// Keeps the given array without copying or checking it, so a subclass must hand over a convex,
    /// counter-clockwise outline that nobody else will change.
    /// </summary>
    protected Attachment(string name, AttachmentColor fill, Vector2[] outline)
    {
        this.name = name;
        this.fill = fill;
        this.outline = outline;
    }

    public string name { get; }

    public AttachmentColor fill { get; }

    /// <summary>The shape's outline in bone space, counter-clockwise.</summary>
    public IReadOnlyList<Vector2> points => outline;

    internal Vector2[] outline { get; }

    /// <summary>Adds the points of an arc around <paramref name="center"/> from one angle to another, both ends included.</summary>
    protected static void Arc(List<Vector2> into, Vector2 center, float radiusX, float radiusY, float fromRadians, float toRadians, int segments)
    {
        // The inclusive bound yields segments + 1 points: 4 segments over a quarter turn give 0,
        // 22.5, 45, 67.5 and 90 degrees. At least one segment is needed, since zero would divide 0
        // by 0.
        for (var i = 0; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(fromRadians + (toRadians - fromRadians) * i / segments);
            into.Add(center + new Vector2(radiusX * c, radiusY * s));
        }
    }

    /// <summary>
    /// Turns about the origin first and offsets afterwards, so points must be relative to the
    /// shape's own pivot. For example, (1, 0) turned 90 degrees with offset (5, 0) lands on (5, 1).
    /// Neither step changes the turning direction.
    /// </summary>
    protected static Vector2[] Place(List<Vector2> points, Vector2 offset, float rotationDegrees)
    {
        var (s, c) = MathF.SinCos(rotationDegrees * MathF.PI / 180f);
        var result = new Vector2[points.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var p = points[i];
            result[i] = offset + new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        }
        return result;
    }
}

public sealed class CircleAttachment : Attachment
{
    public CircleAttachment(string name, AttachmentColor fill, Vector2 center, float radius)
        : base(name, fill, Outline(center, radius))
    {
        this.center = center;
        this.radius = radius;
    }

    public Vector2 center { get; }
    public float radius { get; }

    static Vector2[] Outline(Vector2 center, float radius)
    {
        // Written as a negated comparison so that NaN is rejected too; the other size checks here
        // do the same.
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "radius must be greater than 0");
        var points = new List<Vector2>();
        // Stops one step short of a full turn: 31 segments give 32 points, 11.25 degrees apart,
        // the last at 348.75. Going to a full turn would repeat the first point.
        Arc(points, Vector2.Zero, radius, radius, 0f, MathF.Tau * (1f - 1f / (ArcSegments * 4)), ArcSegments * 4 - 1);
        return Place(points, center, 0f);
    }
}

public sealed class EllipseAttachment : Attachment
{
    public EllipseAttachment(string name, AttachmentColor fill, Vector2 center, float radiusX, float radiusY, float rotation)
        : base(name, fill, Outline(center, radiusX, radiusY, rotation))
    {
        this.center = center;
        this.radiusX = radiusX;
        this.radiusY = radiusY;
        this.rotation = rotation;
    }

    public Vector2 center { get; }
    public float radiusX { get; }
    public float radiusY { get; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation { get; }

    static Vector2[] Outline(Vector2 center, float radiusX, float radiusY, float rotation)
    {
        if (!(radiusX > 0f)) throw new ArgumentOutOfRangeException(nameof(radiusX), radiusX, "radiusX must be greater than 0");
        if (!(radiusY > 0f)) throw new ArgumentOutOfRangeException(nameof(radiusY), radiusY, "radiusY must be greater than 0");
        var points = new List<Vector2>();
        // The radii stretch the arc along the unrotated axes, so the turn has to come afterwards,
        // in Place.
        Arc(points, Vector2.Zero, radiusX, radiusY, 0f, MathF.Tau * (1f - 1f / (ArcSegments * 4)), ArcSegments * 4 - 1);
        return Place(points, center, rotation);
    }
}

/// <summary>A box centred on (x, y), turned by <see cref="rotation"/>, its corners rounded by <see cref="cornerRadius"/> (0 for sharp corners).</summary>
public sealed class RoundedBoxAttachment : Attachment
{
    public RoundedBoxAttachment(string name, AttachmentColor fill, Vector2 center, float width, float height, float cornerRadius, float rotation)
        : base(name, fill, Outline(center, width, height, cornerRadius, rotation))
    {
        this.center = center;
        this.width = width;
        this.height = height;
        // Keeps the radius as given, even where the outline uses a smaller one to fit the box.
        this.cornerRadius = cornerRadius;
        this.rotation = rotation;
    }

    public Vector2 center { get; }
    public float width { get; }
    public float height { get; }
    public float cornerRadius { get; }
    public float rotation { get; }

    static Vector2[] Outline(Vector2 center, float width, float height, float cornerRadius, float rotation)
    {
        if (!(width > 0f)) throw new ArgumentOutOfRangeException(nameof(width), width, "width must be greater than 0");
        if (!(height > 0f)) throw new ArgumentOutOfRangeException(nameof(height), height, "height must be greater than 0");
        if (!(cornerRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(cornerRadius), cornerRadius, "radius must be 0 or more");
        var hw = width / 2f;
        var hh = height / 2f;
        // Limits the radius to half the shorter side so that corner arcs can't overlap. A 10 by 4
        // box with radius 3 gets 2, which makes its short ends half circles.
        var r = MathF.Min(cornerRadius, MathF.Min(hw, hh));
        var points = new List<Vector2>();
        if (r <= 0f)
        {
            // Four points are enough here; arcs of radius 0 would repeat each corner five times.
            points.AddRange([new(hw, -hh), new(hw, hh), new(-hw, hh), new(-hw, -hh)]);
        }
        else
        {
            const float quarter = MathF.PI / 2f;
            // Corners run bottom right, top right, top left, bottom left (y up), which keeps the
            // outline counter-clockwise. The straight sides need no points of their own: each
            // joins one arc's last point to the next arc's first.
            Arc(points, new Vector2(hw - r, -hh + r), r, r, -quarter, 0f, ArcSegments / 2);
            Arc(points, new Vector2(hw - r, hh - r), r, r, 0f, quarter, ArcSegments / 2);
            Arc(points, new Vector2(-hw + r, hh - r), r, r, quarter, 2f * quarter, ArcSegments / 2);
            Arc(points, new Vector2(-hw + r, -hh + r), r, r, 2f * quarter, 3f * quarter, ArcSegments / 2);
        }
        return Place(points, center, rotation);
    }
}

/// <summary>A convex polygon; the points may be given in either turning direction.</summary>
public sealed class PolygonAttachment : Attachment
{
    public PolygonAttachment(string name, AttachmentColor fill, IReadOnlyList<Vector2> vertices)
        : base(name, fill, Outline(vertices)) { }

    static Vector2[] Outline(IReadOnlyList<Vector2> vertices)
    {
        if (vertices.Count < 3) throw new ArgumentException("a polygon needs at least 3 points", nameof(vertices));
        var sign = 0;
        for (var i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i];
            var b = vertices[(i + 1) % vertices.Count];
            var c = vertices[(i + 2) % vertices.Count];
            // Positive for a left turn at b, negative for a right turn: (0, 0), (1, 0), (1, 1)
            // gives 1. The modulo lets the last corners wrap round to the first points.
            var cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            // A point on a straight edge, or a repeated one, has no turning direction; it is
            // passed over here but stays in the outline.
            if (cross == 0f) continue;
            var s = Math.Sign(cross);
            if (sign != 0 && s != sign) throw new ArgumentException("the polygon is not convex", nameof(vertices));
            sign = s;
        }
        // No corner turned at all, so every point lies on one line.
        if (sign == 0) throw new ArgumentException("the polygon has no area", nameof(vertices));
        // A copy, so that reversing clockwise input leaves the caller's list untouched.
        var result = vertices.ToArray();
        if (sign < 0) Array.Reverse(result);
        return result;
    }
}

/// <summary>A stadium: the round-ended stroke of <see cref="radius"/> from one point to another.</summary>
public sealed class CapsuleAttachment : Attachment
{
    public CapsuleAttachment(string name, AttachmentColor fill, Vector2 from, Vector2 to, float radius)
        : base(name, fill, Outline(from, to, radius))
    {
        this.from = from;
        this.to = to;
        this.radius = radius;
    }

    public Vector2 from { get; }
    public Vector2 to { get; }
    public float radius { get; }

    static Vector2[] Outline(Vector2 from, Vector2 to, float radius)
    {
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "radius must be greater than 0");
        var d = to - from;
        // Equal ends give length 0 and angle 0, and the two half arcs below then form a circle.
        var angle = d == Vector2.Zero ? 0f : MathF.Atan2(d.Y, d.X);
        var length = d.Length();
        var points = new List<Vector2>();
        const float half = MathF.PI / 2f;
        // Laid out along the x axis with the start at the origin: the far cap first, then the near
        // one, counter-clockwise.
        Arc(points, new Vector2(length, 0f), radius, radius, -half, half, ArcSegments);
        Arc(points, Vector2.Zero, radius, radius, half, 3f * half, ArcSegments);
        // Place expects degrees. From (1, 1) to (1, 4), the far cap's centre (3, 0) turns 90
        // degrees to (0, 3) and moves to (1, 4).
        return Place(points, from, angle * 180f / MathF.PI);
    }
}

using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>How much of the hero a portrait shows.</summary>
public enum PortraitFraming
{
    /// <summary>The whole figure, for pickers (<c>selectIcon</c>).</summary>
    FullBody,

    /// <summary>Head and shoulders, for the match display (<c>ingameIcon</c>).</summary>
    HeadAndShoulders,
}

/// <summary>
/// A hero form's picture on the screen layer: the form's own skeleton and skin, posed by an animation of the
/// library, fitted into a rectangle and cut off at its edges. The skeleton lives in a <see cref="SkeletonGraphic"/>
/// on a child object that does not draw itself; this renderer draws it clipped.
/// </summary>
public sealed class HeroPortrait : Renderer
{
    const float Margin = 0.06f;

    SkeletonGraphic? _graphic;
    Vector2 _boundsMin;
    Vector2 _boundsMax;
    Vector2[] _clipA = new Vector2[64];
    Vector2[] _clipB = new Vector2[64];

    /// <summary>Top left corner of the picture, in window pixels.</summary>
    public Vector2 rectPosition;

    /// <summary>Width and height of the picture, in pixels.</summary>
    public Vector2 rectSize = new(128f, 128f);

    public PortraitFraming framing;

    /// <summary>Faces the hero left, as an opponent stands.</summary>
    public bool facingLeft;

    /// <summary>
    /// For a full figure: when above 0, the rectangle's height spans this many skeleton units from the floor up,
    /// so heroes side by side keep their true sizes; otherwise the figure fills the rectangle.
    /// </summary>
    public float unitsHigh;

    /// <summary>Filled behind the hero; clear for none.</summary>
    public Color backgroundColor = Color.clear;

    /// <summary>The form shown, once <see cref="SetUp"/> has run.</summary>
    public FormInfor? form { get; private set; }

    public override DrawSpace space => DrawSpace.Screen;

    /// <summary>The skeleton player behind the picture; null before <see cref="SetUp"/>.</summary>
    public SkeletonGraphic? graphic => _graphic;

    /// <summary>
    /// Shows <paramref name="hero"/> playing <paramref name="animation"/> looped, on real time, from
    /// <paramref name="time"/>; a <paramref name="speed"/> of 0 holds that pose instead. The framing (set
    /// <see cref="framing"/> and <see cref="unitsHigh"/> first) is measured on that first pose, so breathing does
    /// not make the picture pump.
    /// </summary>
    public void SetUp(HeroSkeletons skeletons, FormInfor hero, string animation = "idle", float time = 0f, float speed = 1f)
    {
        if (_graphic is null)
        {
            var holder = new GameObject(runtime, $"{gameObject.name} skeleton", transform);
            _graphic = holder.AddComponent<SkeletonGraphic>();
            _graphic.enabled = false;
        }
        skeletons.Dress(_graphic, hero);
        form = hero;
        var entry = _graphic.state.SetAnimation(0, animation, speed > 0f);
        if (time > 0f) _graphic.state.Update(time);
        entry.timeScale = speed;
        _graphic.skeleton.scaleX = 1f;
        Pose();
        Measure();
    }

    /// <summary>
    /// Draws the picture at <paramref name="alpha"/> (its owner's fade times the canvas groups above it), and not
    /// at all once that is gone: a portrait on a faded-out page must not stay on the screen.
    /// </summary>
    public void SetAlpha(float alpha)
    {
        enabled = alpha > 0.01f;
        if (_graphic is { valid: true } g) g.skeleton.color = g.skeleton.color.WithAlpha(alpha);
    }

    /// <summary>A picture only: nothing reads its pose, so a runtime nothing draws never animates it.</summary>
    protected override bool onlyForTheDrawing => true;

    protected override void Update()
    {
        if (_graphic is not { valid: true }) return;
        _graphic.state.Update(Time.unscaledDeltaTime);
        Pose();
    }

    public override void Draw(DrawList list)
    {
        if (_graphic is not { valid: true }) return;
        var min = rectPosition;
        var max = rectPosition + rectSize;
        if (backgroundColor.a > 0f) list.Rect(min, max, backgroundColor);
        Fit();
        var skeleton = _graphic.skeleton;
        var output = _graphic.skeletonToOutput;
        var slots = skeleton.slots;
        for (var s = 0; s < slots.Count; s++)
        {
            var slot = slots[s];
            if (slot.attachment is not { } attachment) continue;
            var fill = skeleton.ResolveColor(attachment.fill) * slot.color * skeleton.color;
            if (fill.a <= 0f) continue;
            var m = slot.bone.worldMatrix * output;
            var points = attachment.points;
            if (_clipA.Length < points.Count + 8)
            {
                _clipA = new Vector2[points.Count + 8];
                _clipB = new Vector2[points.Count + 8];
            }
            for (var i = 0; i < points.Count; i++) _clipA[i] = Vector2.Transform(points[i], m);
            var count = Clip(points.Count, min, max);
            if (count < 3) continue;
            var span = _clipA.AsSpan(0, count);
            if (m.M11 * m.M22 - m.M12 * m.M21 < 0f) span.Reverse();
            list.ConvexPolygon(span, fill);
        }
    }

    void Pose()
    {
        var skeleton = _graphic!.skeleton;
        _graphic.state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>The part of the figure to frame, in skeleton units: everything drawn, or the head and shoulders.</summary>
    void Measure()
    {
        var skeleton = _graphic!.skeleton;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var slot in skeleton.slots)
        {
            if (slot.attachment is not { } attachment) continue;
            foreach (var p in attachment.points)
            {
                var w = slot.bone.LocalToWorld(p);
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }
        }
        if (min.X > max.X) min = max = Vector2.Zero;
        if (framing == PortraitFraming.HeadAndShoulders && skeleton.FindBone("head") is { } head)
        {
            var centre = head.LocalToWorld(new Vector2(0.02f, 0.12f));
            var half = 0.42f * MathF.Sqrt(MathF.Abs(head.worldMatrix.M11 * head.worldMatrix.M22 - head.worldMatrix.M12 * head.worldMatrix.M21));
            min = centre - new Vector2(half, half * 1.1f);
            max = centre + new Vector2(half, half * 0.9f);
        }
        if (framing == PortraitFraming.FullBody && unitsHigh > 0f)
        {
            var half = unitsHigh * rectSize.X / rectSize.Y * 0.5f;
            var middle = (min.X + max.X) * 0.5f;
            min = new Vector2(middle - half, 0f);
            max = new Vector2(middle + half, unitsHigh);
        }
        _boundsMin = min;
        _boundsMax = max;
    }

    /// <summary>Places and scales the skeleton so the framed part fills the rectangle, centred, feet or shoulders at the bottom.</summary>
    void Fit()
    {
        var size = _boundsMax - _boundsMin;
        var inner = rectSize * (1f - 2f * Margin);
        var scale = MathF.Min(inner.X / MathF.Max(size.X, 1e-3f), inner.Y / MathF.Max(size.Y, 1e-3f));
        var centre = (_boundsMin + _boundsMax) * 0.5f;
        var rectCentre = rectPosition + rectSize * 0.5f;
        var sx = facingLeft ? -scale : scale;
        _graphic!.scale = scale;
        _graphic.skeleton.scaleX = facingLeft ? -1f : 1f;
        _graphic.position = rectCentre - new Vector2(centre.X * sx, -centre.Y * scale);
        if (framing == PortraitFraming.HeadAndShoulders) _graphic.position.Y = rectPosition.Y + rectSize.Y + _boundsMin.Y * scale;
        _graphic.skeleton.UpdateWorldTransform();
    }

    /// <summary>Cuts the polygon in the first buffer to the rectangle, one edge at a time; returns the points left.</summary>
    int Clip(int count, Vector2 min, Vector2 max)
    {
        count = ClipEdge(count, 0, min.X, keepAbove: true);
        count = ClipEdge(count, 0, max.X, keepAbove: false);
        count = ClipEdge(count, 1, min.Y, keepAbove: true);
        return ClipEdge(count, 1, max.Y, keepAbove: false);
    }

    int ClipEdge(int count, int axis, float limit, bool keepAbove)
    {
        if (count == 0) return 0;
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            var current = _clipA[i];
            var previous = _clipA[(i + count - 1) % count];
            var c = axis == 0 ? current.X : current.Y;
            var p = axis == 0 ? previous.X : previous.Y;
            var inCurrent = keepAbove ? c >= limit : c <= limit;
            var inPrevious = keepAbove ? p >= limit : p <= limit;
            if (inCurrent != inPrevious) _clipB[written++] = previous + (current - previous) * ((limit - p) / (c - p));
            if (inCurrent) _clipB[written++] = current;
        }
        (_clipA, _clipB) = (_clipB, _clipA);
        return written;
    }
}

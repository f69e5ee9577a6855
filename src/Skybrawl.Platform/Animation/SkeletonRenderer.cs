using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// Owns a <see cref="Skeleton"/> and its <see cref="AnimationState"/>, advances them every frame and draws the
/// slots' shapes in draw order. <see cref="SkeletonAnimation"/> draws in the world through the object's transform,
/// <see cref="SkeletonGraphic"/> on the screen layer.
/// </summary>
public abstract class SkeletonRenderer : Renderer
{
    Skeleton? _skeleton;
    AnimationState? _state;
    Vector2[] _points = [];
    Vector2[] _grown = [];

    /// <summary>The data to build from; after changing it, call <see cref="Initialize"/> with overwrite.</summary>
    public SkeletonData? skeletonData;

    /// <summary>Skin set when the skeleton is built; null or "default" keeps the default skin.</summary>
    public string? initialSkinName;

    /// <summary>Multiplies the frame time fed to the animation state; 0 pauses this player.</summary>
    public float timeScale = 1f;

    /// <summary>Plays on real time, unaffected by the global time scale (for menus).</summary>
    public bool unscaledTime;

    /// <summary>An outline around the whole figure, drawn behind its shapes; clear (the default) draws none.</summary>
    public Color outlineColor = Color.clear;

    /// <summary>How far the outline reaches past the figure's edge, in output units.</summary>
    public float outlineWidth = 0.05f;

    /// <summary>True once a skeleton has been built from <see cref="skeletonData"/>.</summary>
    public bool valid => _skeleton is not null;

    public Skeleton skeleton => _skeleton ?? throw new InvalidOperationException($"'{gameObject?.name}' has no skeleton: set skeletonData and call Initialize");

    public AnimationState state => _state ?? throw new InvalidOperationException($"'{gameObject?.name}' has no animation state: set skeletonData and call Initialize");

    /// <summary>
    /// Builds the skeleton and a fresh animation state from <see cref="skeletonData"/>. Without
    /// <paramref name="overwrite"/>, an already built player is kept. A new state has no subscribers.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (valid && !overwrite) return;
        _skeleton = null;
        _state = null;
        if (skeletonData is null) return;
        var s = new Skeleton(skeletonData);
        if (!string.IsNullOrEmpty(initialSkinName)) s.SetSkin(initialSkinName);
        s.UpdateWorldTransform();
        _skeleton = s;
        _state = new AnimationState(skeletonData);
    }

    /// <summary>Maps skeleton space to the output: world units or screen pixels.</summary>
    public abstract Matrix3x2 skeletonToOutput { get; }

    /// <summary>Where a point in a bone's space lands in the output space.</summary>
    public Vector2 BoneToOutput(Bone bone, Vector2 local = default) => Vector2.Transform(bone.LocalToWorld(local), skeletonToOutput);

    protected internal override void Awake() => Initialize(false);

    protected internal override void Update()
    {
        if (!valid) Initialize(false);
        if (!valid) return;
        var delta = (unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * timeScale;
        if (delta > 0f) _state!.Update(delta);
        _state!.Apply(_skeleton!);
        _skeleton!.UpdateWorldTransform();
    }

    public override void Draw(DrawList list)
    {
        if (!valid) return;
        _skeleton!.UpdateWorldTransform();
        DrawShapes(list);
    }

    /// <summary>Adds the slots' shapes in draw order with the list's current settings, after the outline if there is one.</summary>
    internal void DrawShapes(DrawList list)
    {
        var slots = _skeleton!.slots;
        if (outlineColor.a > 0f)
            for (var s = 0; s < slots.Count; s++) DrawSlot(list, slots[s], true);
        for (var s = 0; s < slots.Count; s++) DrawSlot(list, slots[s], false);
    }

    void DrawSlot(DrawList list, Slot slot, bool outline)
    {
        if (slot.attachment is not { } attachment) return;
        var skel = _skeleton!;
        var fill = skel.ResolveColor(attachment.fill) * slot.color * skel.color;
        if (fill.a <= 0f) return;
        var m = slot.bone.worldMatrix * skeletonToOutput;
        var shape = attachment.outline;
        if (_points.Length < shape.Length) _points = new Vector2[shape.Length];
        var points = _points.AsSpan(0, shape.Length);
        for (var i = 0; i < shape.Length; i++) points[i] = Vector2.Transform(shape[i], m);
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0f) points.Reverse();
        if (!outline)
        {
            list.ConvexPolygon(points, fill);
            return;
        }
        if (_grown.Length < points.Length) _grown = new Vector2[points.Length];
        var grown = _grown.AsSpan(0, points.Length);
        Grow(points, grown, outlineWidth);
        // The outline fades with the figure, so a fading fighter leaves no ring behind.
        list.ConvexPolygon(grown, outlineColor with { a = outlineColor.a * fill.a });
    }

    /// <summary>Moves each corner of a convex polygon out along its corners' normals, so every edge lies <paramref name="width"/> further out.</summary>
    static void Grow(ReadOnlySpan<Vector2> points, Span<Vector2> grown, float width)
    {
        var n = points.Length;
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        // Outward is to the right of each edge when the corners turn positively (a positive area), to the left otherwise.
        var side = area > 0f ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var before = Normal(points[(i + n - 1) % n], points[i], side);
            var after = Normal(points[i], points[(i + 1) % n], side);
            var bisector = before + after;
            var length = bisector.Length();
            if (length < 1e-4f)
            {
                grown[i] = points[i] + after * width;
                continue;
            }
            bisector /= length;
            // A sharp corner is cut at twice the width rather than reaching far out.
            var reach = width / MathF.Max(Vector2.Dot(bisector, after), 0.5f);
            grown[i] = points[i] + bisector * reach;
        }
    }

    static Vector2 Normal(Vector2 from, Vector2 to, float side)
    {
        var edge = to - from;
        var length = edge.Length();
        return length < 1e-6f ? Vector2.Zero : new Vector2(edge.Y, -edge.X) * (side / length);
    }
}

/// <summary>A skeleton in the world, placed, turned and scaled (a negative scale mirrors it) by its object's transform.</summary>
public sealed class SkeletonAnimation : SkeletonRenderer
{
    public override Matrix3x2 skeletonToOutput
    {
        get
        {
            var m = transform.localToWorldMatrix;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }
}

/// <summary>A skeleton on the screen layer, for portraits and menus: its root at <see cref="position"/> in pixels, y up in skeleton space.</summary>
public sealed class SkeletonGraphic : SkeletonRenderer
{
    /// <summary>Where the skeleton's origin sits, in window pixels from the top left.</summary>
    public Vector2 position;

    /// <summary>Pixels per skeleton unit.</summary>
    public float scale = 100f;

    public override DrawSpace space => DrawSpace.Screen;

    public override Matrix3x2 skeletonToOutput => new(scale, 0f, 0f, -scale, position.X, position.Y);
}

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

    /// <summary>The data to build from; after changing it, call <see cref="Initialize"/> with overwrite.</summary>
    public SkeletonData? skeletonData;

    /// <summary>Skin set when the skeleton is built; null or "default" keeps the default skin.</summary>
    public string? initialSkinName;

    /// <summary>Multiplies the frame time fed to the animation state; 0 pauses this player.</summary>
    public float timeScale = 1f;

    /// <summary>Plays on real time, unaffected by the global time scale (for menus).</summary>
    public bool unscaledTime;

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

    /// <summary>Adds the slots' shapes in draw order with the list's current settings.</summary>
    internal void DrawShapes(DrawList list)
    {
        var skel = _skeleton!;
        var output = skeletonToOutput;
        var slots = skel.slots;
        for (var s = 0; s < slots.Count; s++)
        {
            var slot = slots[s];
            if (slot.attachment is not { } attachment) continue;
            var fill = skel.ResolveColor(attachment.fill) * slot.color * skel.color;
            if (fill.a <= 0f) continue;
            var m = slot.bone.worldMatrix * output;
            var outline = attachment.outline;
            if (_points.Length < outline.Length) _points = new Vector2[outline.Length];
            var points = _points.AsSpan(0, outline.Length);
            for (var i = 0; i < outline.Length; i++) points[i] = Vector2.Transform(outline[i], m);
            if (m.M11 * m.M22 - m.M12 * m.M21 < 0f) points.Reverse();
            list.ConvexPolygon(points, fill);
        }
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

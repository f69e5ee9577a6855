namespace Skybrawl.Platform;

/// <summary>How a key moves toward the next one.</summary>
public enum Curve { Linear, Stepped, EaseIn, EaseOut, EaseInOut }

/// <summary>A named moment in an animation, with an optional payload; raised through the animation state.</summary>
public sealed class Event
{
    public Event(string name, float time)
    {
        this.name = name;
        this.time = time;
    }

    public string name { get; }
    public float time { get; }
    public int intValue;
    public float floatValue;
    public string? stringValue;

    public override string ToString() => name;
}

/// <summary>
/// A named set of timelines and events. An animation sets values outright (no blending); values not keyed
/// by it stay as they are, so callers reset to the setup pose where a clean start matters.
/// </summary>
public sealed class Animation
{
    readonly Timeline[] _timelines;

    public Animation(string name, IReadOnlyList<Timeline> timelines, IReadOnlyList<Event> events)
    {
        this.name = name;
        _timelines = timelines.ToArray();
        var sorted = events.OrderBy(static e => e.time).ToArray();
        this.events = sorted;
        var end = 0f;
        foreach (var t in _timelines) end = MathF.Max(end, t.lastTime);
        foreach (var e in sorted) end = MathF.Max(end, e.time);
        duration = end;
    }

    public string name { get; }

    public IReadOnlyList<Timeline> timelines => _timelines;

    /// <summary>Events in time order; events at the same time keep the order they were given in.</summary>
    public IReadOnlyList<Event> events { get; }

    /// <summary>The time of the last key or event.</summary>
    public float duration { get; }

    /// <summary>Poses the skeleton as the animation stands at <paramref name="time"/> (0 to <see cref="duration"/>).</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        foreach (var t in _timelines) t.Apply(skeleton, time);
    }

    public override string ToString() => name;
}

/// <summary>Keys of one value over time. Before its first key a timeline holds the first key, after its last the last.</summary>
public abstract class Timeline
{
    protected Timeline(float[] times, Curve[] curves)
    {
        if (times.Length == 0) throw new ArgumentException("a timeline needs at least one key", nameof(times));
        if (curves.Length != times.Length) throw new ArgumentException("one curve per key", nameof(curves));
        for (var i = 0; i < times.Length; i++)
        {
            if (!(times[i] >= 0f) || float.IsInfinity(times[i])) throw new ArgumentOutOfRangeException(nameof(times), times[i], "key times must be 0 or more");
            if (i > 0 && times[i] < times[i - 1]) throw new ArgumentException("keys must be in time order", nameof(times));
        }
        this.times = times;
        this.curves = curves;
    }

    protected float[] times { get; }
    protected Curve[] curves { get; }

    public float lastTime => times[^1];

    public abstract void Apply(Skeleton skeleton, float time);

    /// <summary>The key at or before <paramref name="time"/> and how far (0 to 1, after easing) the value has moved toward the next key.</summary>
    protected (int key, float t) Locate(float time)
    {
        if (time <= times[0]) return (0, 0f);
        var last = times.Length - 1;
        if (time >= times[last]) return (last, 0f);
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        var span = times[lo + 1] - times[lo];
        var t = span > 0f ? (time - times[lo]) / span : 1f;
        return (lo, Ease(curves[lo], t));
    }

    static float Ease(Curve curve, float t) => curve switch
    {
        Curve.Stepped => 0f,
        Curve.EaseIn => t * t,
        Curve.EaseOut => t * (2f - t),
        Curve.EaseInOut => t * t * (3f - 2f * t),
        _ => t,
    };

    protected static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

/// <summary>Turns a bone: degrees added to its setup rotation.</summary>
public sealed class RotateTimeline : Timeline
{
    readonly float[] _angles;

    public RotateTimeline(int boneIndex, float[] times, float[] angles, Curve[] curves) : base(times, curves)
    {
        if (angles.Length != times.Length) throw new ArgumentException("one angle per key", nameof(angles));
        this.boneIndex = boneIndex;
        _angles = angles;
    }

    public int boneIndex { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        var (k, t) = Locate(time);
        var bone = skeleton.bones[boneIndex];
        var value = t > 0f ? Lerp(_angles[k], _angles[k + 1], t) : _angles[k];
        bone.rotation = bone.data.rotation + value;
    }
}

/// <summary>Keys a pair of values of one bone; what the pair means is the subclass's.</summary>
public abstract class BonePairTimeline : Timeline
{
    readonly float[] _x;
    readonly float[] _y;

    protected BonePairTimeline(int boneIndex, float[] times, float[] x, float[] y, Curve[] curves) : base(times, curves)
    {
        if (x.Length != times.Length || y.Length != times.Length) throw new ArgumentException("one x and one y per key", nameof(x));
        this.boneIndex = boneIndex;
        _x = x;
        _y = y;
    }

    public int boneIndex { get; }

    /// <summary>The keyed pair at <paramref name="time"/>.</summary>
    protected (float x, float y) Sample(float time)
    {
        var (k, t) = Locate(time);
        return t > 0f ? (Lerp(_x[k], _x[k + 1], t), Lerp(_y[k], _y[k + 1], t)) : (_x[k], _y[k]);
    }
}

/// <summary>Moves a bone: an offset added to its setup place.</summary>
public sealed class TranslateTimeline(int boneIndex, float[] times, float[] x, float[] y, Curve[] curves)
    : BonePairTimeline(boneIndex, times, x, y, curves)
{
    public override void Apply(Skeleton skeleton, float time)
    {
        var (x, y) = Sample(time);
        var bone = skeleton.bones[boneIndex];
        bone.x = bone.data.x + x;
        bone.y = bone.data.y + y;
    }
}

/// <summary>Scales a bone: factors that multiply its setup scale.</summary>
public sealed class ScaleTimeline(int boneIndex, float[] times, float[] x, float[] y, Curve[] curves)
    : BonePairTimeline(boneIndex, times, x, y, curves)
{
    public override void Apply(Skeleton skeleton, float time)
    {
        var (x, y) = Sample(time);
        var bone = skeleton.bones[boneIndex];
        bone.scaleX = bone.data.scaleX * x;
        bone.scaleY = bone.data.scaleY * y;
    }
}

/// <summary>Switches a slot's attachment by name (null shows nothing); always stepped.</summary>
public sealed class AttachmentTimeline : Timeline
{
    readonly string?[] _names;

    public AttachmentTimeline(int slotIndex, float[] times, string?[] names) : base(times, new Curve[times.Length])
    {
        if (names.Length != times.Length) throw new ArgumentException("one name per key", nameof(names));
        this.slotIndex = slotIndex;
        _names = names;
    }

    public int slotIndex { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        var (k, _) = Locate(time);
        skeleton.slots[slotIndex].SetAttachment(_names[k]);
    }
}

/// <summary>Tints a slot.</summary>
public sealed class ColorTimeline : Timeline
{
    readonly Color[] _colors;

    public ColorTimeline(int slotIndex, float[] times, Color[] colors, Curve[] curves) : base(times, curves)
    {
        if (colors.Length != times.Length) throw new ArgumentException("one colour per key", nameof(colors));
        this.slotIndex = slotIndex;
        _colors = colors;
    }

    public int slotIndex { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        var (k, t) = Locate(time);
        skeleton.slots[slotIndex].color = t > 0f ? Color.Lerp(_colors[k], _colors[k + 1], t) : _colors[k];
    }
}

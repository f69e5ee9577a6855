using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>What a clip track drives on its target object.</summary>
public enum UIClipProperty
{
    /// <summary>The rectangle's anchored position (x, y).</summary>
    AnchoredPosition,
    /// <summary>The local scale (x, y).</summary>
    Scale,
    /// <summary>The local z turn in degrees (x).</summary>
    Rotation,
    /// <summary>The canvas group's alpha when the object has one, else the graphic colour's alpha (x).</summary>
    Alpha,
    /// <summary>The graphic's colour (r, g, b, a).</summary>
    Color,
    /// <summary>The image's fill amount (x).</summary>
    FillAmount,
    /// <summary>The rectangle's size delta (x, y).</summary>
    SizeDelta,
    /// <summary>Whether the object is active (x above 0.5); never blended.</summary>
    Active,
}

/// <summary>A key of a track: at <paramref name="time"/> seconds the property has <paramref name="value"/>; a stepped key holds until the next.</summary>
public readonly record struct UIClipKey(float time, Vector4 value, bool stepped = false);

/// <summary>A timed mark of a clip; the player announces its name when playback passes it.</summary>
public readonly record struct UIClipEvent(float time, string name);

/// <summary>Keys of one property of one object, found by its path below the player's object ("" for the object itself).</summary>
public sealed class UIClipTrack
{
    public UIClipTrack(string path, UIClipProperty property, IEnumerable<UIClipKey> keys)
    {
        this.path = path;
        this.property = property;
        this.keys = keys.OrderBy(k => k.time).ToList();
    }

    public string path { get; }

    public UIClipProperty property { get; }

    /// <summary>Keys by time.</summary>
    public IReadOnlyList<UIClipKey> keys { get; }

    /// <summary>The value at <paramref name="time"/>: linear between keys, held before the first and after the last.</summary>
    public Vector4 Evaluate(float time)
    {
        if (keys.Count == 0) return Vector4.Zero;
        if (time <= keys[0].time) return keys[0].value;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time >= b.time) continue;
            var a = keys[i - 1];
            if (a.stepped || property == UIClipProperty.Active || b.time <= a.time) return a.value;
            return Vector4.Lerp(a.value, b.value, (time - a.time) / (b.time - a.time));
        }
        return keys[^1].value;
    }
}

/// <summary>A named UI animation: property tracks on child objects and named events, over <see cref="length"/> seconds.</summary>
public sealed class UIClip
{
    readonly List<UIClipTrack> _tracks = new();
    readonly List<UIClipEvent> _events = new();
    float? _length;

    public UIClip(string name, bool loop = false)
    {
        this.name = name;
        this.loop = loop;
    }

    public string name { get; }

    public bool loop;

    public IReadOnlyList<UIClipTrack> tracks => _tracks;

    /// <summary>Events by time.</summary>
    public IReadOnlyList<UIClipEvent> events => _events;

    /// <summary>The set length, or else the time of the last key or event.</summary>
    public float length
    {
        get
        {
            if (_length is { } l) return l;
            var end = 0f;
            foreach (var t in _tracks)
                if (t.keys.Count > 0) end = MathF.Max(end, t.keys[^1].time);
            foreach (var e in _events) end = MathF.Max(end, e.time);
            return end;
        }
        set => _length = MathF.Max(0f, value);
    }

    public UIClip Track(UIClipTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <summary>Adds a track of linear keys given as (time, value) pairs; unused components of a value are ignored.</summary>
    public UIClip Track(string path, UIClipProperty property, params (float time, Vector4 value)[] keys) =>
        Track(new UIClipTrack(path, property, keys.Select(k => new UIClipKey(k.time, k.value))));

    /// <summary>Adds a track of one-number keys (rotation, alpha, fill amount, active).</summary>
    public UIClip Track(string path, UIClipProperty property, params (float time, float value)[] keys) =>
        Track(new UIClipTrack(path, property, keys.Select(k => new UIClipKey(k.time, new Vector4(k.value, 0f, 0f, 0f)))));

    /// <summary>Adds a track of two-number keys (anchored position, scale, size delta).</summary>
    public UIClip Track(string path, UIClipProperty property, params (float time, Vector2 value)[] keys) =>
        Track(new UIClipTrack(path, property, keys.Select(k => new UIClipKey(k.time, new Vector4(k.value, 0f, 0f)))));

    public UIClip Event(float time, string eventName)
    {
        var e = new UIClipEvent(time, eventName);
        var at = _events.FindLastIndex(x => x.time <= time) + 1;
        _events.Insert(at, e);
        return this;
    }
}

namespace Skybrawl.Platform;

/// <summary>
/// An after-image trail: while on, it leaves a copy of the skeleton's drawn pose every <see cref="spawnInterval"/>
/// seconds, in <see cref="trailColor"/>, fading out over <see cref="fadeTime"/> where it was left. Goes on the
/// object of a <see cref="SkeletonAnimation"/> or <see cref="SkeletonGraphic"/> and draws just behind it.
/// </summary>
public sealed class SkeletonGhost : Renderer
{
    sealed class Copy
    {
        public readonly List<DrawVertex> vertices = new();
        public float age;
        public Color color;
        public float fade;
    }

    readonly List<Copy> _copies = new();
    readonly Stack<Copy> _free = new();
    readonly DrawList _capture = new();
    SkeletonRenderer? _source;
    float _untilNext;
    bool _ghostingEnabled;

    /// <summary>Colour of the copies; its alpha is their opacity when fresh.</summary>
    public Color trailColor = new(0.6f, 0.85f, 1f, 0.6f);

    /// <summary>Seconds between copies.</summary>
    public float spawnInterval = 0.05f;

    /// <summary>Seconds a copy takes to fade out.</summary>
    public float fadeTime = 0.3f;

    /// <summary>The most copies kept; the oldest go first.</summary>
    public int maximumCopies = 16;

    /// <summary>Sorting order relative to the skeleton's.</summary>
    public int sortingOffset = -1;

    /// <summary>Switching on leaves a copy at once; switching off lets the copies already left fade out.</summary>
    public bool ghostingEnabled
    {
        get => _ghostingEnabled;
        set
        {
            if (value && !_ghostingEnabled) _untilNext = 0f;
            _ghostingEnabled = value;
        }
    }

    /// <summary>Number of copies still visible.</summary>
    public int copyCount => _copies.Count;

    public override DrawSpace space => Source()?.space ?? DrawSpace.World;

    public void StartTrail(Color color, float interval, float fade)
    {
        if (!(interval > 0f)) throw new ArgumentOutOfRangeException(nameof(interval), interval, "interval must be greater than 0");
        if (!(fade > 0f)) throw new ArgumentOutOfRangeException(nameof(fade), fade, "fade time must be greater than 0");
        trailColor = color;
        spawnInterval = interval;
        fadeTime = fade;
        ghostingEnabled = true;
    }

    public void StopTrail() => ghostingEnabled = false;

    /// <summary>Removes every copy at once.</summary>
    public void ClearCopies()
    {
        foreach (var c in _copies) _free.Push(c);
        _copies.Clear();
    }

    protected internal override void OnDisable() => ClearCopies();

    protected internal override void LateUpdate()
    {
        var dt = Time.deltaTime;
        for (var i = _copies.Count - 1; i >= 0; i--)
        {
            var c = _copies[i];
            c.age += dt;
            if (c.age >= c.fade)
            {
                _copies.RemoveAt(i);
                _free.Push(c);
            }
        }
        if (!_ghostingEnabled) return;
        _untilNext -= dt;
        if (_untilNext > 0f) return;
        _untilNext += spawnInterval;
        if (_untilNext <= 0f) _untilNext = spawnInterval;
        Capture();
    }

    public override void Draw(DrawList list)
    {
        if (_copies.Count == 0) return;
        list.Begin(space, (Source()?.sortingOrder ?? sortingOrder) + sortingOffset, blend, color);
        foreach (var c in _copies)
        {
            var a = c.color.a * (1f - c.age / c.fade);
            if (a <= 0f) continue;
            var v = c.vertices;
            for (var i = 0; i + 2 < v.Count; i += 3)
                list.Triangle(v[i].position, v[i + 1].position, v[i + 2].position,
                    c.color.WithAlpha(a * v[i].color.a), c.color.WithAlpha(a * v[i + 1].color.a), c.color.WithAlpha(a * v[i + 2].color.a));
        }
    }

    SkeletonRenderer? Source() => _source ??= GetComponent<SkeletonRenderer>();

    void Capture()
    {
        var source = Source();
        if (source is null || !source.valid) return;
        _capture.Clear();
        _capture.Begin(source.space, 0, BlendMode.Alpha, Color.white);
        source.skeleton.UpdateWorldTransform();
        source.DrawShapes(_capture);
        if (_capture.vertices.Count == 0) return;
        Copy copy;
        if (_copies.Count >= Math.Max(1, maximumCopies))
        {
            copy = _copies[0];
            _copies.RemoveAt(0);
        }
        else
        {
            copy = _free.Count > 0 ? _free.Pop() : new Copy();
        }
        copy.vertices.Clear();
        for (var i = 0; i < _capture.vertices.Count; i++) copy.vertices.Add(_capture.vertices[i]);
        copy.age = 0f;
        copy.color = trailColor;
        copy.fade = fadeTime;
        _copies.Add(copy);
    }
}

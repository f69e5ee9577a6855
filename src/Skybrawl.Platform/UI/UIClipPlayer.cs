using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// Plays named <see cref="UIClip"/>s on the object and its children. Playing a clip applies its first
/// frame at once, then advances it each frame by game time (or real time with
/// <see cref="useUnscaledTime"/>) times <see cref="speed"/>. Events are announced when playback passes
/// them (every round of a looping clip); a clip that does not loop stops on its last frame and then
/// calls its completion callback. Playing another clip, or stopping, cancels the running one without
/// completing it.
/// </summary>
public sealed class UIClipPlayer : Component
{
    readonly List<UIClip> _clips = new();
    readonly Dictionary<string, List<Action>> _eventListeners = new();
    readonly List<(UIClipTrack track, GameObject? target)> _bound = new();
    UIClip? _current;
    Action? _onComplete;
    float _time;
    int _nextEvent;

    public float speed = 1f;

    public bool useUnscaledTime;

    /// <summary>A clip played when the object becomes enabled, if set.</summary>
    public string? playOnEnable;

    /// <summary>Every event passed, with its name.</summary>
    public event Action<string>? onEvent;

    /// <summary>Every clip that completed, with its name.</summary>
    public event Action<string>? completed;

    public IReadOnlyList<UIClip> clips => _clips;

    public UIClip? currentClip => _current;

    public bool isPlaying => _current is not null;

    /// <summary>Seconds into the running clip.</summary>
    public float time => _time;

    public UIClipPlayer Add(UIClip clip)
    {
        _clips.RemoveAll(c => c.name == clip.name);
        _clips.Add(clip);
        return this;
    }

    public UIClip? GetClip(string name) => _clips.Find(c => c.name == name);

    public bool IsPlaying(string name) => _current?.name == name;

    /// <summary>Calls <paramref name="listener"/> whenever an event of that name is passed.</summary>
    public void On(string eventName, Action listener)
    {
        if (!_eventListeners.TryGetValue(eventName, out var list)) _eventListeners[eventName] = list = new List<Action>();
        list.Add(listener);
    }

    /// <summary>Starts the named clip from its beginning; an unknown name is an error that names it.</summary>
    public void Play(string name, Action? onComplete = null)
    {
        var clip = GetClip(name) ?? throw new ArgumentException($"no UI clip named '{name}' on '{gameObject.name}'", nameof(name));
        _current = clip;
        _onComplete = onComplete;
        _time = 0f;
        _nextEvent = 0;
        Bind(clip);
        Apply(0f);
        FireEventsUpTo(0f);
    }

    /// <summary>Stops where it is, without completing.</summary>
    public void Stop()
    {
        _current = null;
        _onComplete = null;
        _bound.Clear();
    }

    /// <summary>Applies the named clip's pose at <paramref name="atTime"/> without playing it.</summary>
    public void Sample(string name, float atTime)
    {
        var clip = GetClip(name) ?? throw new ArgumentException($"no UI clip named '{name}' on '{gameObject.name}'", nameof(name));
        foreach (var track in clip.tracks) ApplyTrack(track, Resolve(track.path), atTime);
    }

    protected internal override void OnEnable()
    {
        if (!string.IsNullOrEmpty(playOnEnable)) Play(playOnEnable);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        var clip = _current;
        if (clip is null) return;
        var dt = (useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
        if (dt <= 0f) return;
        var length = clip.length;
        var t = _time + dt;
        if (clip.loop && length > 0f)
        {
            while (t >= length)
            {
                FireEventsUpTo(length);
                if (_current != clip) return;
                t -= length;
                _nextEvent = 0;
                FireEventsUpTo(0f);
                if (_current != clip) return;
            }
            _time = t;
            Apply(t);
            FireEventsUpTo(t);
            return;
        }
        if (t < length)
        {
            _time = t;
            Apply(t);
            FireEventsUpTo(t);
            return;
        }
        _time = length;
        Apply(length);
        FireEventsUpTo(length);
        if (_current != clip) return;
        var done = _onComplete;
        Stop();
        done?.Invoke();
        completed?.Invoke(clip.name);
    }

    void Bind(UIClip clip)
    {
        _bound.Clear();
        foreach (var track in clip.tracks) _bound.Add((track, Resolve(track.path)));
    }

    GameObject? Resolve(string path) => path.Length == 0 ? gameObject : transform.Find(path)?.gameObject;

    void Apply(float t)
    {
        foreach (var (track, target) in _bound) ApplyTrack(track, target, t);
    }

    void FireEventsUpTo(float t)
    {
        var clip = _current;
        if (clip is null) return;
        var events = clip.events;
        while (_nextEvent < events.Count && events[_nextEvent].time <= t)
        {
            var name = events[_nextEvent++].name;
            onEvent?.Invoke(name);
            if (_eventListeners.TryGetValue(name, out var listeners))
                for (var i = 0; i < listeners.Count; i++) listeners[i]();
            if (_current != clip) return;
        }
    }

    static void ApplyTrack(UIClipTrack track, GameObject? target, float t)
    {
        if (target is null) return;
        var v = track.Evaluate(t);
        switch (track.property)
        {
            case UIClipProperty.AnchoredPosition:
                if (target.GetComponent<RectTransform>() is { } rp) rp.anchoredPosition = new Vector2(v.X, v.Y);
                break;
            case UIClipProperty.SizeDelta:
                if (target.GetComponent<RectTransform>() is { } rs) rs.sizeDelta = new Vector2(v.X, v.Y);
                break;
            case UIClipProperty.Scale:
                target.transform.localScale = new Vector3(v.X, v.Y, target.transform.localScale.Z);
                break;
            case UIClipProperty.Rotation:
                var e = target.transform.localEulerAngles;
                target.transform.localEulerAngles = new Vector3(e.X, e.Y, v.X);
                break;
            case UIClipProperty.Alpha:
                if (target.GetComponent<CanvasGroup>() is { } group) group.alpha = v.X;
                else if (target.GetComponent<Graphic>() is { } ga) ga.color = ga.color.WithAlpha(v.X);
                break;
            case UIClipProperty.Color:
                if (target.GetComponent<Graphic>() is { } gc) gc.color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case UIClipProperty.FillAmount:
                if (target.GetComponent<Image>() is { } img) img.fillAmount = v.X;
                break;
            case UIClipProperty.Active:
                target.SetActive(v.X > 0.5f);
                break;
        }
    }
}

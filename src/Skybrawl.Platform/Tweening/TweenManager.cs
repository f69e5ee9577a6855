using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// Runs the tweens and delayed calls of one runtime. Every tween starts playing by itself and counts
/// its time from the frame after the one it was made in (like a routine's wait). Tweens on game time
/// advance by the frame's scaled time (frozen at time scale 0), those set to ignore the time scale by
/// real time. A tween whose target (given by a shortcut or <see cref="Tween.SetTarget"/>) is a
/// component, transform or scene object that has been destroyed is killed at the next update without
/// completing, and inside a sequence it simply stops writing; nothing throws.
/// </summary>
/// <remarks>
/// A shortcut for another property is one line over <see cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
/// with functions that capture nothing, which allocates nothing once warm:
/// <code>public static Tween DOFillAmount(this Image image, float end, float duration) =>
///     image.runtime.tweens.To(image, static i => i.fillAmount, static (i, v) => i.fillAmount = v, end, duration);</code>
/// </remarks>
public sealed class TweenManager
{
    readonly Runtime _runtime;
    readonly List<TweenCore> _active = new();
    readonly List<TweenCore> _dead = new();
    readonly Dictionary<Type, object> _pools = new();

    internal TweenManager(Runtime runtime) => _runtime = runtime;

    /// <summary>The ease a new value tween gets; sequences and delayed calls are linear.</summary>
    public Ease defaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens, sequences and delayed calls alive at the top level (not counting those inside sequences).</summary>
    public int activeCount
    {
        get
        {
            var n = 0;
            foreach (var t in _active)
                if (!t.killed && t.parent is null) n++;
            return n;
        }
    }

    internal int frame => _runtime.time.frameCount;

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) => Delegate<float, FloatMath>(getter, setter, endValue, duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => Delegate<Vector2, Vector2Math>(getter, setter, endValue, duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => Delegate<Vector3, Vector3Math>(getter, setter, endValue, duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => Delegate<Color, ColorMath>(getter, setter, endValue, duration);

    /// <summary>Tweens a property of <paramref name="target"/>, which also becomes the tween's target.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration) where TTarget : class =>
        Targeted<TTarget, float, FloatMath>(target, getter, setter, endValue, duration);

    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration) where TTarget : class =>
        Targeted<TTarget, Vector2, Vector2Math>(target, getter, setter, endValue, duration);

    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 endValue, float duration) where TTarget : class =>
        Targeted<TTarget, Vector3, Vector3Math>(target, getter, setter, endValue, duration);

    public Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color endValue, float duration) where TTarget : class =>
        Targeted<TTarget, Color, ColorMath>(target, getter, setter, endValue, duration);

    /// <summary>An empty sequence, playing on game time; fill it with <see cref="Sequence.Append"/> and friends.</summary>
    public Sequence Sequence()
    {
        var core = Rent<SequenceCore>(0f);
        core.ease = Ease.Linear;
        return new Sequence(core);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>; on real time unless told otherwise.</summary>
    public Tween DelayedCall(float seconds, Action callback, bool ignoreTimeScale = true)
    {
        var core = Rent<IntervalTween>(seconds);
        core.ease = Ease.Linear;
        core.ignoreTimeScale = ignoreTimeScale;
        core.onComplete = callback;
        return new Tween(core);
    }

    /// <summary>Kills every top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!Matches(t, targetOrId)) continue;
            if (complete) t.CompleteNow();
            t.Kill();
            n++;
        }
        return n;
    }

    /// <summary>Kills every top-level tween.</summary>
    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.killed || t.parent is not null) continue;
            if (complete) t.CompleteNow();
            t.Kill();
        }
    }

    /// <summary>Pauses every top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Pause(object targetOrId) => SetPaused(targetOrId, true);

    /// <summary>Resumes every top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Play(object targetOrId) => SetPaused(targetOrId, false);

    public bool IsTweening(object targetOrId)
    {
        foreach (var t in _active)
            if (Matches(t, targetOrId) && t.isPlaying) return true;
        return false;
    }

    /// <summary>Advances tweens on game time by <paramref name="scaledDelta"/> and those on real time by <paramref name="unscaledDelta"/>.</summary>
    internal void Update(float scaledDelta, float unscaledDelta)
    {
        var frameNow = frame;
        var count = _active.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var t = _active[i];
                if (t.killed || t.parent is not null || t.paused || t.complete || t.startFrame == frameNow) continue;
                if (t.targetGone)
                {
                    t.Kill();
                    continue;
                }
                t.Advance(t.ignoreTimeScale ? unscaledDelta : scaledDelta);
            }
        }
        finally
        {
            Compact();
        }
    }

    internal static void CheckSeconds(float seconds, string name)
    {
        if (seconds < 0f || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(name, seconds, "seconds must be a finite number, 0 or more");
    }

    Tween Delegate<T, TMath>(Func<T> getter, Action<T> setter, T endValue, float duration) where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Rent<DelegateTweener<T, TMath>>(duration);
        core.getter = getter;
        core.setter = setter;
        core.endValue = endValue;
        return new Tween(core);
    }

    internal Tween Targeted<TTarget, T, TMath>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T endValue, float duration)
        where TTarget : class where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Rent<TargetTweener<TTarget, T, TMath>>(duration);
        core.owner = target;
        core.target = target;
        core.getter = getter;
        core.setter = setter;
        core.endValue = endValue;
        return new Tween(core);
    }

    T Rent<T>(float duration) where T : TweenCore, new()
    {
        CheckSeconds(duration, nameof(duration));
        if (!_pools.TryGetValue(typeof(T), out var pool))
        {
            pool = new TweenPool<T>();
            _pools.Add(typeof(T), pool);
        }
        var core = ((TweenPool<T>)pool).Rent();
        core.manager = this;
        core.duration = duration;
        core.ease = defaultEase;
        core.startFrame = frame;
        _active.Add(core);
        return core;
    }

    int SetPaused(object targetOrId, bool paused)
    {
        var n = 0;
        foreach (var t in _active)
        {
            if (!Matches(t, targetOrId)) continue;
            t.paused = paused;
            n++;
        }
        return n;
    }

    static bool Matches(TweenCore t, object targetOrId) =>
        !t.killed && t.parent is null && (Equals(t.target, targetOrId) || Equals(t.id, targetOrId));

    void Compact()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var t = _active[read];
            if (t.parent is not null) continue;
            if (t.killed)
            {
                _dead.Add(t);
                continue;
            }
            _active[write++] = t;
        }
        _active.RemoveRange(write, _active.Count - write);
        foreach (var t in _dead) t.pool.Return(t);
        _dead.Clear();
    }
}

namespace Skybrawl.Platform;

/// <summary>
/// Handle to a running tween, sequence or delayed call. Setters return the handle so they chain.
/// Tweens are pooled: once a tween is killed (or completes, unless <see cref="SetAutoKill"/> was
/// turned off) its handle goes dead and every operation on it does nothing, so keeping an old handle
/// and killing it later is always safe. <c>default(Tween)</c> is a dead handle.
/// A tween inside a sequence is driven by the sequence: its settings and callbacks work, but
/// <see cref="Pause"/>, <see cref="Play"/>, <see cref="Restart"/>, <see cref="Complete"/> and
/// <see cref="Kill"/> on it do nothing; use the sequence's.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    readonly TweenCore? _core;
    readonly int _version;

    internal Tween(TweenCore core) : this(core, core.version) { }

    internal Tween(TweenCore core, int version)
    {
        _core = core;
        _version = version;
    }

    internal TweenCore? live => _core is not null && _core.version == _version ? _core : null;

    TweenCore? free => live is { parent: null } c ? c : null;

    /// <summary>Not yet killed.</summary>
    public bool isActive => live is not null;

    /// <summary>Alive, not paused, not at its end.</summary>
    public bool isPlaying => live?.isPlaying ?? false;

    /// <summary>Reached its end and kept alive by <c>SetAutoKill(false)</c>.</summary>
    public bool isComplete => live?.complete ?? false;

    /// <summary>Length of one cycle in seconds, without the delay.</summary>
    public float duration => live?.duration ?? 0f;

    public Tween Pause()
    {
        if (free is { } c) c.paused = true;
        return this;
    }

    /// <summary>Resumes a paused tween where it stopped.</summary>
    public Tween Play()
    {
        if (free is { } c) c.paused = false;
        return this;
    }

    /// <summary>Rewinds to the start values and plays again from the next frame, delay included.</summary>
    public Tween Restart()
    {
        free?.Rewind();
        return this;
    }

    /// <summary>Jumps to the end, firing the callbacks on the way and <see cref="OnComplete"/>.</summary>
    public Tween Complete()
    {
        free?.CompleteNow();
        return this;
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (free is not { } c) return;
        if (complete) c.CompleteNow();
        c.Kill();
    }

    public Tween SetEase(Ease ease)
    {
        if (live is { } c) c.ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles in all (−1: for ever; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops must be −1 (for ever) or more");
        if (live is not { } c) return this;
        if (loops < 0 && c.parent is not null) throw new InvalidOperationException("a tween inside a sequence cannot loop for ever");
        c.loops = loops == 0 ? 1 : loops;
        c.loopType = loopType;
        c.parent?.Recalculate();
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start values are read when the delay ends.</summary>
    public Tween SetDelay(float seconds)
    {
        TweenManager.CheckSeconds(seconds, nameof(seconds));
        if (live is not { } c) return this;
        c.delay = seconds;
        c.parent?.Recalculate();
        return this;
    }

    /// <summary>With true the tween runs on real time, ignoring the time scale; otherwise on game time.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        if (live is { } c) c.ignoreTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>With false a finished tween stays alive (and restartable) until it is killed.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (live is { } c) c.autoKill = autoKill;
        return this;
    }

    /// <summary>A key for <see cref="TweenManager.Kill"/>, <see cref="TweenManager.Pause"/> and <see cref="TweenManager.Play"/>.</summary>
    public Tween SetId(object id)
    {
        if (live is { } c) c.id = id;
        return this;
    }

    /// <summary>The object the tween changes. A component, transform or scene object that gets destroyed stops the tween (see <see cref="TweenManager"/>).</summary>
    public Tween SetTarget(object target)
    {
        if (live is { } c) c.target = target;
        return this;
    }

    /// <summary>Once, when the delay is over and the start values have been read.</summary>
    public Tween OnStart(Action action)
    {
        if (live is { } c) c.onStart = action;
        return this;
    }

    /// <summary>Every time the tween moves, after the new value is written.</summary>
    public Tween OnUpdate(Action action)
    {
        if (live is { } c) c.onUpdate = action;
        return this;
    }

    /// <summary>At the end of every cycle.</summary>
    public Tween OnStepComplete(Action action)
    {
        if (live is { } c) c.onStepComplete = action;
        return this;
    }

    /// <summary>Once, at the end of the last cycle (or through <see cref="Complete"/>); not when killed without completing.</summary>
    public Tween OnComplete(Action action)
    {
        if (live is { } c) c.onComplete = action;
        return this;
    }

    /// <summary>When the tween dies, however it ends: completion, a kill, its sequence's death.</summary>
    public Tween OnKill(Action action)
    {
        if (live is { } c) c.onKill = action;
        return this;
    }

    public bool Equals(Tween other) => _core == other._core && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}

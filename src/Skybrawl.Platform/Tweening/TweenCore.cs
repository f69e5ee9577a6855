namespace Skybrawl.Platform;

/// <summary>
/// The timeline shared by every tween, sequence and delayed call: an optional delay, then
/// <see cref="loops"/> cycles of <see cref="duration"/> seconds. The play head moves forward by the
/// tween update (firing callbacks) or jumps (a rewind, which fires none). Instances are pooled by the
/// manager; <see cref="version"/> changes whenever one is killed so that old handles go dead.
/// </summary>
internal abstract class TweenCore
{
    internal TweenManager manager = null!;
    internal ITweenPool pool = null!;
    internal int version;
    internal SequenceCore? parent;
    internal bool killed;

    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal bool ignoreTimeScale;
    internal bool autoKill = true;
    internal bool paused;
    internal object? id;
    internal object? target;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    internal int startFrame;
    internal double position;
    internal bool started;
    internal bool complete;

    internal double fullDuration => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;

    internal bool isPlaying => !killed && !paused && !complete && (parent?.isPlaying ?? true);

    /// <summary>True when the object the tween writes to has been destroyed; such a tween stops writing.</summary>
    internal bool targetGone => target switch
    {
        Component c => c.gameObject is { destroyed: true },
        Transform t => t.gameObject.destroyed,
        GameObject g => g.destroyed,
        _ => false,
    };

    /// <summary>Reads the start values; runs once, when the play head first leaves the delay.</summary>
    protected virtual void Startup() { }

    /// <summary>Shows the given eased progress of cycle <paramref name="loop"/>; a jump fires no callbacks.</summary>
    protected abstract void Apply(float eased, int loop, bool jump);

    /// <summary>A new cycle begins after the previous one ended (not on a rewind).</summary>
    protected virtual void OnLoopStart(int loop) { }

    /// <summary>Moves the play head forward by the update's delta.</summary>
    internal void Advance(float dt) => Goto(position + dt, jump: false);

    /// <summary>Puts the play head at <paramref name="target"/> seconds from the start (delay included).</summary>
    internal void Goto(double target, bool jump)
    {
        var full = fullDuration;
        target = Math.Clamp(target, 0d, full);
        var previous = position;
        if (target == previous && started && (complete || target < full)) return;
        position = target;
        var forward = target >= previous && !jump;

        if (!started)
        {
            if (jump || target < delay) return;
            started = true;
            Startup();
            onStart?.Invoke();
            if (killed) return;
        }

        if (target < delay)
        {
            complete = false;
            if (previous >= delay) ApplyAt(0, 0f, jump: true);
            return;
        }

        Locate(target - delay, out var loop, out var time);
        if (!forward)
        {
            complete = target >= full;
            ApplyAt(loop, time, jump: true);
            return;
        }

        Locate(Math.Max(previous - delay, 0d), out var fromLoop, out _);
        while (fromLoop < loop)
        {
            ApplyAt(fromLoop, duration, jump: false);
            if (killed) return;
            onStepComplete?.Invoke();
            if (killed) return;
            fromLoop++;
            OnLoopStart(fromLoop);
            if (killed) return;
        }
        ApplyAt(loop, time, jump: false);
        if (killed) return;
        onUpdate?.Invoke();
        if (killed || target < full || complete) return;
        complete = true;
        onStepComplete?.Invoke();
        if (killed) return;
        onComplete?.Invoke();
        if (!killed && autoKill && parent is null) Kill();
    }

    /// <summary>Goes to the end, firing what lies on the way; a tween that loops for ever ends its current cycle.</summary>
    internal void CompleteNow()
    {
        if (killed || complete) return;
        if (loops >= 0)
        {
            Goto(fullDuration, jump: false);
            return;
        }
        Locate(Math.Max(position - delay, 0d), out var loop, out _);
        Goto(delay + (double)duration * (loop + 1), jump: false);
        if (killed) return;
        complete = true;
        onComplete?.Invoke();
        if (!killed && autoKill && parent is null) Kill();
    }

    /// <summary>Rewinds to the start (delay included) and plays from the next update.</summary>
    internal void Rewind()
    {
        Goto(0d, jump: true);
        position = 0d;
        complete = false;
        paused = false;
        startFrame = manager.frame;
        OnRewound();
    }

    protected virtual void OnRewound() { }

    internal void Kill()
    {
        if (killed) return;
        killed = true;
        version++;
        KillChildren();
        onKill?.Invoke();
    }

    protected virtual void KillChildren() { }

    /// <summary>Back to a blank state before going into the pool.</summary>
    internal virtual void Reset()
    {
        parent = null;
        killed = false;
        delay = 0f;
        duration = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ignoreTimeScale = false;
        autoKill = true;
        paused = false;
        id = null;
        target = null;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        position = 0d;
        started = false;
        complete = false;
    }

    void Locate(double local, out int loop, out float time)
    {
        var lastLoop = loops < 0 ? int.MaxValue : loops - 1;
        if (duration <= 0f)
        {
            loop = loops < 0 ? 0 : lastLoop;
            time = 0f;
            return;
        }
        var cycles = Math.Floor(local / duration);
        var inCycle = local - cycles * duration;
        if (cycles > 0 && inCycle <= 0d)
        {
            cycles--;
            inCycle = duration;
        }
        if (loops >= 0 && cycles > lastLoop)
        {
            cycles = lastLoop;
            inCycle = duration;
        }
        loop = (int)Math.Min(cycles, int.MaxValue);
        time = (float)inCycle;
    }

    void ApplyAt(int loop, float time, bool jump)
    {
        var raw = duration > 0f ? Math.Clamp(time / duration, 0f, 1f) : 1f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) raw = 1f - raw;
        Apply(EaseCurves.Evaluate(ease, raw), loop, jump);
    }
}

/// <summary>Where killed tweens go back to, one pool per concrete tween type.</summary>
internal interface ITweenPool
{
    void Return(TweenCore tween);
}

internal sealed class TweenPool<T> : ITweenPool where T : TweenCore, new()
{
    readonly Stack<T> _free = new();

    public T Rent() => _free.Count > 0 ? _free.Pop() : new T { pool = this };

    public void Return(TweenCore tween)
    {
        tween.Reset();
        _free.Push((T)tween);
    }
}

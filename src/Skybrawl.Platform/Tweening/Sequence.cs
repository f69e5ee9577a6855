namespace Skybrawl.Platform;

/// <summary>
/// Handle to a sequence: tweens, callbacks and pauses laid out on one timeline. Tweens put into a
/// sequence belong to it from then on (it plays, rewinds and kills them). A sequence converts to a
/// <see cref="Tween"/> handle, so it can be kept wherever a tween can. Like any tween it starts playing
/// on its own; <see cref="Restart"/> plays it again from its start.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    readonly SequenceCore? _core;
    readonly int _version;

    internal Sequence(SequenceCore core)
    {
        _core = core;
        _version = core.version;
    }

    SequenceCore? live => _core is not null && _core.version == _version ? _core : null;

    public bool isActive => live is not null;

    public bool isPlaying => live?.isPlaying ?? false;

    /// <summary>Length of one cycle: the end of its last tween, callback or pause.</summary>
    public float duration => live?.duration ?? 0f;

    /// <summary>Adds <paramref name="tween"/> at the end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        live?.Append(Adopt(tween));
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the last thing added, so they run together.</summary>
    public Sequence Join(Tween tween)
    {
        live?.Join(Adopt(tween));
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        TweenManager.CheckSeconds(atPosition, nameof(atPosition));
        live?.Insert(atPosition, Adopt(tween));
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        live?.InsertCallback(live.duration, callback);
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        TweenManager.CheckSeconds(atPosition, nameof(atPosition));
        live?.InsertCallback(atPosition, callback);
        return this;
    }

    /// <summary>Adds an empty stretch at the end; something joined next starts with the pause.</summary>
    public Sequence AppendInterval(float seconds)
    {
        TweenManager.CheckSeconds(seconds, nameof(seconds));
        live?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds an empty stretch at the start, moving everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        TweenManager.CheckSeconds(seconds, nameof(seconds));
        live?.PrependInterval(seconds);
        return this;
    }

    public Sequence Pause() => Wrap(((Tween)this).Pause());

    public Sequence Play() => Wrap(((Tween)this).Play());

    /// <summary>Rewinds every nested tween to its start values and plays again from the next frame.</summary>
    public Sequence Restart() => Wrap(((Tween)this).Restart());

    public Sequence Complete() => Wrap(((Tween)this).Complete());

    /// <summary>Kills the sequence and every tween in it; with <paramref name="complete"/> it first runs to its end.</summary>
    public void Kill(bool complete = false) => ((Tween)this).Kill(complete);

    /// <summary>Eases the sequence's own play head (linear by default).</summary>
    public Sequence SetEase(Ease ease) => Wrap(((Tween)this).SetEase(ease));

    /// <summary>Loops the whole sequence; <see cref="LoopType.Incremental"/> plays like <see cref="LoopType.Restart"/>.</summary>
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) => Wrap(((Tween)this).SetLoops(loops, loopType));

    public Sequence SetDelay(float seconds) => Wrap(((Tween)this).SetDelay(seconds));

    /// <summary>Real time or game time for the whole sequence; the nested tweens' own choice is ignored.</summary>
    public Sequence SetUpdate(bool ignoreTimeScale) => Wrap(((Tween)this).SetUpdate(ignoreTimeScale));

    public Sequence SetAutoKill(bool autoKill) => Wrap(((Tween)this).SetAutoKill(autoKill));

    public Sequence SetId(object id) => Wrap(((Tween)this).SetId(id));

    public Sequence SetTarget(object target) => Wrap(((Tween)this).SetTarget(target));

    public Sequence OnStart(Action action) => Wrap(((Tween)this).OnStart(action));

    public Sequence OnUpdate(Action action) => Wrap(((Tween)this).OnUpdate(action));

    public Sequence OnStepComplete(Action action) => Wrap(((Tween)this).OnStepComplete(action));

    public Sequence OnComplete(Action action) => Wrap(((Tween)this).OnComplete(action));

    public Sequence OnKill(Action action) => Wrap(((Tween)this).OnKill(action));

    public static implicit operator Tween(Sequence sequence) => sequence._core is null ? default : new Tween(sequence._core, sequence._version);

    public bool Equals(Sequence other) => _core == other._core && _version == other._version;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);

    Sequence Wrap(Tween _) => this;

    static TweenCore Adopt(Tween tween)
    {
        var core = tween.live;
        if (core is null || core.parent is not null)
            throw new ArgumentException("only a live tween that is not already in a sequence can be added", nameof(tween));
        return core;
    }
}

/*
 * Keeps the child tweens and callbacks of a sequence in one list sorted by start time, and plays
 * them from the play head that the base class computes. New entries go in through Add, after which
 * Recalculate derives the duration and passes the change up to a parent. Goto in the base class
 * calls Apply, which moves children to their local times. A kill passes down to the children, and
 * Reset later returns them to their pools.
 */
namespace Skybrawl.Platform;

/// <summary>
/// A timeline of nested tweens and callbacks. Each entry starts at a fixed time of the sequence; the
/// sequence moves every nested tween's play head to match its own, and fires a callback when its own
/// play head passes the callback's time going forward.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    readonly List<Entry> _entries = new();
    /// <summary>
    /// Starts below zero so that a callback at time 0 passes the "last &lt; start" test in Apply.
    /// </summary>
    double _lastTime = -1d;
    double _lastInsert;
    double _explicitEnd;

    struct Entry
    {
        public TweenCore? tween;
        public Action? callback;
        public double start;
    }

    internal void Insert(double time, TweenCore tween)
    {
        for (var p = (TweenCore?)this; p is not null; p = p.parent)
            if (p == tween) throw new ArgumentException("a sequence cannot contain itself");
        if (tween.loops < 0) throw new ArgumentException("a tween that loops for ever cannot go into a sequence");
        tween.parent = this;
        tween.position = 0d;
        tween.complete = false;
        Add(new Entry { tween = tween, start = time });
    }

    internal void Append(TweenCore tween) => Insert(duration, tween);

    internal void Join(TweenCore tween) => Insert(_lastInsert, tween);

    internal void InsertCallback(double time, Action callback)
    {
        _explicitEnd = Math.Max(_explicitEnd, time);
        Add(new Entry { callback = callback, start = time });
    }

    internal void AppendInterval(float seconds)
    {
        // Taken before the duration grows: with duration 2 and an interval of 0.5, a following
        // Join starts at 2 and an Append at 2.5.
        _lastInsert = duration;
        _explicitEnd = duration + (double)seconds;
        Recalculate();
    }

    internal void PrependInterval(float seconds)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            // Entry is a struct, so the shifted copy must be written back; an equal shift keeps
            // the list sorted.
            var e = _entries[i];
            e.start += seconds;
            _entries[i] = e;
        }
        _explicitEnd += seconds;
        _lastInsert = 0d;
        Recalculate();
    }

    /// <summary>A nested tween's delay or loops changed, so its span did.</summary>
    internal void Recalculate()
    {
        var end = _explicitEnd;
        foreach (var e in _entries)
            end = Math.Max(end, e.start + (e.tween?.fullDuration ?? 0d));
        duration = (float)end;
        parent?.Recalculate();
    }

    protected override void Apply(float eased, int loop, bool jump)
    {
        var now = Math.Clamp((double)eased * duration, 0d, duration);
        if (now >= _lastTime && !jump)
        {
            var last = _lastTime;
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                var local = now - e.start;
                if (e.tween is not null)
                {
                    // Goto clamps a negative time to 0, which would start a child without delay
                    // too early, so unreached children are skipped.
                    if (local >= 0d || e.tween.position > 0d) e.tween.Goto(local, jump: false);
                }
                else if (last < e.start && e.start <= now)
                {
                    e.callback!();
                }
                if (killed) return;
            }
        }
        else
        {
            // Runs backwards so that where two children write the same property, the earlier one
            // writes last and its value stays.
            for (var i = _entries.Count - 1; i >= 0; i--)
                _entries[i].tween?.Goto(now - _entries[i].start, jump: true);
        }
        _lastTime = now;
    }

    protected override void OnLoopStart(int loop)
    {
        // A yoyo cycle continues from where the last one ended, so children are not rewound.
        if (loopType == LoopType.Yoyo) return;
        Apply(0f, loop, jump: true);
        _lastTime = -1d;
    }

    protected override void OnRewound() => _lastTime = -1d;

    protected override void KillChildren()
    {
        foreach (var e in _entries) e.tween?.Kill();
    }

    internal override void Reset()
    {
        foreach (var e in _entries)
            if (e.tween is not null) e.tween.pool.Return(e.tween);
        _entries.Clear();
        _lastTime = -1d;
        _lastInsert = 0d;
        _explicitEnd = 0d;
        base.Reset();
    }

    void Add(Entry entry)
    {
        // Stops at an equal start, so ties keep insertion order: adding 1 to 0, 1, 2 gives index
        // 2.
        var at = _entries.Count;
        while (at > 0 && _entries[at - 1].start > entry.start) at--;
        _entries.Insert(at, entry);
        _lastInsert = entry.start;
        Recalculate();
    }
}

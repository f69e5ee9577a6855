using System.Runtime.CompilerServices;
namespace Skybrawl.Platform;

public delegate void TrackEntryDelegate(TrackEntry entry);

public delegate void TrackEntryEventDelegate(TrackEntry entry, Event e);

/// <summary>One animation playing (or queued) on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    float _timeScale = 1f;

    internal TrackEntry(AnimationState state, int trackIndex, Animation animation, bool loop)
    {
        this.state = state;
        this.trackIndex = trackIndex;
        this.animation = animation;
        this.loop = loop;
    }

    public AnimationState state { get; }

    public int trackIndex { get; private set; }

    public Animation animation { get; private set; }

    /// <summary>A looping entry starts over at its end and completes at the end of every loop.</summary>
    public bool loop;

    /// <summary>Multiplies the state's time scale for this entry; 0 holds it.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>Seconds played since the entry started, after time scales; it keeps counting past the end.</summary>
    public float trackTime { get; internal set; }

    public float animationEnd => animation.duration;

    /// <summary>Where in the animation the entry stands: wrapped for a loop, held at the end otherwise.</summary>
    public float animationTime => loop && animationEnd > 0f ? trackTime % animationEnd : MathF.Min(trackTime, animationEnd);

    /// <summary>True once the entry has completed (for a loop: its first loop).</summary>
    public bool isComplete => completedOnce;

    /// <summary>Seconds left before a queued entry on an empty track starts.</summary>
    public float delay { get; internal set; }

    /// <summary>The entry queued to follow this one, if any.</summary>
    public TrackEntry? next { get; internal set; }

    public event TrackEntryDelegate? Start;
    public event TrackEntryEventDelegate? Event;
    public event TrackEntryDelegate? Complete;
    public event TrackEntryDelegate? End;

    internal bool started;
    internal bool ended;
    internal bool completedOnce;

    /// <summary>The state's update during which a callback set this entry (0 for none); it waits for the next update.</summary>
    internal int setDuringUpdate;

    /// <summary>For a queued entry: the previous entry's track time at which this one starts.</summary>
    internal float startAt;

    /// <summary>Makes an ended entry new again for another animation, dropping its subscribers.</summary>
    internal void Reuse(int trackIndex, Animation animation, bool loop)
    {
        this.trackIndex = trackIndex;
        this.animation = animation;
        this.loop = loop;
        _timeScale = 1f;
        trackTime = 0f;
        delay = 0f;
        next = null;
        Start = null;
        Event = null;
        Complete = null;
        End = null;
        started = false;
        ended = false;
        completedOnce = false;
        setDuringUpdate = 0;
        startAt = 0f;
    }

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseEvent(Event e) => Event?.Invoke(this, e);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);

    public override string ToString() => animation.name;
}

/// <summary>
/// Plays animations on numbered tracks; higher tracks pose over lower ones. Switching is instant.
/// <list type="bullet">
/// <item><see cref="SetAnimation(int, string, bool)"/> ends the track's entry (End, never Complete), then raises the
/// new entry's Start before it returns.</item>
/// <item><see cref="Update"/> advances time; each event is raised once when playback passes its time (several in one
/// step in time order, again on every loop); a looping entry completes at the end of each loop, a non-looping one once
/// at its end, after which it holds its last frame.</item>
/// <item>Clearing a track completes nothing; its entry gets End.</item>
/// </list>
/// Callbacks go to the entry's own subscribers first, then to the state's. A callback may set or clear
/// tracks; a new entry set from a callback starts counting at the next update.
/// </summary>
public sealed class AnimationState
{
    readonly List<TrackEntry?> _tracks = new();
    readonly List<TrackEntry> _ended = new();
    readonly Stack<TrackEntry> _free = new();
    float _timeScale = 1f;
    int _updateCount;
    bool _updating;

    public AnimationState(SkeletonData data) => this.data = data;

    public SkeletonData data { get; }

    /// <summary>Multiplies the time of every track; 0 freezes playback.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>
    /// Entries that have ended are reused for animations set from the next <see cref="Update"/> on, so a running
    /// state allocates none. Only for an owner that keeps no entry past its End, nor lets anyone else keep one.
    /// </summary>
    public bool reuseEntries { get; set; }

    /// <summary>The current entry of each track (null where a track is empty).</summary>
    public IReadOnlyList<TrackEntry?> tracks => _tracks;

    public event TrackEntryDelegate? Start;
    public event TrackEntryEventDelegate? Event;
    public event TrackEntryDelegate? Complete;
    public event TrackEntryDelegate? End;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) => SetAnimation(trackIndex, Find(animationName), loop);

    /// <summary>Plays <paramref name="animation"/> on the track at once, ending what was there; Start is raised before this returns.</summary>
    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        var entry = NewEntry(trackIndex, animation, loop);
        Replace(trackIndex, entry);
        if (GetCurrent(trackIndex) == entry) Begin(entry);
        return entry;
    }

    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) => AddAnimation(trackIndex, Find(animationName), loop, delay);

    /// <summary>
    /// Queues an animation after the last entry of the track. It starts when that entry has played
    /// <paramref name="delay"/> seconds; a delay of 0 or less counts from that entry's end (for a loop, the end of
    /// the loop it is in). On an empty track it starts after <paramref name="delay"/> seconds, or at once.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        if (float.IsNaN(delay) || float.IsInfinity(delay)) throw new ArgumentOutOfRangeException(nameof(delay), delay, "delay must be a finite number");
        var last = GetCurrent(trackIndex);
        if (last is null)
        {
            if (delay <= 0f) return SetAnimation(trackIndex, animation, loop);
            var waiting = NewEntry(trackIndex, animation, loop);
            waiting.delay = delay;
            Replace(trackIndex, waiting);
            return waiting;
        }
        while (last.next is not null) last = last.next;
        var entry = NewEntry(trackIndex, animation, loop);
        if (delay > 0f)
        {
            entry.startAt = delay;
        }
        else
        {
            var end = last.animationEnd;
            if (last.loop && end > 0f) end = (MathF.Floor(last.trackTime / end) + 1f) * end;
            entry.startAt = MathF.Max(0f, end + delay);
        }
        last.next = entry;
        return entry;
    }

    /// <summary>Empties the track: its entry ends without completing and anything queued is dropped.</summary>
    public void ClearTrack(int trackIndex)
    {
        if (GetCurrent(trackIndex) is not null) Replace(trackIndex, null);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds times <see cref="timeScale"/>, raising events and completions.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Update(float delta)
    {
        var dt = delta * _timeScale;
        if (!(dt > 0f)) return;
        if (!_updating) Recycle();
        _updateCount++;
        _updating = true;
        try
        {
            for (var i = 0; i < _tracks.Count; i++) UpdateTrack(i, dt);
        }
        finally
        {
            _updating = false;
        }
    }

    /// <summary>Poses the skeleton with the current entry of every track, lowest track first.</summary>
    public void Apply(Skeleton skeleton)
    {
        foreach (var entry in _tracks)
            if (entry is { started: true }) entry.animation.Apply(skeleton, entry.animationTime);
    }

    TrackEntry NewEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackEntry entry;
        if (reuseEntries && _free.TryPop(out var reused))
        {
            reused.Reuse(trackIndex, animation, loop);
            entry = reused;
        }
        else
        {
            entry = new TrackEntry(this, trackIndex, animation, loop);
        }
        entry.setDuringUpdate = _updating ? _updateCount : 0;
        return entry;
    }

    /// <summary>
    /// Entries ended since the last update become free only now, never inside the callbacks of the update or the
    /// call that ended them, where a caller may still be checking whether the entry is live.
    /// </summary>
    void Recycle()
    {
        foreach (var entry in _ended) _free.Push(entry);
        _ended.Clear();
    }

    Animation Find(string animationName) =>
        data.FindAnimation(animationName) ?? throw new ArgumentException($"animation '{animationName}' is not in skeleton '{data.name}'", nameof(animationName));

    void Replace(int trackIndex, TrackEntry? entry)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex), trackIndex, "track index must be 0 or more");
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
        var old = _tracks[trackIndex];
        _tracks[trackIndex] = entry;
        if (old is not null) Finish(old);
    }

    void Begin(TrackEntry entry)
    {
        entry.started = true;
        entry.RaiseStart();
        Start?.Invoke(entry);
    }

    void Finish(TrackEntry entry)
    {
        if (!entry.started || entry.ended) return;
        entry.ended = true;
        entry.RaiseEnd();
        End?.Invoke(entry);
        if (reuseEntries) _ended.Add(entry);
    }

    bool IsLive(TrackEntry entry) => !entry.ended && GetCurrent(entry.trackIndex) == entry;

    void UpdateTrack(int trackIndex, float dt)
    {
        var entry = _tracks[trackIndex];
        if (entry is null || entry.setDuringUpdate == _updateCount) return;
        if (!entry.started)
        {
            entry.delay -= dt;
            if (entry.delay > 0f) return;
            dt = -entry.delay;
            entry.delay = 0f;
            Begin(entry);
            if (!IsLive(entry)) return;
        }
        while (true)
        {
            var step = dt * entry.timeScale;
            var target = entry.trackTime + step;
            var next = entry.next;
            if (next is null || target < next.startAt)
            {
                Advance(entry, target);
                return;
            }
            var reach = MathF.Max(next.startAt, entry.trackTime);
            Advance(entry, reach);
            if (!IsLive(entry)) return;
            dt = entry.timeScale > 0f ? (target - reach) / entry.timeScale : dt;
            _tracks[trackIndex] = next;
            Finish(entry);
            if (GetCurrent(trackIndex) != next) return;
            Begin(next);
            if (!IsLive(next)) return;
            entry = next;
        }
    }

    /// <summary>Moves the entry's time forward to <paramref name="newTime"/>, raising what it passes.</summary>
    void Advance(TrackEntry entry, float newTime)
    {
        var old = entry.trackTime;
        if (!(newTime > old)) return;
        entry.trackTime = newTime;
        var end = entry.animationEnd;
        if (!entry.loop)
        {
            if (entry.completedOnce) return;
            if (newTime < end)
            {
                RaiseEvents(entry, old, newTime, includeEnd: false);
                return;
            }
            if (RaiseEvents(entry, old, end, includeEnd: true)) RaiseComplete(entry);
            return;
        }
        if (end <= 0f)
        {
            if (RaiseEvents(entry, 0f, 0f, includeEnd: true)) RaiseComplete(entry);
            return;
        }
        var firstLoop = MathF.Floor(old / end);
        var lastLoop = MathF.Floor(newTime / end);
        var from = old - firstLoop * end;
        for (var loop = firstLoop; loop < lastLoop; loop++)
        {
            if (!RaiseEvents(entry, from, end, includeEnd: true)) return;
            if (!RaiseComplete(entry)) return;
            from = 0f;
        }
        RaiseEvents(entry, from, newTime - lastLoop * end, includeEnd: false);
    }

    /// <summary>Raises the events at times in [from, to) (or [from, to]); false when a callback took the entry off its track.</summary>
    bool RaiseEvents(TrackEntry entry, float from, float to, bool includeEnd)
    {
        var events = entry.animation.events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.time < from) continue;
            if (e.time > to || (!includeEnd && e.time == to)) break;
            entry.RaiseEvent(e);
            Event?.Invoke(entry, e);
            if (!IsLive(entry)) return false;
        }
        return true;
    }

    bool RaiseComplete(TrackEntry entry)
    {
        entry.completedOnce = true;
        entry.RaiseComplete();
        Complete?.Invoke(entry);
        return IsLive(entry);
    }
}

using System.Collections;
using System.Runtime.CompilerServices;

namespace Skybrawl.Platform;

/// <summary>Something a routine can yield to wait on; <c>null</c> waits one frame.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits game seconds (scaled by the time scale; frozen at scale 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}

/// <summary>Waits until the next physics step has run (bodies moved, contacts raised).</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>Waits until the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>
/// Handle to a timed routine. Yield it from another routine to wait for it to finish.
/// Routines are pooled: once a routine finishes, fails or is stopped its handle goes dead, so keeping
/// an old handle and stopping it later never touches a routine started since.
/// <c>default(Routine)</c> is a dead handle.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    readonly RoutineState? _state;
    readonly int _version;

    internal Routine(RoutineState state)
    {
        _state = state;
        _version = state.version;
        owner = state.owner;
    }

    /// <summary>The component the routine runs on; null for a default handle.</summary>
    public Component? owner { get; }

    public bool isRunning => _state is not null && _state.version == _version;

    public void Stop()
    {
        if (isRunning) _state!.End();
    }

    public bool Equals(Routine other) => _state == other._state && _version == other._version;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_state, _version);

    public static bool operator ==(Routine a, Routine b) => a.Equals(b);

    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);
}

internal enum RoutineWait { Frame, GameSeconds, RealSeconds, FixedStep, EndOfFrame, Other }

/// <summary>
/// The pooled body of a routine: its stack of nested enumerators and what it waits for.
/// <see cref="version"/> moves on when the routine ends, which kills every handle to it.
/// </summary>
internal sealed class RoutineState
{
    public readonly Stack<IEnumerator> stack = new();
    public Component? owner;
    public int version;
    public bool running;
    public RoutineWait wait;
    public double resumeAt;
    public int resumeFrame;
    public Routine awaited;

    public void Begin(Component owner, IEnumerator body)
    {
        this.owner = owner;
        running = true;
        stack.Push(body);
    }

    public void End()
    {
        running = false;
        version++;
        stack.Clear();
        awaited = default;
    }
}

/// <summary>
/// Advances every routine of one runtime at the points of the frame it waits for. A routine belongs
/// to its component's object: it may start only while the object is active in the hierarchy and it
/// ends when the object is deactivated (itself or through a parent) or destroyed. Disabling the
/// component alone leaves its routines running.
/// A routine that throws is ended and the exception leaves <see cref="Runtime.Step"/> unchanged.
/// </summary>
internal sealed class RoutineScheduler
{
    readonly Runtime _runtime;
    readonly List<RoutineState> _routines = new();
    readonly Stack<RoutineState> _free = new();

    public RoutineScheduler(Runtime runtime) => _runtime = runtime;

    /// <summary>Routines that have not ended.</summary>
    public int count
    {
        get
        {
            var n = 0;
            foreach (var r in _routines)
                if (r.running) n++;
            return n;
        }
    }

    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.gameObject.activeInHierarchy)
            throw new InvalidOperationException($"a routine cannot start on inactive '{owner.name}'");
        var state = _free.Count > 0 ? _free.Pop() : new RoutineState();
        state.Begin(owner, body);
        _routines.Add(state);
        var handle = new Routine(state);
        Advance(state);
        return handle;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.running && r.owner == owner) r.End();
    }

    /// <summary>
    /// Resumes the routines waiting for <paramref name="point"/>; one frame or game/real seconds share the
    /// frame point, where a routine resumes only in a later frame than the one it began waiting in.
    /// Routines started meanwhile wait for the next point.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Resume(RoutineWait point)
    {
        var time = _runtime.time;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.running && IsReady(r, point, time)) Advance(r);
        }
        RecycleEnded();
    }

    static bool IsReady(RoutineState r, RoutineWait point, GameTime time)
    {
        if (point != RoutineWait.Frame) return r.wait == point;
        if (r.resumeFrame >= time.frameCount) return false;
        return r.wait switch
        {
            RoutineWait.Frame => true,
            RoutineWait.GameSeconds => time.timeAsDouble + GameTime.Tolerance >= r.resumeAt,
            RoutineWait.RealSeconds => time.unscaledTimeAsDouble + GameTime.Tolerance >= r.resumeAt,
            RoutineWait.Other => !r.awaited.isRunning,
            _ => false,
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Advance(RoutineState r)
    {
        while (r.running)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch
            {
                if (r.running) r.End();
                throw;
            }
            if (!r.running) return;
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { r.End(); return; }
                continue;
            }
            var time = _runtime.time;
            r.resumeFrame = time.frameCount;
            switch (top.Current)
            {
                case null: r.wait = RoutineWait.Frame; return;
                case WaitForSeconds s: r.wait = RoutineWait.GameSeconds; r.resumeAt = time.timeAsDouble + s.seconds; return;
                case WaitForSecondsRealtime s: r.wait = RoutineWait.RealSeconds; r.resumeAt = time.unscaledTimeAsDouble + s.seconds; return;
                case WaitForFixedUpdate: r.wait = RoutineWait.FixedStep; return;
                case WaitForEndOfFrame: r.wait = RoutineWait.EndOfFrame; return;
                case Routine other: r.wait = RoutineWait.Other; r.awaited = other; return;
                case IEnumerator nested: r.stack.Push(nested); continue;
                default: r.wait = RoutineWait.Frame; return;
            }
        }
    }

    void RecycleEnded()
    {
        var write = 0;
        for (var read = 0; read < _routines.Count; read++)
        {
            var r = _routines[read];
            if (r.running) _routines[write++] = r;
            else
            {
                r.owner = null;
                _free.Push(r);
            }
        }
        _routines.RemoveRange(write, _routines.Count - write);
    }
}

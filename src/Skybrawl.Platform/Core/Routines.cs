using System.Collections;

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

/// <summary>A running timed routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Routine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal RoutineWait wait;
    internal float resumeAt;
    internal Routine? awaited;
    internal int resumeFrame;

    internal Routine(Component owner) => this.owner = owner;

    public Component owner { get; }

    public bool isRunning { get; internal set; } = true;

    public void Stop() => isRunning = false;
}

internal enum RoutineWait { Frame, GameSeconds, RealSeconds, FixedStep, EndOfFrame, Other }

/// <summary>Advances every routine of one runtime at the points of the frame it waits for.</summary>
internal sealed class RoutineScheduler
{
    readonly Runtime _runtime;
    readonly List<Routine> _routines = new();
    readonly List<Routine> _snapshot = new();

    public RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.isActiveAndEnabled && !owner.gameObject.activeInHierarchy)
            throw new InvalidOperationException($"a routine cannot start on inactive '{owner.name}'");
        var routine = new Routine(owner);
        routine.stack.Push(body);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.owner == owner) r.isRunning = false;
    }

    /// <summary>Resumes the routines waiting for <paramref name="point"/>; one frame or game/real seconds share the frame point.</summary>
    public void Resume(RoutineWait point)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        var time = _runtime.time;
        foreach (var r in _snapshot)
        {
            if (!r.isRunning) continue;
            var ready = point switch
            {
                RoutineWait.Frame => r.wait switch
                {
                    RoutineWait.Frame => true,
                    RoutineWait.GameSeconds => time.time >= r.resumeAt,
                    RoutineWait.RealSeconds => time.unscaledTime >= r.resumeAt,
                    RoutineWait.Other => r.awaited is null || !r.awaited.isRunning,
                    _ => false,
                },
                _ => r.wait == point,
            };
            if (ready && (point != RoutineWait.Frame || r.resumeFrame < time.frameCount)) Advance(r);
        }
        _routines.RemoveAll(r => !r.isRunning);
    }

    void Advance(Routine r)
    {
        while (r.isRunning)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch { r.isRunning = false; throw; }
            if (!r.isRunning) return;
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { r.isRunning = false; return; }
                continue;
            }
            var time = _runtime.time;
            r.resumeFrame = time.frameCount;
            switch (top.Current)
            {
                case null: r.wait = RoutineWait.Frame; return;
                case WaitForSeconds s: r.wait = RoutineWait.GameSeconds; r.resumeAt = time.time + s.seconds; return;
                case WaitForSecondsRealtime s: r.wait = RoutineWait.RealSeconds; r.resumeAt = time.unscaledTime + s.seconds; return;
                case WaitForFixedUpdate: r.wait = RoutineWait.FixedStep; return;
                case WaitForEndOfFrame: r.wait = RoutineWait.EndOfFrame; return;
                case Routine other: r.wait = RoutineWait.Other; r.awaited = other; return;
                case IEnumerator nested: r.stack.Push(nested); continue;
                default: r.wait = RoutineWait.Frame; return;
            }
        }
    }
}

using System.Collections;

namespace Skybrawl.Platform;

/// <summary>
/// A routine that waits on one instruction and then calls one action: made once, started again and again
/// without allocating. Started while an earlier run still waits, it starts a separate copy, so no call is lost.
/// </summary>
public sealed class WaitThenCall : IEnumerator
{
    readonly Action _action;
    YieldInstruction? _wait;
    Routine _run;
    int _step;

    public WaitThenCall(Action action) => _action = action;

    /// <summary>Starts a run on <paramref name="owner"/> that waits on <paramref name="wait"/> (null: one frame).</summary>
    public Routine Start(Component owner, YieldInstruction? wait)
    {
        var body = _run.isRunning ? new WaitThenCall(_action) : this;
        body._wait = wait;
        body._step = 0;
        var run = owner.StartCoroutine(body);
        if (body == this) _run = run;
        return run;
    }

    public object? Current => _wait;

    public bool MoveNext()
    {
        if (_step == 0)
        {
            _step = 1;
            return true;
        }
        // Marked done before the call, which may end this run and start the next one on this same object.
        if (_step == 1)
        {
            _step = 2;
            _action();
        }
        return false;
    }

    public void Reset() => _step = 0;
}

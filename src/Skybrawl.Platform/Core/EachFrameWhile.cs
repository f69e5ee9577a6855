using System.Collections;

namespace Skybrawl.Platform;

/// <summary>
/// A routine that calls one action in its first frame and in every later frame while a condition holds, then
/// calls a closing action: made once, started again and again without allocating. Started while an earlier run
/// still goes, it starts a separate copy, so no run is cut short.
/// </summary>
public sealed class EachFrameWhile : IEnumerator
{
    readonly Action _each;
    readonly Func<bool> _more;
    readonly Action _then;
    Routine _run;
    bool _begun;
    bool _done;

    public EachFrameWhile(Action each, Func<bool> more, Action then)
    {
        _each = each;
        _more = more;
        _then = then;
    }

    /// <summary>Starts a run on <paramref name="owner"/>; its first frame's action runs at once.</summary>
    public Routine Start(Component owner)
    {
        var body = _run.isRunning ? new EachFrameWhile(_each, _more, _then) : this;
        body._begun = false;
        body._done = false;
        var run = owner.StartCoroutine(body);
        if (body == this) _run = run;
        return run;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        if (_done) return false;
        if (!_begun || _more())
        {
            _begun = true;
            _each();
            return true;
        }
        // Marked done before the call, which may stop this run and start the next one on this same object.
        _done = true;
        _then();
        return false;
    }

    public void Reset()
    {
        _begun = false;
        _done = false;
    }
}

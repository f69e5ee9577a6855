using System.Collections;

namespace Skybrawl.Platform;

/// <summary>
/// Calls, each after one wait, on routines of one owner. A routine whose call is over is reused by a later call,
/// so with delegates made once a warm caller allocates nothing; as many run at once as are asked for.
/// </summary>
public sealed class DeferredCalls
{
    readonly Component _owner;
    readonly YieldInstruction? _wait;
    readonly List<Call> _calls = new();

    /// <param name="wait">What every call waits on first; null waits one frame.</param>
    public DeferredCalls(Component owner, YieldInstruction? wait)
    {
        _owner = owner;
        _wait = wait;
    }

    public Routine Run(Action action) => Start(Free().For(action, null, 0));

    /// <summary>Calls <paramref name="action"/> with <paramref name="argument"/>, as it was when asked.</summary>
    public Routine Run(Action<int> action, int argument) => Start(Free().For(null, action, argument));

    Routine Start(Call call) => call.run = _owner.StartCoroutine(call);

    Call Free()
    {
        foreach (var c in _calls)
            if (!c.run.isRunning) return c;
        var made = new Call(_wait);
        _calls.Add(made);
        return made;
    }

    sealed class Call(YieldInstruction? wait) : IEnumerator
    {
        Action? _action;
        Action<int>? _withArgument;
        int _argument;
        bool _waited;
        public Routine run;

        public Call For(Action? action, Action<int>? withArgument, int argument)
        {
            _action = action;
            _withArgument = withArgument;
            _argument = argument;
            _waited = false;
            return this;
        }

        public object? Current => wait;

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                return true;
            }
            // A finished call keeps nothing alive.
            var action = _action;
            var withArgument = _withArgument;
            _action = null;
            _withArgument = null;
            action?.Invoke();
            withArgument?.Invoke(_argument);
            return false;
        }

        public void Reset() => _waited = false;
    }
}

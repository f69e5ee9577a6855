namespace Skybrawl.Platform;

/// <summary>
/// Calls, each after one wait, on routines of one owner. A routine whose call is over is reused by a later call,
/// so with delegates made once a warm caller allocates nothing; as many run at once as are asked for.
/// A call may take one argument of type <typeparamref name="T"/>, kept as it was when asked.
/// </summary>
public sealed class DeferredCalls<T>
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

    public Routine Run(Action action) => Free().Start(_owner, _wait, action, null, default!);

    /// <summary>Calls <paramref name="action"/> with <paramref name="argument"/>, as it was when asked.</summary>
    public Routine Run(Action<T> action, T argument) => Free().Start(_owner, _wait, null, action, argument);

    Call Free()
    {
        foreach (var c in _calls)
            if (!c.run.isRunning) return c;
        var made = new Call();
        _calls.Add(made);
        return made;
    }

    /// <summary>One slot: the action it is asked to call, and the routine that calls it once the wait is over.</summary>
    sealed class Call
    {
        readonly WaitThenCall _body;
        Action? _action;
        Action<T>? _withArgument;
        T _argument = default!;
        public Routine run;

        public Call() => _body = new WaitThenCall(Fire);

        public Routine Start(Component owner, YieldInstruction? wait, Action? action, Action<T>? withArgument, T argument)
        {
            _action = action;
            _withArgument = withArgument;
            _argument = argument;
            return run = _body.Start(owner, wait);
        }

        void Fire()
        {
            // A finished call keeps nothing alive.
            var action = _action;
            var withArgument = _withArgument;
            _action = null;
            _withArgument = null;
            var argument = _argument;
            _argument = default!;
            action?.Invoke();
            withArgument?.Invoke(argument);
        }
    }
}

namespace Skybrawl.Platform;

/// <summary>A list of listeners called in the order they were added; a listener may remove itself while it runs.</summary>
public sealed class UIEvent
{
    readonly List<Action> _listeners = new();
    readonly List<Action> _calling = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        _calling.Clear();
        _calling.AddRange(_listeners);
        foreach (var listener in _calling) listener();
    }
}

/// <summary>A list of listeners taking one argument, called in the order they were added.</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> _listeners = new();
    readonly List<Action<T>> _calling = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        _calling.Clear();
        _calling.AddRange(_listeners);
        foreach (var listener in _calling) listener(value);
    }
}

using System.Buffers;

namespace Skybrawl.Game.Match;

/// <summary>
/// Who hears the match pause. Skills join and leave every time they are fired, which a multicast
/// delegate would pay for with a new invocation list each time; a list allocates nothing once warm.
/// </summary>
public sealed class PauseListeners
{
    readonly List<Action<bool>> _listeners = new();

    public void Add(Action<bool> listener) => _listeners.Add(listener);

    /// <summary>Removes the last subscription of <paramref name="listener"/>, as removing from an event does.</summary>
    public void Remove(Action<bool> listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    /// <summary>Calls everyone listening when the raise began, in the order they joined.</summary>
    public void Raise(bool isPause)
    {
        var n = _listeners.Count;
        if (n == 0) return;
        var snapshot = ArrayPool<Action<bool>>.Shared.Rent(n);
        try
        {
            _listeners.CopyTo(snapshot);
            for (var i = 0; i < n; i++) snapshot[i](isPause);
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            ArrayPool<Action<bool>>.Shared.Return(snapshot);
        }
    }
}

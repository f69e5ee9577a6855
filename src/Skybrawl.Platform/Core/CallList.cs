using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skybrawl.Platform;

/// <summary>The frame calls a component can get; a component joins the list of each one its type overrides.</summary>
internal enum FrameCall { Any, FixedUpdate, Update, LateUpdate }

/// <summary>One call made on a component of a walk; a struct, so each walk compiles to direct calls.</summary>
internal interface IComponentCall
{
    void Call(Component c);
}

/// <summary>
/// The live components of one runtime that get one kind of frame call, in the order they were enabled. A component
/// that leaves mid-walk leaves a hole, so the walk misses it and later ones keep their places; holes close at the
/// end of the frame.
/// </summary>
internal sealed class CallList(FrameCall kind)
{
    readonly List<Component?> _items = new();
    int _holes;

    public int count => _items.Count - _holes;

    public void Add(Component c)
    {
        c.slots[(int)kind] = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        ref var slot = ref c.slots[(int)kind];
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Calls every started component that was in the list when the walk began.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Walk<T>(T call) where T : struct, IComponentCall
    {
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _items[i];
            if (c is not null && c.started) call.Call(c);
        }
    }

    public void CloseHoles()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            c.slots[(int)kind] = write;
            _items[write++] = c;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}

/// <summary>Which frame calls each component type overrides, worked out once per type.</summary>
internal sealed class FrameCallTypes
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    readonly Dictionary<Type, (bool fixedUpdate, bool update, bool lateUpdate)> _types = new();

    public (bool fixedUpdate, bool update, bool lateUpdate) Of(Type type)
    {
        if (_types.TryGetValue(type, out var calls)) return calls;
        calls = (Overrides(type, nameof(Component.FixedUpdate)), Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.LateUpdate)));
        _types.Add(type, calls);
        return calls;
    }

    static bool Overrides(Type type, string name) => type.GetMethod(name, Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}

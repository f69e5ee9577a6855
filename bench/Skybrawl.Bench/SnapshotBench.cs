using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Skybrawl.Platform;

namespace Skybrawl.Bench;

/// <summary>
/// What rolling a match back would cost: a busy three-versus-three step's whole scene copied aside and copied back.
/// Every component and transform is copied field by field (a shallow copy; the lists, arrays and dictionaries it
/// holds would need copies of their own, and routines, tweens and callbacks cannot be copied at all — the probe
/// prints how many there are). The figure is a floor for a snapshot of the game as it is built today.
/// </summary>
[MemoryDiagnoser]
public class SnapshotBench : WarmMatch
{
    static readonly MethodInfo Clone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    static readonly Dictionary<Type, Action<object, object>> Copiers = new();

    readonly List<object> _live = new();
    readonly List<object> _saved = new();
    readonly List<Action<object, object>> _copy = new();

    [GlobalSetup]
    public void Setup()
    {
        SetUp("3v3");
        foreach (var root in rt.roots) Collect(root.transform);
        foreach (var item in _live)
        {
            _saved.Add(Clone.Invoke(item, null)!);
            _copy.Add(CopierOf(item.GetType()));
        }
        Console.WriteLine(Probe());
    }

    [GlobalCleanup]
    public void Cleanup() => TearDown();

    /// <summary>Copies the whole scene's fields aside, into copies made once.</summary>
    [Benchmark]
    public void Save()
    {
        for (var i = 0; i < _live.Count; i++) _copy[i](_live[i], _saved[i]);
    }

    /// <summary>Puts the copied fields back, as a rollback would before replaying steps.</summary>
    [Benchmark]
    public void Restore()
    {
        for (var i = 0; i < _live.Count; i++) _copy[i](_saved[i], _live[i]);
    }

    void Collect(Transform t)
    {
        _live.Add(t);
        foreach (var c in t.gameObject.components) _live.Add(c);
        for (var i = 0; i < t.childCount; i++) Collect(t.GetChild(i));
    }

    static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly) yield return f;
    }

    // One compiled copier per type: from.f is written to to.f for every field that can be written.
    static Action<object, object> CopierOf(Type type)
    {
        if (Copiers.TryGetValue(type, out var made)) return made;
        var from = Expression.Parameter(typeof(object));
        var to = Expression.Parameter(typeof(object));
        var source = Expression.Variable(type);
        var target = Expression.Variable(type);
        var body = new List<Expression> { Expression.Assign(source, Expression.Convert(from, type)), Expression.Assign(target, Expression.Convert(to, type)) };
        body.AddRange(Fields(type).Select(f => Expression.Assign(Expression.Field(target, f), Expression.Field(source, f))));
        body.Add(Expression.Empty());
        made = Expression.Lambda<Action<object, object>>(Expression.Block([source, target], body), from, to).Compile();
        Copiers[type] = made;
        return made;
    }

    /// <summary>What a snapshot of this step would have to hold, by kind.</summary>
    string Probe()
    {
        int values = 0, references = 0, collections = 0, callbacks = 0, iterators = 0, readOnly = 0;
        foreach (var item in _live)
        {
            for (var t = item.GetType(); t is not null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly) readOnly++;
                    var ft = f.FieldType;
                    if (ft.IsValueType) values++;
                    else if (typeof(Delegate).IsAssignableFrom(ft)) callbacks++;
                    else if (typeof(IEnumerator).IsAssignableFrom(ft)) iterators++;
                    else if (typeof(ICollection).IsAssignableFrom(ft) || (ft.IsGenericType && ft.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)))) collections++;
                    else references++;
                }
        }
        var objects = _live.OfType<Transform>().Count();
        // The routine scheduler is the runtime's own; its count is read the way a debugger would.
        var scheduler = typeof(Runtime).GetProperty("routines", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(rt)!;
        var routines = (int)scheduler.GetType().GetProperty("count")!.GetValue(scheduler)!;
        return $"snapshot probe: {objects} objects, {_live.Count - objects} components, {values} value fields, {references} references, " +
               $"{collections} collections, {callbacks} callbacks, {iterators} iterators, {readOnly} read-only fields; " +
               $"{routines} routines and {rt.tweens.activeCount} tweens running";
    }
}

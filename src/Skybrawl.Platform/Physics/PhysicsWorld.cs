using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skybrawl.Platform;

/// <summary>
/// The 2D physics of one runtime: bodies, colliders, solid contact, trigger contacts and overlap
/// queries. Layer masks have one bit per <see cref="GameObject.layer"/>.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = ~0;

    const int SolverPasses = 4;

    readonly List<Collider2D> _colliders = new();
    readonly List<Rigidbody2D> _bodies = new();
    readonly List<Collider2D> _bodyColliders = new();
    readonly TriggerContacts _contacts = new();
    readonly WorldShape _probe = new();
    int _nextId;

    internal PhysicsWorld(Runtime runtime) { }

    /// <summary>Acceleration of dynamic bodies, before their gravity scale.</summary>
    public Vector2 gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Every enabled collider of an active object, in the order they were enabled.</summary>
    public IReadOnlyList<Collider2D> colliders => _colliders;

    /// <summary>The colliders that touch the circle, on the layers of <paramref name="layerMask"/>, triggers included, in the order they were enabled.</summary>
    public List<Collider2D> OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers)
    {
        var results = new List<Collider2D>();
        OverlapCircle(center, radius, results, layerMask);
        return results;
    }

    /// <summary>The same query filling <paramref name="results"/> (cleared first); returns how many were found.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        var probe = Probe(center, radius);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if ((layerMask & (1 << (c.gameObject.layer & 31))) == 0) continue;
            c.Refresh();
            if (c.simulated && Sat.Overlaps(c.shape, probe)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>The world's reusable query circle, set to the given place and size.</summary>
    internal WorldShape Probe(Vector2 center, float radius)
    {
        _probe.SetCircle(center, MathF.Abs(radius));
        return _probe;
    }

    internal void Add(Collider2D c)
    {
        if (c.id == 0) c.id = ++_nextId;
        c.Refresh();
        _colliders.Add(c);
        _contacts.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        _colliders.Remove(c);
        _contacts.Remove(c);
    }

    internal void Add(Rigidbody2D body) => _bodies.Add(body);

    internal void Remove(Rigidbody2D body) => _bodies.Remove(body);

    /// <summary>Moves bodies by one step, pushes dynamic bodies out of solid colliders, then raises trigger enter and exit contacts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Step(float dt)
    {
        var g = gravity;
        for (var i = 0; i < _bodies.Count; i++)
            if (_bodies[i].simulated) _bodies[i].Integrate(dt, g);
        for (var i = 0; i < _colliders.Count; i++) _colliders[i].Refresh();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.simulated && !body.isKinematic) Solve(body);
        }
        _contacts.Update();
    }

    void Solve(Rigidbody2D body)
    {
        _bodyColliders.Clear();
        foreach (var c in _colliders)
            if (c.body == body && !c.isTrigger) _bodyColliders.Add(c);
        if (_bodyColliders.Count == 0) return;

        for (var pass = 0; pass < SolverPasses; pass++)
        {
            var pushed = false;
            foreach (var own in _bodyColliders)
            {
                foreach (var wall in _colliders)
                {
                    if (wall.isTrigger || !wall.simulated || (wall.body is { isKinematic: false })) continue;
                    if (!Sat.Collide(own.shape, wall.shape, out var normal, out var depth) || depth <= 0f) continue;
                    var push = normal * depth;
                    body.position += push;
                    foreach (var moved in _bodyColliders) moved.shape.Translate(push);
                    var into = Vector2.Dot(body.velocity, normal);
                    if (into < 0f) body.velocity -= normal * into;
                    pushed = true;
                }
            }
            if (!pushed) return;
        }
    }
}

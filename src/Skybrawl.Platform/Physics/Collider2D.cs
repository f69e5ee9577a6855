using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skybrawl.Platform;

/// <summary>
/// Base of every 2D collider. Its outline follows the object's transform (position, z turn, scale,
/// mirroring included). A collider belongs to the nearest <see cref="Rigidbody2D"/> on its object or
/// above it, if any; colliders of one body never touch each other.
/// </summary>
public abstract class Collider2D : Component
{
    internal readonly WorldShape shape = new();
    internal Rigidbody2D? body;
    internal int id;
    // The transform's world version the outline was last built for; most colliders sit still or only move.
    int _builtFor = -1;
    // The hierarchy version the body was last looked up at: bodies come and go only with components and parents.
    int _bodyFor = -1;

    /// <summary>A trigger reports contacts and does not block.</summary>
    public bool isTrigger;

    /// <summary>Shift of the outline from the object's origin, in the object's own space.</summary>
    public Vector2 offset;

    /// <summary>Whether the collider's object carries <paramref name="other"/> as its tag; contact handlers test this.</summary>
    public bool CompareTag(string other) => gameObject.CompareTag(other);

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>The world box around the outline as it is now.</summary>
    public Bounds2D bounds
    {
        get
        {
            Refresh();
            return new Bounds2D(shape.min, shape.max);
        }
    }

    /// <summary>Whether the world point lies inside or on the outline as it is now.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Refresh();
        return Sat.Overlaps(shape, runtime.physics.Probe(point, 0f));
    }

    /// <summary>Whether the two outlines, as they are now, touch.</summary>
    public bool Overlaps(Collider2D other)
    {
        Refresh();
        other.Refresh();
        return Sat.Overlaps(shape, other.shape);
    }

    /// <summary>Joins the physics when enabled.</summary>
    protected internal sealed override void OnEnable() => runtime.physics.Add(this);

    /// <summary>Leaves the physics when disabled; its trigger contacts end (exit is raised at the next physics step).</summary>
    protected internal sealed override void OnDisable() => runtime.physics.Remove(this);

    /// <summary>Takes part in contacts and queries: its body, if any, is simulated.</summary>
    internal bool simulated => body is null || body.simulated;

    /// <summary>Finds the body and recomputes the world outline from the current transforms, when they or the outline changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Refresh()
    {
        var hierarchy = runtime.hierarchyVersion;
        if (_bodyFor != hierarchy)
        {
            body = attachedRigidbody;
            _bodyFor = hierarchy;
        }
        var t = transform;
        var toWorld = t.localToWorldMatrix;
        if (_builtFor == t.worldVersion && !OutlineChanged()) return;
        _builtFor = t.worldVersion;
        Build(toWorld);
    }

    internal abstract void Build(in Matrix4x4 toWorld);

    /// <summary>Whether the collider's own settings (offset, size, points) changed since the last <see cref="Build"/>.</summary>
    internal abstract bool OutlineChanged();
}

/// <summary>An axis-aligned world box.</summary>
public readonly record struct Bounds2D(Vector2 min, Vector2 max)
{
    public Vector2 center => (min + max) * 0.5f;

    public Vector2 size => max - min;

    public bool Contains(Vector2 point) => point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
}

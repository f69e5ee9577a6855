using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>A number drawn uniformly from [min, max] (both included); one number when they match.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public FloatRange(float value) : this(value, value) { }

    public static implicit operator FloatRange(float value) => new(value);

    public float Pick(RandomSource random) => min == max ? min : random.Range(min, max);
}

/// <summary>A multiplier over a particle's life: <see cref="start"/> at birth, <see cref="middle"/> halfway, <see cref="end"/> at death, linear between.</summary>
public readonly record struct LifetimeCurve(float start, float middle, float end)
{
    public static LifetimeCurve Constant(float value) => new(value, value, value);

    public static LifetimeCurve Linear(float start, float end) => new(start, (start + end) * 0.5f, end);

    public float Evaluate(float t) => t < 0.5f
        ? start + (middle - start) * MathF.Max(t, 0f) * 2f
        : middle + (end - middle) * (MathF.Min(t, 1f) - 0.5f) * 2f;
}

/// <summary><paramref name="count"/> particles at once, <paramref name="time"/> seconds into each cycle (times at or past the duration never fire).</summary>
public readonly record struct ParticleBurst(float time, int count);

public enum ParticleShapeKind { Point, Circle, Cone, Edge }

/// <summary>
/// Where particles are born and which way they go, in the system's own space. The shape's axis is the
/// local x axis turned by <see cref="rotation"/> degrees: a cone opens along it, an edge lies along it
/// and emits to its left (local +y for rotation 0).
/// </summary>
public readonly record struct ParticleShape(ParticleShapeKind kind, float radius = 0f, float angle = 0f, float length = 0f, float rotation = 0f)
{
    /// <summary>From the origin, in every direction.</summary>
    public static ParticleShape Point() => new(ParticleShapeKind.Point);

    /// <summary>From anywhere inside the circle, outwards from its centre.</summary>
    public static ParticleShape Circle(float radius) => new(ParticleShapeKind.Circle, radius);

    /// <summary>Within <paramref name="angle"/> degrees either side of the axis, from a base <paramref name="radius"/> wide.</summary>
    public static ParticleShape Cone(float angle, float radius = 0f, float rotation = 0f) => new(ParticleShapeKind.Cone, radius, angle, 0f, rotation);

    /// <summary>From a segment of <paramref name="length"/> centred on the origin, perpendicular to it.</summary>
    public static ParticleShape Edge(float length, float rotation = 0f) => new(ParticleShapeKind.Edge, 0f, 0f, length, rotation);

    /// <summary>A birth position and a unit direction.</summary>
    public (Vector2 position, Vector2 direction) Sample(RandomSource random)
    {
        var (axisSin, axisCos) = MathF.SinCos(rotation * Deg);
        var axis = new Vector2(axisCos, axisSin);
        var side = new Vector2(-axisSin, axisCos);
        switch (kind)
        {
            case ParticleShapeKind.Circle:
            {
                var dir = Around(random);
                return (dir * (radius * MathF.Sqrt(random.value)), dir);
            }
            case ParticleShapeKind.Cone:
            {
                var (s, c) = MathF.SinCos(random.Range(-angle, angle) * Deg);
                var dir = axis * c + side * s;
                return (side * (radius == 0f ? 0f : random.Range(-radius, radius)), dir);
            }
            case ParticleShapeKind.Edge:
                return (axis * (length == 0f ? 0f : random.Range(-length * 0.5f, length * 0.5f)), side);
            default:
                return (Vector2.Zero, Around(random));
        }
    }

    const float Deg = MathF.PI / 180f;

    static Vector2 Around(RandomSource random)
    {
        var (s, c) = MathF.SinCos(random.value * MathF.Tau);
        return new Vector2(c, s);
    }
}

/// <summary>Where live particles are kept: in the world (they stay behind when the emitter moves) or in the emitter's own space (they move with it).</summary>
public enum SimulationSpace { Local, World }

public enum ParticleRenderMode
{
    /// <summary>A disc fading to clear at its rim.</summary>
    SoftCircle,
    /// <summary>A solid disc.</summary>
    Circle,
    /// <summary>A stroke along the particle's motion, clear at its tail.</summary>
    Streak,
}

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
    public Color color;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}

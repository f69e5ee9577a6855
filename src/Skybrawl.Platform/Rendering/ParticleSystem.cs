using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skybrawl.Platform;

/// <summary>
/// Emits, moves and draws particles. Emission runs in cycles of <see cref="duration"/> seconds (repeated when
/// <see cref="looping"/>): a steady <see cref="rateOverTime"/> plus <see cref="bursts"/>. Live particles are
/// kept in a fixed array of <see cref="maxParticles"/>, so a running system does not allocate; when it is
/// full, new particles are dropped. Random numbers come from the runtime's effects source, so a seeded run repeats
/// and the game's own numbers never depend on how many particles were made. In a runtime nothing draws, a system
/// gets no frames and makes no particles.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    const float Gravity = 9.81f;
    const int DiscSegments = 10;

    Particle[] _particles = new Particle[200];
    int _count;
    float _time;
    float _rateCarry;
    bool _emitting;
    bool _playing;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration = 1f;

    public bool looping = true;

    /// <summary>Start playing whenever the object is switched on.</summary>
    public bool playOnAwake = true;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;

    public List<ParticleBurst> bursts = new();

    public FloatRange startLifetime = 1f;

    /// <summary>World units per second along the shape's direction.</summary>
    public FloatRange startSpeed = 2f;

    /// <summary>Diameter in world units.</summary>
    public FloatRange startSize = 0.2f;

    public ParticleColor startColor = Color.white;

    public LifetimeCurve sizeOverLifetime = LifetimeCurve.Constant(1f);

    public LifetimeCurve alphaOverLifetime = LifetimeCurve.Constant(1f);

    /// <summary>Multiple of 9.81 units per second squared pulling particles down the world's y axis.</summary>
    public float gravityModifier;

    /// <summary>Fraction of speed lost per second.</summary>
    public float drag;

    public ParticleShape shape = ParticleShape.Cone(25f);

    public SimulationSpace simulationSpace = SimulationSpace.Local;

    /// <summary>Run on real time, unaffected by the time scale.</summary>
    public bool useUnscaledTime;

    public ParticleRenderMode renderMode = ParticleRenderMode.SoftCircle;

    /// <summary>For streaks: seconds of motion a streak spans behind its particle.</summary>
    public float streakLength = 0.05f;

    /// <summary>Capacity of the particle array; changing it reallocates and keeps the oldest particles that fit.</summary>
    public int maxParticles
    {
        get => _particles.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "cannot be negative");
            if (value == _particles.Length) return;
            Array.Resize(ref _particles, value);
            _count = Math.Min(_count, value);
        }
    }

    public int particleCount => _count;

    /// <summary>Started and not stopped, and either still emitting or with particles alive.</summary>
    public bool isPlaying => _playing;

    public bool isEmitting => _emitting;

    /// <summary>Emitting, or with particles alive.</summary>
    public bool isAlive => _emitting || _count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>Starts a new cycle of emission; live particles stay. Does nothing while already emitting.</summary>
    public void Play()
    {
        if (_emitting) return;
        _time = 0f;
        _rateCarry = 0f;
        _emitting = true;
        _playing = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _playing = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (!runtime.options.drawn) return;
        var placement = ShapePen.MatrixOf(transform);
        for (var i = 0; i < count; i++) Spawn(placement, 0f, _time);
    }

    /// <summary>Copies the live particles into <paramref name="into"/>, oldest first; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> into)
    {
        var n = Math.Min(into.Length, _count);
        _particles.AsSpan(0, n).CopyTo(into);
        return n;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override bool onlyForTheDrawing => true;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected internal override void Update()
    {
        var dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (dt <= 0f) return;
        // Most systems of a scene sit idle; their placement is not worth working out.
        if (!_emitting && _count == 0)
        {
            _playing = false;
            return;
        }
        var placement = ShapePen.MatrixOf(transform);
        if (_count > 0) Move(dt, placement);
        if (_emitting) Advance(dt, placement);
        if (!_emitting && _count == 0) _playing = false;
    }

    public override void Draw(DrawList list)
    {
        var placement = ShapePen.MatrixOf(transform);
        var local = simulationSpace == SimulationSpace.Local;
        var scale = local ? ScaleOf(placement) : 1f;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.normalizedAge;
            var size = p.size * sizeOverLifetime.Evaluate(t) * scale;
            if (size <= 0f) continue;
            var c = p.color.WithAlpha(p.color.a * Math.Clamp(alphaOverLifetime.Evaluate(t), 0f, 1f));
            var at = local ? Vector2.Transform(p.position, placement) : p.position;
            if (renderMode == ParticleRenderMode.Streak && p.velocity != Vector2.Zero)
            {
                var motion = local ? Vector2.TransformNormal(p.velocity, placement) : p.velocity;
                list.Line(at - motion * streakLength, at, size, c.WithAlpha(0f), c);
                continue;
            }
            var rim = renderMode == ParticleRenderMode.Circle ? c : c.WithAlpha(0f);
            list.Ellipse(at, size * 0.5f, size * 0.5f, 0f, c, rim, DiscSegments);
        }
    }

    void Move(float dt, Matrix3x2 placement)
    {
        var pull = new Vector2(0f, -Gravity * gravityModifier * dt);
        if (simulationSpace == SimulationSpace.Local && pull != Vector2.Zero && Matrix3x2.Invert(placement, out var toLocal))
            pull = Vector2.TransformNormal(pull, toLocal);
        var keep = MathF.Max(0f, 1f - drag * dt);
        // In place: the particles are big enough that copying each one out and back costs more than moving it.
        var particles = _particles.AsSpan(0, _count);
        var write = 0;
        for (var read = 0; read < particles.Length; read++)
        {
            ref var p = ref particles[read];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity = (p.velocity + pull) * keep;
            p.position += p.velocity * dt;
            if (write != read) particles[write] = p;
            write++;
        }
        _count = write;
    }

    void Advance(float dt, Matrix3x2 placement)
    {
        var cycle = MathF.Max(duration, 0.01f);
        while (dt > 0f && _emitting)
        {
            var step = MathF.Min(dt, cycle - _time);
            EmitDuring(_time, step, placement);
            _time += step;
            dt -= step;
            if (_time < cycle) continue;
            if (looping) _time = 0f;
            else _emitting = false;
        }
    }

    void EmitDuring(float from, float span, Matrix3x2 placement)
    {
        var to = from + span;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (burst.time >= from && burst.time < to)
                for (var k = 0; k < burst.count; k++) Spawn(placement, to - burst.time, burst.time);
        }
        _rateCarry += MathF.Max(rateOverTime, 0f) * span;
        var n = (int)_rateCarry;
        _rateCarry -= n;
        // Spread a frame's particles over the frame so a fast emitter makes a stream, not clumps.
        for (var k = 0; k < n; k++)
        {
            var age = span * (n - k - 0.5f) / n;
            Spawn(placement, age, to - age);
        }
    }

    void Spawn(Matrix3x2 placement, float age, float birthTime)
    {
        if (_count >= _particles.Length) return;
        var random = runtime.effectsRandom;
        var lifetime = startLifetime.Pick(random);
        if (lifetime <= 0f || age >= lifetime) return;
        var speed = startSpeed.Pick(random);
        var size = startSize.Pick(random);
        var color = startColor.Pick(random, birthTime / MathF.Max(duration, 0.01f));
        var (position, direction) = shape.Sample(random);
        var velocity = direction * speed;
        if (simulationSpace == SimulationSpace.World)
        {
            position = Vector2.Transform(position, placement);
            velocity = Vector2.TransformNormal(velocity, placement);
            size *= ScaleOf(placement);
        }
        _particles[_count++] = new Particle
        {
            position = position + velocity * age,
            velocity = velocity,
            age = age,
            lifetime = lifetime,
            size = size,
            color = color,
        };
    }

    static float ScaleOf(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
}

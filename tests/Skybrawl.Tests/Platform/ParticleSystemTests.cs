/*
 * Checks the particle system through its public state: how many particles are born, when they die,
 * and where and in what colour they are drawn. MakeSystem builds a system from a template with the
 * test's settings, Run or a single step moves the runtime on in quarter seconds, and the test then
 * reads particleCount, a Snapshot or the vertices of a DrawList. Tests that need exact numbers of
 * particles switch off playOnAwake and call Emit, or use bursts at known times. The runtime is
 * seeded, so random picks repeat from run to run.
 */
using System.Numerics;
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Platform;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// A quarter is exact in binary, so sums of frames land on burst times, cycle ends and
    /// lifetimes without rounding error.
    /// </summary>
    const float Frame = 0.25f;
    /// <summary>
    /// The test framework makes a new instance of the class for every test, so no particles or
    /// random state carry over between them.
    /// </summary>
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The setup runs after the defaults, so a test can override them. A lifetime of 10 seconds
    /// outlasts the runs here and the cap of 1000 is out of their reach, so unless a test changes
    /// them the live count equals the number emitted. The runtime is a parameter because the seed
    /// test makes its own.
    /// </summary>
    static ParticleSystem MakeSystem(Runtime runtime, Action<ParticleSystem>? setup = null)
    {
        var template = new Template("fx", root =>
        {
            var ps = root.AddComponent<ParticleSystem>();
            ps.startLifetime = 10f;
            ps.maxParticles = 1000;
            setup?.Invoke(ps);
        });
        return runtime.Instantiate(template).GetComponent<ParticleSystem>()!;
    }

    void Run(float seconds)
    {
        // The small margin keeps a rounding error in the sum from adding a step; Run(0.75f) takes
        // exactly three.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) _runtime.Step(Frame);
    }

    /// <summary>
    /// The buffer is sized to the live count, so no blank entries at its end can slip into a
    /// comparison.
    /// </summary>
    Particle[] Snapshot(ParticleSystem ps)
    {
        var buffer = new Particle[ps.particleCount];
        ps.GetParticles(buffer);
        return buffer;
    }

    /// <summary>
    /// The second row runs through two one-second cycles, 4 x 2 = 8. The third runs for 3 seconds
    /// but does not loop, so it emits during the first second alone, 8 x 1 = 8.
    /// </summary>
    [Theory]
    [InlineData(8f, 1f, true, 8)]
    [InlineData(4f, 2f, true, 8)]
    [InlineData(8f, 3f, false, 8)]
    public void Rate_over_time_emits_rate_times_elapsed_emitting_time(float rate, float seconds, bool looping, int expected)
    {
        var ps = MakeSystem(_runtime, p => { p.rateOverTime = rate; p.duration = 1f; p.looping = looping; });

        Run(seconds);

        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_at_their_time()
    {
        var ps = MakeSystem(_runtime, p =>
        {
            p.rateOverTime = 0f;
            p.duration = 1f;
            p.bursts.Add(new ParticleBurst(0f, 5));
            p.bursts.Add(new ParticleBurst(0.5f, 3));
        });

        // The first step covers 0 to 0.25 and reaches just the burst of 5. At exactly 1 second the
        // count is 5 + 3 = 8, so the burst that opens the next cycle has not fired yet; one more
        // cycle makes 16.
        _runtime.Step(Frame);
        Assert.Equal(5, ps.particleCount);
        Run(0.75f);
        Assert.Equal(8, ps.particleCount);
        Run(1f);
        Assert.Equal(16, ps.particleCount);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_is_over()
    {
        var ps = MakeSystem(_runtime, p => { p.playOnAwake = false; p.startLifetime = 0.5f; });

        // A particle dies when its age reaches its lifetime, not a step later: it is alive at 0.25
        // and gone at 0.5.
        ps.Emit(5);
        _runtime.Step(Frame);
        Assert.Equal(5, ps.particleCount);
        Assert.True(ps.isAlive);
        _runtime.Step(Frame);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isAlive);
    }

    [Fact]
    public void A_full_system_drops_new_particles()
    {
        var ps = MakeSystem(_runtime, p => { p.playOnAwake = false; p.maxParticles = 5; });

        // The cap applies inside Emit itself, since no step runs before the count is read. Five
        // are kept and seven dropped without an error.
        ps.Emit(12);

        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_finish()
    {
        var ps = MakeSystem(_runtime, p => { p.rateOverTime = 8f; p.startLifetime = 1f; });
        Run(0.5f);
        Assert.Equal(4, ps.particleCount);

        // Stop clears isPlaying at once even though particles are left, so isAlive is the flag
        // that tells whether anything remains to be seen.
        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isAlive);

        // Had emission gone on, this step would have added two particles at 8 per second.
        _runtime.Step(Frame);
        Assert.Equal(4, ps.particleCount);
        Run(1f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isAlive);
    }

    [Fact]
    public void A_one_cycle_system_plays_until_its_last_particle_dies()
    {
        var ps = MakeSystem(_runtime, p => { p.looping = false; p.duration = 0.5f; p.rateOverTime = 8f; p.startLifetime = 1f; });

        // Emission ends at 0.5, and a particle born near then lives until about 1.5. At 1 second
        // the system therefore still plays without emitting, and by 2 seconds it is over. This
        // differs from Stop, which ends isPlaying immediately.
        Run(1f);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        Run(1f);
        Assert.False(ps.isPlaying);
        Assert.False(ps.isAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clear_and_stop_with_clear_remove_every_particle(bool viaStop)
    {
        var ps = MakeSystem(_runtime, p => p.rateOverTime = 8f);
        Run(1f);

        if (viaStop) ps.Stop(clear: true);
        else ps.Clear();

        Assert.Equal(0, ps.particleCount);
        // Clear removes the particles but leaves the system emitting, while Stop with clear ends
        // both.
        Assert.Equal(viaStop, !ps.isEmitting);
    }

    [Fact]
    public void A_reused_object_starts_a_fresh_effect()
    {
        var ps = MakeSystem(_runtime, p => { p.rateOverTime = 0f; p.bursts.Add(new ParticleBurst(0f, 6)); });
        _runtime.Step(Frame);

        // Switching off drops the live particles, and switching on starts the cycle again. Exactly
        // 6 shows both: kept particles would make 12, and a cycle that was not rewound would not
        // repeat the burst at time 0.
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        ps.gameObject.SetActive(true);
        _runtime.Step(Frame);

        Assert.Equal(6, ps.particleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        // Speed, size, colour and position are all drawn from ranges, so a random pick that
        // ignored the seed would show up in the comparison. Each call uses its own runtime and
        // disposes it before the next starts.
        Particle[] RunWith(int seed)
        {
            using var runtime = new Runtime(new RuntimeOptions { seed = seed, dataDirectory = Path.GetTempPath() });
            var ps = MakeSystem(runtime, p =>
            {
                p.rateOverTime = 20f;
                p.startSpeed = new FloatRange(1f, 4f);
                p.startSize = new FloatRange(0.1f, 0.5f);
                p.startColor = new ParticleColor(Color.red, Color.blue);
                p.shape = ParticleShape.Circle(1f);
            });
            for (var i = 0; i < 8; i++) runtime.Step(Frame);
            return Snapshot(ps);
        }

        var first = RunWith(7);
        Assert.Equal(first, RunWith(7));
        Assert.NotEqual(first, RunWith(8));
    }

    /// <summary>
    /// The particle is born at the origin with no speed, and the emitter then moves to x 5 without
    /// a step in between, so any shift in the drawing comes from the simulation space alone.
    /// </summary>
    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_follow_it(SimulationSpace space, float expectedX)
    {
        var ps = MakeSystem(_runtime, p => { p.playOnAwake = false; p.startSpeed = 0f; p.simulationSpace = space; p.renderMode = ParticleRenderMode.Circle; });
        ps.Emit(1);

        ps.transform.position = new Vector3(5f, 0f, 0f);
        var list = new DrawList();
        list.Collect(_runtime);

        // In circle mode the first vertex is the centre of the disc.
        var centre = list.vertices[0].position;
        Assert.Equal(expectedX, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
    }

    [Fact]
    public void Gravity_pulls_down_the_world_even_for_a_turned_local_emitter()
    {
        var ps = MakeSystem(_runtime, p => { p.playOnAwake = false; p.startSpeed = 0f; p.gravityModifier = 1f; p.renderMode = ParticleRenderMode.Circle; });
        // If gravity were applied in the emitter's own axes, this quarter turn would swing down,
        // (0, -1), round to (1, 0), and the particle would drift sideways.
        ps.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        ps.Emit(1);

        _runtime.Step(Frame);
        var list = new DrawList();
        list.Collect(_runtime);

        var centre = list.vertices[0].position;
        Assert.Equal(0f, centre.X, 3);
        Assert.True(centre.Y < -0.5f, $"fell to {centre.Y}");
    }

    [Fact]
    public void A_gradient_start_colour_follows_the_birth_time_in_the_cycle()
    {
        var ps = MakeSystem(_runtime, p =>
        {
            p.rateOverTime = 0f;
            p.duration = 1f;
            p.looping = false;
            p.startColor = new ParticleColor(ColorGradient.Between(Color.red, Color.blue));
            // Birth times 0 and 0.75 in a one-second cycle pick the gradient at 0 and 0.75. The
            // particles are expected in birth order.
            p.bursts.Add(new ParticleBurst(0f, 1));
            p.bursts.Add(new ParticleBurst(0.75f, 1));
        });

        Run(1f);
        var particles = Snapshot(ps);

        Assert.Equal(Color.red, particles[0].color);
        Assert.Equal(Color.Lerp(Color.red, Color.blue, 0.75f), particles[1].color);
    }

    [Fact]
    public void Two_colours_pick_between_them()
    {
        var ps = MakeSystem(_runtime, p => { p.playOnAwake = false; p.startColor = new ParticleColor(Color.red, Color.blue); });

        ps.Emit(50);

        var particles = Snapshot(ps);
        // Red and blue mixed by a single factor t give r = 1 - t and b = t, so their sum stays 1.
        // More than ten different colours among fifty shows a blend, not a choice of one or the
        // other.
        Assert.All(particles, p => Assert.Equal(1f, p.color.r + p.color.b, 3));
        Assert.True(particles.Select(p => p.color).Distinct().Count() > 10);
    }

    [Fact]
    public void Cone_particles_leave_within_the_cone_angle()
    {
        var ps = MakeSystem(_runtime, p => { p.playOnAwake = false; p.shape = ParticleShape.Cone(30f, rotation: 90f); p.startSpeed = 1f; });

        ps.Emit(100);

        Assert.All(Snapshot(ps), p =>
        {
            // X and Y are swapped on purpose in the call, so the angle is measured from straight
            // up, where the rotation of 90 points the cone. The 30 degrees are allowed on either
            // side of that line.
            var degreesOffUp = MathF.Abs(MathF.Atan2(p.velocity.X, p.velocity.Y)) * 180f / MathF.PI;
            Assert.InRange(degreesOffUp, 0f, 30.01f);
        });
    }

    [Fact]
    public void Particles_fade_and_shrink_over_their_life_and_draw_with_the_system_blend()
    {
        var ps = MakeSystem(_runtime, p =>
        {
            p.playOnAwake = false;
            p.startLifetime = 1f;
            p.startSpeed = 0f;
            p.startSize = 1f;
            p.blend = BlendMode.Additive;
            p.renderMode = ParticleRenderMode.Circle;
            p.sizeOverLifetime = LifetimeCurve.Linear(1f, 0f);
            p.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        });
        ps.Emit(1);
        // Half of the one-second life has passed, so both curves give 0.5. The alpha is 0.5, and
        // the size of 0.5 is a diameter, which puts a rim vertex 0.25 from the centre.
        Run(0.5f);

        var list = new DrawList();
        list.Collect(_runtime);

        Assert.All(list.commands, c => Assert.Equal(BlendMode.Additive, c.blend));
        Assert.Equal(0.5f, list.vertices[0].color.a, 3);
        Assert.Equal(0.25f, Vector2.Distance(list.vertices[0].position, list.vertices[1].position), 3);
    }

    [Fact]
    public void A_warm_system_does_not_allocate_per_frame()
    {
        MakeSystem(_runtime, p => { p.rateOverTime = 40f; p.startLifetime = 0.5f; p.renderMode = ParticleRenderMode.Streak; p.gravityModifier = 0.5f; });
        var list = new DrawList();
        // Ten frames are 2.5 seconds, five times the particle lifetime, so the count has levelled
        // off at about 40 x 0.5 = 20 and the buffers have grown before the same loop is measured.
        for (var i = 0; i < 10; i++) { _runtime.Step(Frame); list.Collect(_runtime); }

        var allocated = AllocationProbe.LeastBytes(() =>
        {
            for (var i = 0; i < 10; i++) { _runtime.Step(Frame); list.Collect(_runtime); }
        });

        Assert.Equal(0, allocated);
    }
}

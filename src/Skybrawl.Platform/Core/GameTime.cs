namespace Skybrawl.Platform;

/// <summary>
/// The clocks of one runtime. The runtime advances them; game code only reads them (and sets <see cref="timeScale"/>).
/// The clocks themselves are doubles and a whole count of physics steps, so they keep their fine steps however long
/// the runtime runs; the float readings are for rules that only compare nearby moments.
/// </summary>
public sealed class GameTime
{
    /// <summary>
    /// Length of one physics step in game seconds, and of one step of a match: the window runs whole frames of this
    /// length (see <see cref="StepPacer"/>), each with one physics step, as the headless simulator does.
    /// </summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>A frame longer than this (a stall, a breakpoint) advances game time by this much only.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>
    /// Moments this close count as the same: a wait of 0.25 s ends after fifteen 1/60 s frames although the float
    /// lengths, summed exactly, fall a hair short.
    /// </summary>
    internal const double Tolerance = 1e-5;

    float _timeScale = 1f;

    /// <summary>Scales game time; 0 freezes it. Real time is unaffected.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsPositiveInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be a finite number, 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>Game seconds of this frame; during a physics step, the step length.</summary>
    public float deltaTime { get; internal set; }

    /// <summary>Real seconds of this frame, unaffected by the time scale.</summary>
    public float unscaledDeltaTime { get; internal set; }

    /// <summary>Game seconds since the runtime started.</summary>
    public float time => (float)timeAsDouble;

    /// <summary>Real seconds since the runtime started.</summary>
    public float unscaledTime => (float)unscaledTimeAsDouble;

    /// <summary>Game time reached by the physics steps.</summary>
    public float fixedTime => (float)fixedTimeAsDouble;

    /// <summary><see cref="time"/> at full precision, for clocks that run for days.</summary>
    public double timeAsDouble { get; internal set; }

    /// <summary><see cref="unscaledTime"/> at full precision.</summary>
    public double unscaledTimeAsDouble { get; internal set; }

    /// <summary><see cref="fixedTime"/> at full precision: the physics steps run so far times the step length.</summary>
    public double fixedTimeAsDouble => fixedStepCount * (double)FixedStep;

    /// <summary>Physics steps run so far.</summary>
    public long fixedStepCount { get; internal set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public int frameCount { get; internal set; }

    /// <summary>True while the runtime is inside a physics step.</summary>
    public bool inFixedStep { get; internal set; }
}

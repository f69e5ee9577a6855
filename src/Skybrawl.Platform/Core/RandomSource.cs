namespace Skybrawl.Platform;

/// <summary>
/// The runtime's random numbers, seedable so that a run can be repeated. The whole generator is one number,
/// <see cref="state"/>: saved and put back, the numbers go on exactly as they would have (a replay starts a match
/// from it).
/// </summary>
public sealed class RandomSource
{
    const int FloatSteps = 1 << 24;
    ulong _state;

    public RandomSource(int seed) => Reseed(seed);

    /// <summary>Seeded from the clock.</summary>
    public RandomSource() : this(Environment.TickCount) { }

    public void Reseed(int seed) => _state = unchecked((ulong)seed * 0xD1B54A32D192ED03UL + 0x2545F4914F6CDD1DUL);

    /// <summary>Where the generator stands: setting it back repeats the numbers drawn since.</summary>
    public ulong state
    {
        get => _state;
        set => _state = value;
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)((Next32() * span) >> 32));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float value => Range(0, FloatSteps + 1) / (float)FloatSteps;

    // SplitMix64: one add and a mix per number, every state a valid one.
    ulong Next32()
    {
        var z = _state = unchecked(_state + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return (z ^ (z >> 31)) >> 32;
    }
}

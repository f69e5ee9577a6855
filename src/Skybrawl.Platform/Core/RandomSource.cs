namespace Skybrawl.Platform;

/// <summary>The runtime's random numbers, seedable so that a run can be repeated.</summary>
public sealed class RandomSource
{
    const int FloatSteps = 1 << 24;
    Random _random;

    public RandomSource(int seed) => _random = new Random(seed);

    /// <summary>Seeded from the clock.</summary>
    public RandomSource() : this(Environment.TickCount) { }

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float value => _random.Next(0, FloatSteps + 1) / (float)FloatSteps;
}

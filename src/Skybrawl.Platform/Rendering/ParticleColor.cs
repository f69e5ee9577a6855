namespace Skybrawl.Platform;

/// <summary>How a <see cref="ParticleColor"/> picks the colour of a new particle.</summary>
public enum ParticleColorMode
{
    /// <summary>Always <see cref="ParticleColor.colorMax"/>.</summary>
    Color,
    /// <summary>A random blend between <see cref="ParticleColor.colorMin"/> and <see cref="ParticleColor.colorMax"/>.</summary>
    TwoColors,
    /// <summary><see cref="ParticleColor.gradientMax"/> at the system's place in its cycle.</summary>
    Gradient,
    /// <summary>A random blend between both gradients at the system's place in its cycle.</summary>
    TwoGradients,
    /// <summary><see cref="ParticleColor.gradientMax"/> at a random place.</summary>
    RandomColor,
}

/// <summary>
/// The start colour of particles: one colour, a random pick between two, or gradients. Colour tables hold
/// these, and an effect is recoloured by giving its systems new ones.
/// </summary>
public readonly record struct ParticleColor
{
    public ParticleColor(Color color)
    {
        mode = ParticleColorMode.Color;
        colorMin = color;
        colorMax = color;
    }

    public ParticleColor(Color min, Color max)
    {
        mode = ParticleColorMode.TwoColors;
        colorMin = min;
        colorMax = max;
    }

    public ParticleColor(ColorGradient gradient, ParticleColorMode mode = ParticleColorMode.Gradient)
    {
        if (mode is not (ParticleColorMode.Gradient or ParticleColorMode.RandomColor))
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "one gradient serves the Gradient and RandomColor modes");
        this.mode = mode;
        gradientMin = gradient;
        gradientMax = gradient;
        colorMin = colorMax = gradient.Evaluate(0f);
    }

    public ParticleColor(ColorGradient min, ColorGradient max)
    {
        mode = ParticleColorMode.TwoGradients;
        gradientMin = min;
        gradientMax = max;
        colorMin = min.Evaluate(0f);
        colorMax = max.Evaluate(0f);
    }

    public ParticleColorMode mode { get; }

    public Color colorMin { get; }

    public Color colorMax { get; }

    public ColorGradient? gradientMin { get; }

    public ColorGradient? gradientMax { get; }

    public static implicit operator ParticleColor(Color color) => new(color);

    /// <summary>A colour for a particle born at <paramref name="cycleTime"/> (0 to 1 through the system's duration).</summary>
    public Color Pick(RandomSource random, float cycleTime) => mode switch
    {
        ParticleColorMode.TwoColors => Color.Lerp(colorMin, colorMax, random.value),
        ParticleColorMode.Gradient => gradientMax!.Evaluate(cycleTime),
        ParticleColorMode.TwoGradients => Color.Lerp(gradientMin!.Evaluate(cycleTime), gradientMax!.Evaluate(cycleTime), random.value),
        ParticleColorMode.RandomColor => gradientMax!.Evaluate(random.value),
        _ => colorMax,
    };

    /// <summary>The colours as a gradient along a line or trail: the (larger) gradient, or the colour pair from min to max.</summary>
    public ColorGradient ToGradient() => gradientMax ?? ColorGradient.Between(colorMin, colorMax);
}

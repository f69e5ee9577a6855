using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>How the data writes a particle start colour: the mode and the colours or gradients that mode uses.</summary>
public sealed class ParticleColorData
{
    public ParticleColorMode mode;
    [ContentOptional] public Color? colorMin;
    [ContentOptional] public Color? colorMax;
    [ContentOptional] public List<ColorKeyData>? gradientMin;
    [ContentOptional] public List<ColorKeyData>? gradientMax;

    /// <summary>The start colour; <paramref name="fail"/> makes the error for a field the mode needs or does not use.</summary>
    public ParticleColor Build(Func<string, string, Exception> fail)
    {
        Allow(fail, mode is ParticleColorMode.TwoColors, "colorMin", colorMin is not null);
        Allow(fail, mode is ParticleColorMode.Color or ParticleColorMode.TwoColors, "colorMax", colorMax is not null);
        Allow(fail, mode is ParticleColorMode.TwoGradients, "gradientMin", gradientMin is not null);
        Allow(fail, mode is ParticleColorMode.Gradient or ParticleColorMode.TwoGradients or ParticleColorMode.RandomColor, "gradientMax", gradientMax is not null);
        return mode switch
        {
            ParticleColorMode.Color => new ParticleColor(colorMax!.Value),
            ParticleColorMode.TwoColors => new ParticleColor(colorMin!.Value, colorMax!.Value),
            ParticleColorMode.TwoGradients => new ParticleColor(Gradient(fail, "gradientMin", gradientMin!), Gradient(fail, "gradientMax", gradientMax!)),
            _ => new ParticleColor(Gradient(fail, "gradientMax", gradientMax!), mode),
        };
    }

    void Allow(Func<string, string, Exception> fail, bool used, string field, bool given)
    {
        if (used && !given) throw fail(field, $"is missing; mode {mode} needs it");
        if (!used && given) throw fail(field, $"is not used by mode {mode}");
    }

    static ColorGradient Gradient(Func<string, string, Exception> fail, string field, List<ColorKeyData> keys)
    {
        if (keys.Count == 0) throw fail(field, "holds no colour");
        foreach (var k in keys)
            if (k.time is < 0f or > 1f) throw fail(field, $"has a stop at {k.time}; stops lie between 0 and 1");
        return new ColorGradient(keys.ConvertAll(k => new ColorKey(k.time, k.color)).ToArray());
    }
}

/// <summary>One stop of a gradient in the data.</summary>
public sealed class ColorKeyData
{
    public float time;
    public Color color;
}

/// <summary>How the data writes a line material: a name, a tint, an optional glow colour and the strength of its bands.</summary>
public sealed class LineMaterialData
{
    public string name = "";
    public Color color = Color.white;
    [ContentOptional] public Color? glowColor;
    public float bandStrength;

    public LineMaterial Build(Func<string, string, Exception> fail)
    {
        if (name.Length == 0) throw fail("name", "is empty");
        if (bandStrength is < 0f or > 1f) throw fail("bandStrength", $"is {bandStrength}; it lies between 0 and 1");
        return new LineMaterial(name) { color = color, glowColor = glowColor, bandStrength = bandStrength };
    }
}

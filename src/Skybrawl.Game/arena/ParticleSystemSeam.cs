using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>How a particle system picks each new particle's colour.</summary>
public enum GradientMode
{
    /// <summary>Always <see cref="MinMaxGradient.colorMin"/>.</summary>
    Color,
    /// <summary>A random blend between the two colours.</summary>
    TwoColors,
    /// <summary>From <see cref="MinMaxGradient.colorMin"/> at birth to <see cref="MinMaxGradient.colorMax"/> at death.</summary>
    Gradient,
}

/// <summary>A particle system's start colour: a colour, a colour pair or a gradient, by mode.</summary>
public record struct MinMaxGradient()
{
    public GradientMode mode;
    public Color colorMin = Color.white;
    public Color colorMax = Color.white;

    public MinMaxGradient(Color color) : this()
    {
        colorMin = color;
        colorMax = color;
    }

    public MinMaxGradient(GradientMode mode, Color colorMin, Color colorMax) : this()
    {
        this.mode = mode;
        this.colorMin = colorMin;
        this.colorMax = colorMax;
    }
}

/// <summary>What the effects need of a particle system: its start colour, its renderer and its object.</summary>
public interface IParticleSystem
{
    MinMaxGradient startColor { get; set; }

    Renderer renderer { get; }

    GameObject gameObject { get; }
}

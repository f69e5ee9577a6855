using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>A particle system as the effects see it: its start colour set from a colour row.</summary>
public sealed class ParticleSlot : Component, IParticleSystem
{
    MinMaxGradient _startColor = new(Color.white);

    public ParticleSystem system = null!;

    public MinMaxGradient startColor
    {
        get => _startColor;
        set
        {
            _startColor = value;
            system.startColor = ToParticleColor(value);
        }
    }

    public Renderer renderer => system;

    /// <summary>A gradient row fades over a particle's life, so a particle starts at its first colour.</summary>
    public static ParticleColor ToParticleColor(MinMaxGradient c) => c.mode switch
    {
        GradientMode.TwoColors => new ParticleColor(c.colorMin, c.colorMax),
        _ => new ParticleColor(c.colorMin),
    };

    /// <summary>The row entry as a colour run along a line or trail.</summary>
    public static ColorGradient ToGradient(MinMaxGradient c) => ColorGradient.Between(c.colorMin, c.colorMax);
}

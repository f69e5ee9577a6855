using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// The look of a line or trail, with a procedural "texture": brightness bands that repeat
/// <see cref="mainTextureScale"/>.x times along the line and slide with <see cref="mainTextureOffset"/>.x,
/// so scrolling the offset makes energy flow along a beam. Shared by reference: changing it changes every line using it.
/// </summary>
public sealed class LineMaterial
{
    public LineMaterial(string name) => this.name = name;

    public string name { get; }

    /// <summary>Multiplies the line's colours.</summary>
    public Color color = Color.white;

    /// <summary>Colour of the glow stroke; the line's own colour when not set.</summary>
    public Color? glowColor;

    /// <summary>0 draws the line plain; 1 darkens it fully between the bright bands.</summary>
    public float bandStrength;

    public Vector2 mainTextureScale = Vector2.One;

    public Vector2 mainTextureOffset;

    /// <summary>Brightness in [1 − <see cref="bandStrength"/>, 1] at <paramref name="u"/> (0 to 1 along the line).</summary>
    public float Brightness(float u)
    {
        if (bandStrength <= 0f) return 1f;
        var phase = u * mainTextureScale.X + mainTextureOffset.X;
        return 1f - Math.Clamp(bandStrength, 0f, 1f) * 0.5f * (1f - MathF.Cos(MathF.Tau * phase));
    }
}

namespace Skybrawl.Platform;

/// <summary>What lines and trails share: widths and colours from start to end, a material, a glow and a hot core.</summary>
public abstract class LineStyleRenderer : Renderer
{
    protected readonly Stroke stroke = new();

    public float startWidth = 1f;

    public float endWidth = 1f;

    /// <summary>Multiplies both widths.</summary>
    public float widthMultiplier = 1f;

    public Color startColor = Color.white;

    public Color endColor = Color.white;

    /// <summary>When set, colours along the stroke come from it instead of <see cref="startColor"/> and <see cref="endColor"/>.</summary>
    public ColorGradient? colorGradient;

    public LineMaterial? sharedMaterial;

    /// <summary>Draws a wider translucent stroke under the core that fades to clear at its edge.</summary>
    public bool glow;

    /// <summary>Glow width as a multiple of the core width.</summary>
    public float glowWidth = 2.5f;

    /// <summary>Opacity of the glow at its centre, relative to the core colour.</summary>
    public float glowAlpha = 0.35f;

    /// <summary>0 to 1: lightens a thin stripe down the middle towards white, as in an energy beam.</summary>
    public float hotCore;

    protected StrokeStyle style => new()
    {
        startWidth = startWidth * widthMultiplier,
        endWidth = endWidth * widthMultiplier,
        startColor = startColor,
        endColor = endColor,
        colorGradient = colorGradient,
        material = sharedMaterial,
        glow = glow,
        glowWidth = glowWidth,
        glowAlpha = glowAlpha,
        hotCore = hotCore,
    };
}

namespace Skybrawl.Platform;

/// <summary>How a stroke looks along its length, from its start (u = 0) to its end (u = 1).</summary>
public struct StrokeStyle
{
    public float startWidth;
    public float endWidth;
    public Color startColor;
    public Color endColor;

    /// <summary>When set, colours come from it instead of the start and end colours.</summary>
    public ColorGradient? colorGradient;

    public LineMaterial? material;

    /// <summary>A wider translucent stroke under the core, fading to clear at its edge.</summary>
    public bool glow;

    /// <summary>Glow width as a multiple of the core width.</summary>
    public float glowWidth;

    /// <summary>Opacity of the glow at its centre, relative to the core.</summary>
    public float glowAlpha;

    /// <summary>0 to 1: how strongly a thin stripe down the middle is lightened towards white.</summary>
    public float hotCore;

    public readonly float WidthAt(float u) => startWidth + (endWidth - startWidth) * Math.Clamp(u, 0f, 1f);

    public readonly Color ColorAt(float u)
    {
        var c = colorGradient?.Evaluate(u) ?? Color.Lerp(startColor, endColor, u);
        if (material is null) return c;
        c *= material.color;
        var b = material.Brightness(u);
        return new Color(c.r * b, c.g * b, c.b * b, c.a);
    }

    public readonly Color GlowOf(Color core)
    {
        var g = material?.glowColor ?? core;
        return g.WithAlpha(g.a * core.a * glowAlpha);
    }
}

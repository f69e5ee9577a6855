using Skybrawl.Platform;

namespace Skybrawl.Game.Showcase;

/// <summary>Slides a beam material's bands along the beam so the energy seems to flow.</summary>
public sealed class BeamFlow : Component
{
    public LineMaterial? material;

    /// <summary>Band repeats per second.</summary>
    public float speed = -3f;

    protected override void Update()
    {
        if (material is null) return;
        material.mainTextureOffset.X = (material.mainTextureOffset.X + speed * Time.deltaTime) % 1f;
    }
}

using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Arena;

/// <summary>A drawable that draws nothing, standing in for a particle system's renderer.</summary>
sealed class NullRenderer : Renderer
{
    public override void Draw(DrawList list) { }
}

/// <summary>A particle system reduced to what the effects touch: its start colour and renderer.</summary>
sealed class FakeParticles : Component, IParticleSystem
{
    public MinMaxGradient startColor { get; set; }

    public Renderer renderer => GetComponent<Renderer>()!;
}

static class Effects
{
    /// <summary>An effect template with one child particle system per given sorting order.</summary>
    public static Template WithChildren(string name, params int[] orders) => new(name, root =>
    {
        var fx = root.AddComponent<ParticleSystemHelper>();
        foreach (var order in orders)
        {
            var child = new GameObject(root.runtime, $"{name}-p{fx.childParticles.Count}", root.transform);
            child.AddComponent<NullRenderer>().sortingOrder = order;
            fx.childParticles.Add(child.AddComponent<FakeParticles>());
        }
        fx.GetMain();
        fx.GetControl();
        fx.GetHighLight();
    });
}

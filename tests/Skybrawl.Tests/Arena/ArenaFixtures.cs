/*
 * Builds effect templates for the arena tests: a root with a ParticleSystemHelper, whose child
 * list is filled before the helper's getters are called.
 */
using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Arena;

static class Effects
{
    /// <summary>An effect template with one child particle system per given sorting order.</summary>
    public static Template WithChildren(string name, params int[] orders) => new(name, root =>
    {
        var fx = root.AddComponent<ParticleSystemHelper>();
        foreach (var order in orders)
        {
            // The count is read before the child is added, so successive children get successive
            // numbers.
            var child = new GameObject(root.runtime, $"{name}-p{fx.childParticles.Count}", root.transform);
            var particles = child.AddComponent<ParticleSystem>();
            particles.sortingOrder = order;
            fx.childParticles.Add(particles);
        }
        fx.GetMain();
        fx.GetControl();
        fx.GetHighLight();
    });
}

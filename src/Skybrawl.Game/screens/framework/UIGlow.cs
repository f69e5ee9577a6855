using System.Numerics;
using Skybrawl.Platform;
using static Skybrawl.Game.Screens.MenuKit;

namespace Skybrawl.Game.Screens;

/// <summary>A soft glow: faint rings one inside the other, added to what lies behind, so the light is strongest at the middle.</summary>
public sealed class UIGlow : Component
{
    const int Rings = 4;
    const float RingAlpha = 0.16f;

    public readonly List<Image> rings = new();

    public void Tint(Color color)
    {
        foreach (var r in rings) r.color = color.WithAlpha(RingAlpha);
    }

    /// <summary>A hidden glow of <paramref name="size"/> under <paramref name="parent"/>, its centre <paramref name="offset"/> from the parent's.</summary>
    public static UIGlow Build(Transform parent, string name, Vector2 offset, Vector2 size)
    {
        var rt = Place(parent, name, Centre, Centre, offset, size);
        var glow = rt.gameObject.AddComponent<UIGlow>();
        for (var i = 0; i < Rings; i++)
        {
            var scale = 1f - i / (float)Rings;
            var ring = Fill(Place(rt.transform, $"Ring{i}", Centre, Centre, Vector2.Zero, size * scale), Color.white, ImageShape.Circle);
            ring.blend = BlendMode.Additive;
            glow.rings.Add(ring);
        }
        rt.gameObject.SetActive(false);
        return glow;
    }
}

using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>Colours a health bar by how full it is: healthy green, warning yellow, then red near the end.</summary>
public sealed class UIHealthTint : Component
{
    public Image bar = null!;
    public Color full = Color.FromHex("#58D85A");
    public Color half = Color.FromHex("#F2D140");
    public Color low = Color.FromHex("#E8402E");

    protected override void LateUpdate()
    {
        var f = bar.fillAmount;
        bar.color = f >= 0.5f ? Color.Lerp(half, full, (f - 0.5f) * 2f) : Color.Lerp(low, half, f * 2f);
    }
}

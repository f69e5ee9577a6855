using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>A fighter's portrait in its panel: a disc in the hero's aura colour with the hero's initial.</summary>
public sealed class UIAvatar : Component
{
    public Image disc = null!;
    public Text initial = null!;

    public void Show(string heroName, Color color)
    {
        disc.color = color;
        initial.text = heroName.Length > 0 ? char.ToUpperInvariant(heroName[0]).ToString() : "?";
    }
}

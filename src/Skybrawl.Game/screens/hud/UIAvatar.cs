using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// A fighter's portrait in its panel: the hero's head and shoulders drawn from its skeleton over a plate in
/// its aura colour; without skeletons, the hero's initial on that plate.
/// </summary>
public sealed class UIAvatar : Component
{
    /// <summary>Portrait pixels kept off the plate's edge, so its rounded corners stay clean.</summary>
    const float Inset = 3f;

    public Image plate = null!;
    public Text initial = null!;

    /// <summary>Draws the hero in the plate when <see cref="skeletons"/> are given.</summary>
    public HeroPortrait portrait = null!;

    public HeroSkeletons? skeletons;

    /// <summary>Shows <paramref name="hero"/> on a plate of its first aura's colour.</summary>
    public void Show(FormInfor hero) => Show(hero, HeroColors.Of((int)(hero.buffs.Count > 0 ? hero.buffs[0] : 0)));

    public void Show(FormInfor hero, Color color)
    {
        plate.color = color;
        if (skeletons is not null)
        {
            initial.text = "";
            Fit();
            portrait.SetUp(skeletons, hero);
            return;
        }
        initial.text = hero.formName.Length > 0 ? char.ToUpperInvariant(hero.formName[0]).ToString() : "?";
    }

    /// <summary>It only places and fades a picture, so a runtime nothing draws never fits it.</summary>
    protected override bool onlyForTheDrawing => true;

    protected override void LateUpdate() => Fit();

    /// <summary>Keeps the picture on the plate wherever the layout puts it, and as faded as the plate.</summary>
    void Fit()
    {
        var r = plate.rectTransform.rect;
        portrait.rectPosition = r.min + new System.Numerics.Vector2(Inset);
        portrait.rectSize = r.size - new System.Numerics.Vector2(2f * Inset);
        portrait.SetAlpha(CanvasGroup.AlphaOf(transform));
    }
}

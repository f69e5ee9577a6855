/*
 * Measures whether small text stays legible on the hero tour tabs and hero cards. Colours become
 * relative luminance, two luminances become a contrast ratio, and a translucent layer is first
 * blended onto what lies under it, so the ratio is taken against the colour that results. The tab
 * test reads live labels from a game rig, while the card test needs only the loaded content and
 * the card's own name fitting.
 */
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Screens;

/// <summary>Small labels that must stay readable at 1280×720: at least 12 px, and at least 4.5:1 against what is behind them.</summary>
public sealed class ReadabilityTests
{
    const float SmallestText = 12f;
    const float LeastContrast = 4.5f;

    /// <summary>
    /// Alpha plays no part here, so a translucent colour has to go through Over first. White gives
    /// 1 and black 0.
    /// </summary>
    static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
    }

    /// <summary>
    /// The lighter colour goes on top, so argument order does not matter; white on black gives 1.05
    /// / 0.05 = 21.
    /// </summary>
    static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static Color Over(Color under, Color over) => new(
        under.r + (over.r - under.r) * over.a, under.g + (over.g - under.g) * over.a, under.b + (over.b - under.b) * over.a);

    [Fact]
    public void Tour_tab_names_are_big_enough_and_keep_their_contrast_under_the_shine()
    {
        using var rig = new GameRig();
        foreach (var tab in rig.main.selectHeroTour.btns)
        {
            var label = MenuKit.LabelOf(tab.btn);
            var face = tab.btn.targetGraphic!.color;
            var shine = tab.btn.transform.Find("Shine")!.gameObject.GetComponent<Image>()!.color;
            Assert.True(label.fontSize >= SmallestText, $"{label.text}: {label.fontSize} px");
            // The label must pass both on the bare face and where the shine lies over it.
            foreach (var behind in new[] { face, Over(face, shine) })
                Assert.True(Contrast(label.color, behind) >= LeastContrast, $"{label.text}: {Contrast(label.color, behind):0.00}:1");
        }
    }

    [Fact]
    public void Every_hero_name_fits_its_card_at_12_px_or_more_over_a_shade_that_keeps_it_readable_on_any_plate()
    {
        var forms = ContentLoader.Load().heroData.forms;
        foreach (var width in new[] { 104f - 8f, 110f - 8f })
            foreach (var form in forms)
            {
                var (_, size) = HeroCard.FitName(form.formName, width);
                Assert.True(size >= SmallestText, $"{form.formName} on a card {width} wide: {size} px");
            }
        // White and black are the luminance extremes, so one ink has to pass against both once the
        // shade is blended in.
        foreach (var plate in new[] { Color.white, Color.FromHex("#F3C44B"), Color.black })
            Assert.True(Contrast(MenuKit.Ink, Over(plate, HeroCard.NameRowShade)) >= LeastContrast, $"over {plate}");
    }
}

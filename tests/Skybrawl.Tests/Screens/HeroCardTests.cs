/*
 * Checks how HeroCard.FitName fits a hero's name to a card 96 wide, first on chosen names with
 * exact sizes, then on the whole loaded catalogue.
 */
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;

namespace Skybrawl.Tests.Screens;

public sealed class HeroCardTests
{
    const float CardWidth = 96f;

    /// <summary>
    /// Pal stays on one line at 16; a name of one long word has no space to split at, so it only
    /// shrinks, here to 9.52.
    /// </summary>
    [Theory]
    [InlineData("Pal", "Pal", 16f)]
    [InlineData("Brannoc Worldbreaker", "Brannoc\nWorldbreaker", 13.95f)]
    [InlineData("Harrowick Gravecoil", "Harrowick\nGravecoil", 13.95f)]
    [InlineData("Quetzalcoatlinator", "Quetzalcoatlinator", 9.52f)]
    public void A_long_name_splits_over_two_lines_when_that_reads_larger(string name, string text, float size)
    {
        var (fitted, fontSize) = HeroCard.FitName(name, CardWidth);
        Assert.Equal(text, fitted);
        Assert.Equal(size, fontSize, 0.01f);
    }

    [Fact]
    public void Every_hero_name_of_the_catalogue_reads_at_a_fair_size()
    {
        foreach (var form in ContentLoader.Load().heroData.forms)
        {
            var (text, size) = HeroCard.FitName(form.formName, CardWidth);
            Assert.True(size >= 12f, $"{form.formName} shrinks to {size}");
            // Turning the line break back into a space must restore the name, so fitting drops no
            // letters.
            Assert.Equal(form.formName, text.Replace('\n', ' '));
        }
    }
}

/*
 * Checks when a see-through sheet over the whole window can be left undrawn and blended into the
 * colours beneath it instead. Frame builds a sorted draw list with such a sheet, CurtainFold.Find
 * looks for it, and Under gives the colour a shape below should then have.
 */
using System.Numerics;
using Skybrawl.Desktop;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Desktop;

public class CurtainFoldTests
{
    static readonly Color Sheet = new(0.1f, 0.0f, 0.3f, 0.5f);

    // A world shape, then a screen sheet from (0, 0) to the given corner, as the drawing sorts them.
    static DrawList Frame(Vector2 corner, Color sheet)
    {
        var list = new DrawList();
        list.Begin(DrawSpace.World, 0, BlendMode.Alpha, Color.white);
        list.Rect(new Vector2(-1f), new Vector2(1f), Color.white);
        list.Begin(DrawSpace.Screen, 20, BlendMode.Alpha, Color.white);
        list.Rect(Vector2.Zero, corner, sheet);
        // Another shape after the sheet, so the sheet has to be found without being the last thing
        // drawn.
        list.Rect(new Vector2(10f), new Vector2(20f), Color.red);
        list.Sort();
        return list;
    }

    [Fact]
    public void A_see_through_sheet_over_the_whole_window_folds_into_the_colours_under_it()
    {
        var fold = CurtainFold.Find(Frame(new Vector2(640f, 360f), Sheet), 640, 360);

        // The world rectangle before the sheet is two triangles, six vertices, so the sheet starts
        // at index 6.
        Assert.Equal(6, fold.firstVertex);
        // Blended over: p(1-k) + sk, the sheet's own blend; added: scaled by 1-k.
        Assert.Equal(new Color(0.55f, 0.5f, 0.65f, 0.8f), fold.Under(new Color(1f, 1f, 1f, 0.8f), BlendMode.Alpha));
        // The sheet's alpha of 0.5 halves the colours, while the shape's own alpha stays 0.4.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.4f), fold.Under(new Color(1f, 0.5f, 0f, 0.4f), BlendMode.Additive));
    }

    /// <summary>
    /// Each row breaks one condition: one pixel too narrow, fully opaque, fully clear.
    /// </summary>
    [Theory]
    [InlineData(639f, 360f, 0.5f)]
    [InlineData(640f, 360f, 1f)]
    [InlineData(640f, 360f, 0f)]
    public void A_sheet_short_of_the_window_opaque_or_clear_is_drawn_as_it_is(float x, float y, float alpha)
    {
        var fold = CurtainFold.Find(Frame(new Vector2(x, y), Sheet with { a = alpha }), 640, 360);

        Assert.False(fold.found);
        Assert.Equal(Color.white, fold.Under(Color.white, BlendMode.Alpha));
    }
}

/*
 * Checks the geometry that UI graphics put in the draw list: fills, sprites, alpha groups, canvas
 * order, masks and text. Each test places a few boxes by centre and size in window pixels, calls
 * Draw, and measures the resulting triangles through their bounds, area or centroid instead of
 * comparing vertices one by one. Window coordinates grow downward, so a larger y is lower on the
 * screen.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class UIGraphicsTests : UITestScene
{
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 100f, 100f, 130f, 150f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 170f, 100f, 200f, 150f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 100f, 137.5f, 200f, 150f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, 100f, 100f, 200f, 112.5f)]
    public void A_bar_fill_covers_its_share_from_the_origin(FillMethod method, int origin, float amount, float xMin, float yMin, float xMax, float yMax)
    {
        var image = ImageBox("bar", new Vector2(150, 125), new Vector2(100, 50));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        var list = Draw();

        Assert.Equal(100 * 50 * amount, Area(list), 1);
        var b = Bounds(list);
        Assert.Equal(new Vector4(xMin, yMin, xMax, yMax), new Vector4(b.xMin, b.yMin, b.xMax, b.yMax));
    }

    [Theory]
    [InlineData(0.25f, true, -1, 1)]
    [InlineData(0.25f, false, 1, 1)]
    [InlineData(0.5f, true, -1, 0)]
    [InlineData(0.625f, true, -1, -1)]
    public void A_radial_fill_sweeps_from_the_bottom(float amount, bool clockwise, int sideX, int sideY)
    {
        var image = ImageBox("dial", new Vector2(300, 300), new Vector2(200, 200));
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;

        var list = Draw();

        Assert.Equal(200 * 200 * amount, Area(list), 0);
        var centroid = Centroid(list);
        // Clockwise from the bottom on the window means toward the left first; y grows downward.
        if (sideX != 0) Assert.Equal(sideX, Math.Sign(centroid.X - 300));
        if (sideY != 0) Assert.Equal(sideY, Math.Sign(centroid.Y - 300));
    }

    [Fact]
    public void A_radial_circle_fill_is_that_share_of_the_disc()
    {
        var image = ImageBox("dial", new Vector2(300, 300), new Vector2(200, 200));
        image.shape = ImageShape.Circle;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillAmount = 0.5f;

        // The disc is a polygon, so a little under the true half.
        Assert.InRange(Area(Draw()), MathF.PI * 100 * 100 * 0.5f * 0.99f, MathF.PI * 100 * 100 * 0.5f);
    }

    [Fact]
    public void Fill_amount_is_kept_within_zero_and_one()
    {
        var image = ImageBox("bar", new Vector2(150, 125), new Vector2(100, 50));
        image.type = ImageType.Filled;
        image.fillAmount = 1.7f;
        Assert.Equal(1f, image.fillAmount);
        image.fillAmount = -3f;
        Assert.Equal(0f, image.fillAmount);
        // An empty fill must emit no vertices at all, not triangles without area.
        Assert.Empty(Draw().vertices);
    }

    [Fact]
    public void A_sprite_is_fitted_to_the_rectangle_and_cut_by_a_bar_fill()
    {
        var image = ImageBox("portrait", new Vector2(300, 300), new Vector2(200, 100));
        // The square is 2 units wide around (5, 5), and the sprite is scaled from its own bounds,
        // so its position and size in sprite units do not matter. The blue disc takes up the
        // middle half of it.
        image.sprite = new Sprite("face", new RectShape(new Vector2(5, 5), new Vector2(2, 2), Color.red), EllipseShape.Circle(new Vector2(5, 5), 0.5f, Color.blue));

        var whole = Draw();
        var b = Bounds(whole);
        Assert.Equal(new Vector4(200, 250, 400, 350), new Vector4(b.xMin, b.yMin, b.xMax, b.yMax));
        Assert.Contains(whole.vertices, v => v.color == Color.blue);

        // A square sprite in a 200 by 100 box is limited by the height, so it becomes 100 by 100
        // and stays centred.
        image.preserveAspect = true;
        b = Bounds(Draw());
        Assert.Equal(new Vector4(250, 250, 350, 350), new Vector4(b.xMin, b.yMin, b.xMax, b.yMax));

        image.preserveAspect = false;
        image.type = ImageType.Filled;
        // The cut falls at x 250, just where the stretched disc begins (it spans 250 to 350), so
        // no blue vertex may remain.
        image.fillAmount = 0.25f;
        var cut = Draw();
        b = Bounds(cut);
        Assert.Equal(new Vector4(200, 250, 250, 350), new Vector4(b.xMin, b.yMin, b.xMax, b.yMax));
        Assert.DoesNotContain(cut.vertices, v => v.color == Color.blue);
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree()
    {
        var outer = Box("outer", new Vector2(640, 360), new Vector2(400, 400));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Box("inner", new Vector2(640, 360), new Vector2(200, 200), outer.transform);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.4f;
        var image = ImageBox("img", new Vector2(640, 360), new Vector2(50, 50), inner.transform);
        image.color = new Color(1, 0, 0, 0.5f);

        var list = Draw();
        // 0.5 · 0.4 from the two groups times the image's own 0.5 gives 0.1.
        Assert.All(list.vertices, v => Assert.Equal(0.1f, v.color.a, 4));

        outer.GetComponent<CanvasGroup>()!.alpha = 0f;
        // At zero alpha the graphics are left out of the list, not drawn invisibly.
        Assert.Empty(Draw().vertices);
    }

    [Fact]
    public void Graphics_draw_in_their_canvas_order_and_not_outside_a_canvas()
    {
        ImageBox("low", new Vector2(100, 100), new Vector2(10, 10));
        var other = new GameObject("Other").AddComponent<Canvas>();
        other.gameObject.AddComponent<RectTransform>();
        other.sortingOrder = 5;
        ImageBox("high", new Vector2(100, 100), new Vector2(10, 10), other.transform);
        var loose = RectTransform.Create("loose");
        loose.gameObject.AddComponent<Image>();

        var list = Draw();

        // Two commands in this order prove two things: the higher canvas comes last, and the image
        // without a canvas adds nothing.
        Assert.Equal(new[] { 0, 5 }, list.commands.Select(c => c.sortingOrder).ToArray());
        Assert.All(list.commands, c => Assert.Equal(DrawSpace.Screen, c.space));
    }

    [Fact]
    public void A_mask_clips_the_graphics_below_it()
    {
        var viewport = Box("viewport", new Vector2(200, 200), new Vector2(100, 100));
        viewport.gameObject.AddComponent<RectMask>();
        // The image spans x 50 to 350, and the mask keeps 150 to 250. The image's height of 50
        // fits inside the mask, so only the sides are cut.
        ImageBox("wide", new Vector2(200, 200), new Vector2(300, 50), viewport.transform);

        var list = Draw();

        var b = Bounds(list);
        Assert.Equal(new Vector4(150, 175, 250, 225), new Vector4(b.xMin, b.yMin, b.xMax, b.yMax));
        Assert.Equal(100 * 50, Area(list), 1);
    }

    [Theory]
    [InlineData(TextAlign.Left, 100f)]
    [InlineData(TextAlign.Center, 200f)]
    [InlineData(TextAlign.Right, 300f)]
    public void Text_sits_at_its_aligned_edge_and_scales_with_the_canvas(TextAlign align, float x)
    {
        // Twice 1280 by 720 gives a canvas scale of 2, so a font size of 20 is drawn at 40 pixels.
        runtime.application.screenWidth = 2560;
        runtime.application.screenHeight = 1440;
        var rt = RectTransform.Create("label", canvas.transform);
        // Anchor and pivot in the bottom-left corner put the box at x 50 to 150 in canvas units,
        // which is 100 to 300 in window pixels: the three expected positions are its left edge,
        // middle and right edge.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(50, 100);
        rt.sizeDelta = new Vector2(100, 40);
        var text = rt.gameObject.AddComponent<Text>();
        text.text = "Fight";
        text.fontSize = 20;
        text.alignment = align;

        var command = Assert.Single(Draw().commands);

        Assert.Equal("Fight", command.text);
        Assert.Equal(40f, command.textSize, 3);
        Assert.Equal(x, command.textPosition.X, 3);
        // Canvas y grows upward from the bottom: the top edge at 140 units lies 580 below the
        // window's top, or 1160 pixels. The text position is 20 pixels under that, half the text
        // size.
        Assert.Equal(1180f, command.textPosition.Y, 3);
    }

    /// <summary>
    /// Averages the triangle centres weighted by area, so the way a shape is split into triangles
    /// does not shift the result. The absolute value makes the winding order irrelevant. The list
    /// must hold some area: with none, the division is 0/0 and the result is NaN.
    /// </summary>
    static Vector2 Centroid(DrawList list)
    {
        var v = list.vertices;
        var sum = Vector2.Zero;
        var total = 0f;
        // Vertices come in threes, one triangle each with no shared indices.
        for (var i = 0; i + 2 < v.Count; i += 3)
        {
            var a = v[i].position;
            var b = v[i + 1].position;
            var c = v[i + 2].position;
            var area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            sum += (a + b + c) / 3f * area;
            total += area;
        }
        return sum / total;
    }
}

/*
 * Checks how RectTransform turns anchors, pivot, size, scale and rotation into a rectangle on the
 * window, and how window points map back. Layout units grow upward from the bottom-left while
 * window pixels grow downward from the top-left, so the expected y values are flipped. The tests
 * set the properties and read rect straight away without running a frame, so the results have to
 * be up to date on every read.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class UILayoutTests : UITestScene
{
    /// <summary>
    /// When the anchors are apart, sizeDelta is added to the distance between them, so (-40, -20)
    /// on a full stretch leaves 1240 by 700. When they coincide it is the size itself. In the last
    /// row the anchors span 640 units from x 320, and the left pivot moved by 10 puts the edge at
    /// 330.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UIRect> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> window rect (pixels, y down)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new UIRect(540, 310, 200, 100) },
        { new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(50, 40), new UIRect(10, 20, 50, 40) },
        { new(1, 0), new(1, 0), new(1, 0), new(-5, 5), new(100, 50), new UIRect(1175, 665, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new UIRect(0, 0, 1280, 720) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new UIRect(20, 10, 1240, 700) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 30), new(0, 80), new UIRect(0, 610, 1280, 80) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0, 0.5f), new(10, 0), new(0, 60), new UIRect(330, 330, 640, 60) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_place_the_rectangle_on_the_window(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UIRect expected)
    {
        var rt = RectTransform.Create("r", canvas.transform);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = sizeDelta;

        AssertRect(expected, rt.rect);
    }

    [Fact]
    public void Stretch_with_margins_follows_the_parent_and_its_pivot()
    {
        var panel = RectTransform.Create("panel", canvas.transform);
        panel.sizeDelta = new Vector2(400, 200);
        panel.pivot = new Vector2(0, 1);
        var child = RectTransform.Create("child", panel.transform);
        child.pivot = new Vector2(0.3f, 0.8f);
        // The panel covers x 640 to 1040 and y 360 to 560, so the margins leave 650 to 1010 and
        // 400 to 540. The odd pivot is there to show that Stretch makes up for it: the margins
        // hold wherever the pivot is.
        child.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        // The panel's top-left corner sits at the window centre.
        AssertRect(new UIRect(650, 400, 360, 140), child.rect);
    }

    [Fact]
    public void Scale_and_turn_apply_about_the_pivot()
    {
        var rt = RectTransform.Create("r", canvas.transform);
        rt.sizeDelta = new Vector2(100, 50);
        rt.transform.localScale = new Vector3(2, 2, 1);
        AssertRect(new UIRect(540, 310, 200, 100), rt.rect);

        rt.transform.localScale = Vector3.One;
        rt.transform.localEulerAngles = new Vector3(0, 0, 90);
        // rect is the upright box around the turned shape, so width and height swap about the
        // centre at (640, 360).
        AssertRect(new UIRect(615, 310, 50, 100), rt.rect);
        // Both points tell the turned shape from the unturned one: (640, 315) is inside only after
        // the turn, and (680, 360) only before it.
        Assert.True(rt.ContainsScreenPoint(new Vector2(640, 315)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(680, 360)));
    }

    [Theory]
    [InlineData(2560, 1440, 2f, 1280f, 720f)]
    [InlineData(1280, 1000, 1f, 1280f, 1000f)]
    [InlineData(640, 720, 0.5f, 1280f, 1440f)]
    public void The_canvas_scales_to_fit_and_grows_along_the_longer_side(int width, int height, float factor, float canvasWidth, float canvasHeight)
    {
        runtime.application.screenWidth = width;
        runtime.application.screenHeight = height;
        var root = canvas.GetComponent<RectTransform>()!;
        var corner = RectTransform.Create("corner", canvas.transform);
        corner.anchorMin = corner.anchorMax = corner.pivot = new Vector2(1, 1);
        corner.sizeDelta = new Vector2(100, 50);

        Assert.Equal(factor, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), root.size);
        // The corner box is anchored at the top right, so it touches y 0 and its size in pixels
        // follows the scale.
        AssertRect(new UIRect(width - 100 * factor, 0, 100 * factor, 50 * factor), corner.rect);
    }

    [Fact]
    public void Screen_points_map_back_to_local_units()
    {
        var rt = RectTransform.Create("r", canvas.transform);
        rt.sizeDelta = new Vector2(100, 100);
        rt.anchoredPosition = new Vector2(100, 0);

        // The centre is at (740, 360) on the window. The point lies 10 pixels right of it and 10
        // above, and since local y grows upward both values are +10.
        Assert.True(rt.ScreenToLocal(new Vector2(750, 350), out var local));
        Assert.Equal(10f, local.X, 3);
        Assert.Equal(10f, local.Y, 3);
        // A zero scale cannot be inverted, so even the point at the centre has to count as outside
        // instead of failing.
        rt.transform.localScale = Vector3.Zero;
        Assert.False(rt.ContainsScreenPoint(new Vector2(740, 360)));
    }

    [Fact]
    public void A_rectangle_can_be_put_on_a_window_point_through_scaled_and_turned_parents()
    {
        runtime.application.screenWidth = 2560;
        runtime.application.screenHeight = 1440;
        var panel = RectTransform.Create("panel", canvas.transform);
        // Uneven scale, a turn and a canvas scale of 2 together mean that the position has to go
        // back through the whole chain of parents. Undoing only some of them, or in the wrong
        // order, would miss the target.
        panel.transform.localScale = new Vector3(0.5f, 2f, 1f);
        panel.transform.localEulerAngles = new Vector3(0, 0, 30);
        var coin = RectTransform.Create("coin", panel.transform);

        coin.SetScreenPosition(new Vector2(300, 1000));

        Assert.Equal(300f, coin.screenPosition.X, 2);
        Assert.Equal(1000f, coin.screenPosition.Y, 2);
    }

    /// <summary>
    /// Compares side by side to two decimals, because scaling and turning leave small float errors
    /// that an exact comparison would reject.
    /// </summary>
    static void AssertRect(UIRect expected, UIRect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }
}

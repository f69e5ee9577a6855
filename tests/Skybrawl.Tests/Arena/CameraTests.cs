/*
 * Checks that the arena camera frames two fighters so that their bodies stay in the window and out
 * from under the bars, the stick and the buttons. Each test builds a MatchFixture, hands the
 * fighters to the shared CameraFollower.Ins, turns following on, runs the match for a while and
 * then measures. OnScreen turns the camera's position and size into 1280×720 reference pixels for
 * comparison with Covered; the second test compares only the sizes the camera ends with.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Platform;
using Skybrawl.Tests.Match;

namespace Skybrawl.Tests.Arena;

public sealed class CameraTests
{
    /// <summary>
    /// Must be a constant, as attribute arguments such as the InlineData rows below accept nothing
    /// else.
    /// </summary>
    const float Floor = Boundary.BOT_MAIN;

    /// <summary>Where the display covers the view, in pixels of the 1280×720 reference from the top left.</summary>
    static readonly (string what, Vector2 min, Vector2 max)[] Covered =
    [
        ("bars", new Vector2(0f, 0f), new Vector2(1280f, 144f)),
        ("stick", new Vector2(0f, 425f), new Vector2(310f, 720f)),
        ("buttons", new Vector2(800f, 355f), new Vector2(1280f, 720f)),
    ];

    [Theory]
    [InlineData(-4f, Floor, 4f, Floor)]
    [InlineData(-1f, Floor, 1f, Floor)]
    [InlineData(-2f, Floor, 2f, Boundary.TOP)]
    [InlineData(9f, Floor, Boundary.RIGHT, Floor)]
    [InlineData(Boundary.LEFT, Floor, -10f, 2f)]
    [InlineData(Boundary.LEFT, Floor, Boundary.RIGHT, Boundary.TOP)]
    public void Every_fighter_stays_whole_in_view_and_clear_of_the_bars_and_buttons(float ax, float ay, float bx, float by)
    {
        using var f = new MatchFixture();
        var a = Fighter(f, ax, ay);
        var b = Fighter(f, bx, by);
        var cam = CameraFollower.Ins;
        // The ratio of view width to height; OnScreen multiplies by it too, so both sides of the
        // check use the same window shape.
        cam.hs = 16f / 9f;
        cam.SetupTarget([a, b]);
        CameraFollower.IsTargetIngame = true;
        f.Run(3f);

        foreach (var body in new[] { a, b })
        {
            var (min, max) = OnScreen(cam, body.transform.position);
            Assert.True(min.X >= 0f && max.X <= 1280f && min.Y >= 0f && max.Y <= 720f, $"{body.name} leaves the view: {min} to {max}");
            // The comparisons are strict, so a body that only touches a covered area passes: feet
            // exactly at y = 355 are clear of the buttons.
            foreach (var (what, cmin, cmax) in Covered)
                Assert.False(min.X < cmax.X && max.X > cmin.X && min.Y < cmax.Y && max.Y > cmin.Y, $"{body.name} under the {what}: {min} to {max}");
        }
    }

    [Fact]
    public void With_the_on_screen_controls_hidden_the_camera_no_longer_zooms_out_to_clear_them()
    {
        // Each call has a fixture of its own, disposed on return, so the two sizes come from
        // separate matches that differ only in the covered corners.
        float SizeWith((Vector2, Vector2) corners)
        {
            using var f = new MatchFixture();
            var cam = CameraFollower.Ins;
            cam.hs = 16f / 9f;
            cam.coveredCorners = corners;
            cam.SetupTarget([Fighter(f, -6f, Floor), Fighter(f, 6f, Floor)]);
            CameraFollower.IsTargetIngame = true;
            f.Run(3f);
            return cam.cam.orthographicSize;
        }

        var shown = SizeWith(CameraFollower.OnScreenControls);
        var hidden = SizeWith((Vector2.Zero, Vector2.Zero));
        Assert.True(hidden < shown - 0.5f, $"hidden {hidden}, shown {shown}");
    }

    static GameObject Fighter(MatchFixture f, float x, float y)
    {
        var g = new GameObject(f.rt, $"fighter at ({x}, {y})");
        g.transform.position = new Vector3(x, y, 0f);
        return g;
    }

    /// <summary>A standing body (2.4 tall, 1 wide, feet at <paramref name="feet"/>) in reference pixels.</summary>
    static (Vector2 min, Vector2 max) OnScreen(CameraFollower cam, Vector3 feet)
    {
        var size = cam.cam.orthographicSize;
        var c = cam.transform.position;
        // The orthographic size is half the view's height. At size 5 the view is 10 units high, so
        // one unit is 72 pixels: a point one unit right of and above the camera lands at (712,
        // 288). The y term is subtracted because pixels count downwards.
        Vector2 Pixel(float x, float y) => new((x - c.X) / (2f * size * cam.hs) * 1280f + 640f, 360f - (y - c.Y) / (2f * size) * 720f);
        var topLeft = Pixel(feet.X - 0.5f, feet.Y + 2.4f);
        var bottomRight = Pixel(feet.X + 0.5f, feet.Y);
        return (topLeft, bottomRight);
    }
}

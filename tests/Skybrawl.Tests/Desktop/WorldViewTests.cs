/*
 * Checks that the desktop host and the game's own camera agree on where a world point lands on the
 * screen. Both tests build a Runtime, obtain a view through ViewSource.For, with the main camera
 * or with null, and convert points with it.
 */
using System.Numerics;
using Skybrawl.Desktop;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Desktop;

public class WorldViewTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -1f)]
    [InlineData(-12.15f, 6.55f)]
    public void The_host_draws_world_points_where_the_main_camera_says_they_are(float x, float y)
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        runtime.application.screenWidth = 800;
        runtime.application.screenHeight = 600;
        var cameraObject = new GameObject(runtime, "Main Camera") { tag = Camera.MainCameraTag };
        // Off centre on both axes, so a view that ignored the camera's position would miss the
        // expected points.
        cameraObject.transform.position = new Vector3(2f, -0.5f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 4f;

        var view = ViewSource.For(runtime, Camera.Main(runtime));

        var expected = camera.WorldToScreen(new Vector2(x, y));
        var drawn = view.WorldToScreen(new Vector2(x, y));
        Assert.Equal(expected.X, drawn.X, 3);
        Assert.Equal(expected.Y, drawn.Y, 3);
        Assert.Equal(camera.pixelsPerUnit, view.pixelsPerUnit, 3);
    }

    [Fact]
    public void Without_a_camera_the_default_view_shows_the_arena_floor_to_ceiling()
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        var view = ViewSource.For(runtime, null);

        // Heights -4.45 and 6.55 are the floor and the ceiling; a default view centred or scaled
        // wrongly could push one of them past an edge.
        Assert.InRange(view.WorldToScreen(new Vector2(0f, -4.45f)).Y, 0f, runtime.application.screenHeight);
        Assert.InRange(view.WorldToScreen(new Vector2(0f, 6.55f)).Y, 0f, runtime.application.screenHeight);
    }
}

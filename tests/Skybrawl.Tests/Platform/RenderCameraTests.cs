/*
 * Checks how a camera maps between world and screen, what it reports as visible, and which camera
 * counts as the main one. The constructor fixes the runtime's screen at 1280 by 720, and the pixel
 * and aspect figures in the tests rest on that size. MakeCamera puts tagged or untagged cameras
 * into the scene that Camera.Main then searches.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class RenderCameraTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });

    public RenderCameraTests()
    {
        _runtime.application.screenWidth = 1280;
        _runtime.application.screenHeight = 720;
    }

    public void Dispose() => _runtime.Dispose();

    Camera MakeCamera(float x = 0f, float y = 0f, float size = 5f, string tag = Camera.MainCameraTag)
    {
        var obj = new GameObject("camera") { tag = tag };
        obj.transform.position = new Vector3(x, y, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.orthographicSize = size;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3.5f, -2.25f)]
    [InlineData(-11f, 6.5f)]
    public void World_to_screen_and_back_returns_the_same_point(float x, float y)
    {
        var camera = MakeCamera(2f, -1f, 5.4f);
        var world = new Vector2(x, y);

        var back = camera.ScreenToWorld(camera.WorldToScreen(world));

        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
    }

    [Fact]
    public void The_camera_centre_is_the_screen_centre_and_world_up_is_screen_down()
    {
        var camera = MakeCamera(2f, -1f, 5f);

        Assert.Equal(new Vector2(640f, 360f), camera.WorldToScreen(new Vector2(2f, -1f)));
        // Size 5 is half the view height, so 360 pixels cover 5 units at 72 pixels a unit. World y
        // 4 is 5 above the centre and lands on row 0, while y -6 lands on row 720.
        Assert.Equal(new Vector2(640f, 0f), camera.WorldToScreen(new Vector2(2f, 4f)));
        Assert.Equal(new Vector2(1280f, 720f), camera.WorldToScreen(new Vector2(2f + 5f * 16f / 9f, -6f)));
    }

    [Fact]
    public void The_visible_rect_spans_twice_the_size_high_and_the_aspect_times_that_wide()
    {
        var camera = MakeCamera(1f, 0f, 5.4f);

        var rect = camera.visibleWorldRect;

        Assert.Equal(10.8f, rect.height, 3);
        Assert.Equal(10.8f * 16f / 9f, rect.width, 3);
        Assert.Equal(new Vector2(1f, 0f), rect.center);
        Assert.True(rect.Contains(camera.ScreenToWorld(new Vector2(0f, 0f))));
    }

    [Fact]
    public void The_main_camera_is_the_active_tagged_one_else_the_first_active_one()
    {
        Assert.Null(Camera.Main(_runtime));

        var untagged = MakeCamera(tag: "Untagged");
        Assert.Same(untagged, Camera.Main(_runtime));

        var tagged = MakeCamera();
        // The tagged camera wins although the untagged one was made first.
        Assert.Same(tagged, Camera.Main(_runtime));
        Assert.Same(tagged, Camera.main);

        // Switching the object off takes its camera out of the search, so the untagged fallback
        // applies again.
        tagged.gameObject.SetActive(false);
        Assert.Same(untagged, Camera.Main(_runtime));
    }
}

using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>The scene shown until the game's own screens exist: one of every drawable kind at once.</summary>
public static class DemoScene
{
    public static void Build(Runtime runtime)
    {
        new GameObject(runtime, "Backdrop").AddComponent<Backdrop>().sortingOrder = -100;
        var title = new GameObject(runtime, "Title").AddComponent<ScreenLabel>();
        title.text = "SKYBRAWL";
        title.size = 56f;
    }
}

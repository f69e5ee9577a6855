using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>Builds the first scene of the window: the place where the game's composition root is called.</summary>
public static class SceneSetup
{
    public static void Build(Runtime runtime, DesktopOptions options) => DemoScene.Build(runtime);
}

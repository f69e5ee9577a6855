using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>Builds the first scene of the window: the place where the game's composition root is called.</summary>
public static class SceneSetup
{
    public static void Build(Runtime runtime, DesktopOptions options)
    {
        if (options.showcase is { page: EffectsShowcase.Page }) EffectsShowcase.Build(runtime, ContentLoader.Load());
        else if (options.showcase is { page: HudShowcase.Page }) HudShowcase.Build(runtime, ContentLoader.Load());
        else if (options.showcase is { } showcase) RosterShowcase.Build(runtime, ContentLoader.Load(), showcase);
        else DemoScene.Build(runtime);
    }
}

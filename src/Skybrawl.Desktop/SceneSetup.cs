using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>Builds the scene of a showcase page: the runtime's demo, the heroes, the effects or the match display.</summary>
public static class SceneSetup
{
    /// <summary>The page that shows every drawable kind of the runtime at once.</summary>
    public const string DemoPage = "demo";

    public static void Build(Runtime runtime, DesktopOptions options)
    {
        if (options.showcase is { page: DemoPage })
        {
            DemoScene.Build(runtime);
            return;
        }
        if (options.showcase is { page: EffectsShowcase.Page }) EffectsShowcase.Build(runtime, ContentLoader.Load());
        else if (options.showcase is { page: HudShowcase.Page }) HudShowcase.Build(runtime, ContentLoader.Load());
        else if (options.showcase is { } showcase) RosterShowcase.Build(runtime, ContentLoader.Load(), showcase);
    }
}

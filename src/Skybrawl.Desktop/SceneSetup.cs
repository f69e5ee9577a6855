using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Showcase;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>Builds the scene of a showcase page: the runtime's demo, the heroes, the effects or the match display.</summary>
public static class SceneSetup
{
    /// <summary>The page that shows every drawable kind of the runtime at once.</summary>
    public const string DemoPage = "demo";

    /// <summary>Every showcase page, in the order the usage names them.</summary>
    public static readonly IReadOnlyList<string> Pages = [.. RosterShowcase.Pages, EffectsShowcase.Page, HudShowcase.Page, DemoPage, .. Skybrawl.Game.Showcase.ModeShowcase.Pages];

    /// <summary>
    /// Reads the design data and checks the pose before any window opens: a pose the heroes lack is refused
    /// like any bad value of the command line. Then opens the window on the page, holding the data folder, whose
    /// settings the window keeps.
    /// </summary>
    public static int Show(DesktopOptions options, ShowcaseRequest showcase, RunLog errors)
    {
        GameContent content;
        try
        {
            content = ContentLoader.Load();
            if (RosterShowcase.Pages.Contains(showcase.page) && RosterShowcase.PoseError(HeroSkeletons.Load(content.heroData), showcase) is { } pose)
                return Program.Refuse($"--showcase: {pose}", errors);
        }
        catch (ContentException e)
        {
            errors.WriteLine($"Skybrawl: {e.Message}");
            return 1;
        }
        return MatchDispatch.RunHoldingTheSave(options, errors, (runtime, _) => Build(runtime, content, showcase));
    }

    /// <summary>Builds a showcase page's scene in <paramref name="runtime"/>.</summary>
    public static void Build(Runtime runtime, GameContent content, ShowcaseRequest showcase)
    {
        if (showcase.page == DemoPage) DemoScene.Build(runtime);
        else if (showcase.page == EffectsShowcase.Page) EffectsShowcase.Build(runtime, content);
        else if (showcase.page == HudShowcase.Page) HudShowcase.Build(runtime, content);
        else RosterShowcase.Build(runtime, content, showcase);
    }
}

using System.Globalization;
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Game.Showcase;

/// <summary>What the showcase shows: a page, and optionally an animation to pose every hero in, held at a time or playing.</summary>
public sealed record ShowcaseRequest(string page, string animation = "idle", float? time = null);

/// <summary>
/// A look-book of the heroes for judging their looks: page "roster" shows every hero in its first form, full
/// figure with its match portrait in the corner; page "forms" shows every form of a few heroes. Every figure
/// can be posed in one animation of the library, playing or held at a moment.
/// </summary>
public static class RosterShowcase
{
    public const string RosterPage = "roster";
    public const string FormsPage = "forms";
    public static readonly IReadOnlyList<string> Pages = [RosterPage, FormsPage];

    /// <summary>The heroes whose every form page "forms" lays out, by their skeleton name.</summary>
    public static readonly IReadOnlyList<string> FormsPageHeroes = ["pal", "yachan", "brannoc", "meriwen"];

    const string BaseSkin = "base";

    /// <summary>Skeleton units a full figure's cell spans from the floor up, the same for all so sizes compare.</summary>
    const float FigureHeight = 3.1f;

    static readonly Color Panel = Color.FromHex("#1E2438");
    static readonly Color IconPanel = Color.FromHex("#3A4466");
    static readonly Color NameColor = Color.FromHex("#F4EBD0");
    static readonly Color SkyTop = Color.FromHex("#2B3358");
    static readonly Color SkyBottom = Color.FromHex("#0F1222");

    /// <summary>
    /// Reads "PAGE", "PAGE:ANIMATION" or "PAGE:ANIMATION@SECONDS", e.g. "roster:attack2@0.16"; the error
    /// says what is wrong, or is null.
    /// </summary>
    public static (ShowcaseRequest? request, string? error) Parse(string text)
    {
        var colon = text.IndexOf(':');
        var page = colon < 0 ? text : text[..colon];
        if (!Pages.Contains(page)) return (null, $"'{page}' is not a showcase page (pages: {string.Join(", ", Pages)})");
        if (colon < 0) return (new ShowcaseRequest(page), null);
        var pose = text[(colon + 1)..];
        var at = pose.IndexOf('@');
        var animation = at < 0 ? pose : pose[..at];
        if (animation.Length == 0) return (null, $"'{text}' names no animation after ':'");
        if (at < 0) return (new ShowcaseRequest(page, animation), null);
        if (!float.TryParse(pose[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !(time >= 0f) || float.IsInfinity(time))
            return (null, $"'{pose[(at + 1)..]}' is not a time in seconds (0 or more)");
        return (new ShowcaseRequest(page, animation, time), null);
    }

    /// <summary>Why the heroes cannot be posed as <paramref name="request"/> asks (an animation they lack), or null.</summary>
    public static string? PoseError(HeroSkeletons skeletons, ShowcaseRequest request)
    {
        var data = skeletons.skeletons.Values.First();
        if (data.FindAnimation(request.animation) is not null) return null;
        return $"'{request.animation}' is not an animation of the heroes (try {string.Join(", ", data.animations.Select(a => a.name))})";
    }

    /// <summary>Builds the page in <paramref name="runtime"/>'s scene, laid out for its current screen size.</summary>
    public static void Build(Runtime runtime, GameContent content, ShowcaseRequest request)
    {
        var skeletons = HeroSkeletons.ForRuntime(runtime, content.heroData);
        if (PoseError(skeletons, request) is { } error) throw new ArgumentException(error, nameof(request));
        var forms = request.page == RosterPage ? FirstForms(content.heroData) : FormsOf(content.heroData);
        var columns = request.page == RosterPage ? 7 : 8;
        var title = request.page == RosterPage ? "ROSTER" : "FORMS";
        if (request.animation != "idle") title += $" - {request.animation}{(request.time is { } t ? $" at {t.ToString("0.###", CultureInfo.InvariantCulture)} s" : "")}";

        var width = runtime.application.screenWidth;
        var height = runtime.application.screenHeight;
        var root = new GameObject(runtime, "Roster showcase");
        var backdrop = root.AddComponent<ShowcaseBackdrop>();
        backdrop.title = title;
        backdrop.sortingOrder = -10;

        const float Top = 56f;
        var rows = (forms.Count + columns - 1) / columns;
        var cell = new Vector2(width / (float)columns, (height - Top) / rows);
        for (var i = 0; i < forms.Count; i++)
        {
            var corner = new Vector2(i % columns * cell.X, Top + i / columns * cell.Y);
            var slot = new GameObject(runtime, forms[i].formName, root.transform);
            var card = slot.AddComponent<ShowcaseCard>();
            card.min = corner + new Vector2(4f, 4f);
            card.max = corner + cell - new Vector2(4f, 4f);
            card.label = forms[i].formName;

            var figure = slot.AddComponent<HeroPortrait>();
            figure.rectPosition = card.min + new Vector2(0f, 8f);
            figure.rectSize = cell - new Vector2(8f, 44f);
            figure.sortingOrder = 1;
            figure.unitsHigh = FigureHeight;
            figure.SetUp(skeletons, forms[i], request.animation, request.time ?? 0f, request.time is null ? 1f : 0f);

            var icon = new GameObject(runtime, $"{forms[i].formName} icon", slot.transform).AddComponent<HeroPortrait>();
            icon.framing = PortraitFraming.HeadAndShoulders;
            icon.backgroundColor = IconPanel;
            icon.rectPosition = card.min + new Vector2(6f, 6f);
            icon.rectSize = new Vector2(52f, 52f);
            icon.sortingOrder = 2;
            icon.SetUp(skeletons, forms[i]);
        }
    }

    /// <summary>The "base" form of every hero (its first form when none is called so), in hero order.</summary>
    static List<FormInfor> FirstForms(CharacterData heroData)
    {
        var result = new List<FormInfor>();
        for (var hero = 0; hero < heroData.mainForms.Count; hero++)
        {
            var own = heroData.forms.FindAll(f => f.indexOfMain == hero);
            if (own.Count > 0) result.Add(own.Find(f => f.skinName == BaseSkin) is { formName.Length: > 0 } b ? b : own[0]);
        }
        return result;
    }

    static List<FormInfor> FormsOf(CharacterData heroData)
    {
        var result = new List<FormInfor>();
        foreach (var name in FormsPageHeroes)
        {
            var hero = heroData.mainForms.FindIndex(m => m.skeletonData == name);
            result.AddRange(heroData.forms.Where(f => f.indexOfMain == hero));
        }
        return result;
    }

    /// <summary>The page's background and title.</summary>
    sealed class ShowcaseBackdrop : Renderer
    {
        public string title = "";

        public override DrawSpace space => DrawSpace.Screen;

        public override void Draw(DrawList list)
        {
            var w = runtime.application.screenWidth;
            var h = runtime.application.screenHeight;
            list.Quad(new Vector2(0f, 0f), new Vector2(w, 0f), new Vector2(w, h), new Vector2(0f, h),
                SkyTop, SkyTop, SkyBottom, SkyBottom);
            list.Text(title, new Vector2(w * 0.5f, 12f), 32f, NameColor, TextAlign.Center);
        }
    }

    /// <summary>One hero's panel with its name under the figure.</summary>
    sealed class ShowcaseCard : Renderer
    {
        public Vector2 min;
        public Vector2 max;
        public string label = "";

        public override DrawSpace space => DrawSpace.Screen;

        public override void Draw(DrawList list)
        {
            list.Rect(min, max, Panel);
            list.Text(label, new Vector2((min.X + max.X) * 0.5f, max.Y - 28f), 18f, NameColor, TextAlign.Center);
        }
    }
}

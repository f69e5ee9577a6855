/*
 * Checks hero portraits by the geometry they give to the draw list, and the showcase pages by the
 * objects they build. A portrait needs its framing, rectangle and form, and then a runtime step,
 * before its vertices are collected. Showcase text is first parsed into a request, which Build
 * then turns into portraits in the runtime; bad text comes back as an error message, while an
 * unknown animation throws.
 */
using System.Numerics;
using Skybrawl.Desktop;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Game.Showcase;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Looks;

public sealed class PortraitTests : IDisposable
{
    /// <summary>
    /// Loaded once for the class and shared by its cases, while the runtime and the draw list are
    /// new for each.
    /// </summary>
    static readonly GameContent Content = ContentLoader.Load();

    readonly Runtime _runtime = new(new RuntimeOptions { seed = 3, dataDirectory = Path.GetTempPath() });
    readonly DrawList _list = new();

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(PortraitFraming.FullBody, false)]
    [InlineData(PortraitFraming.FullBody, true)]
    [InlineData(PortraitFraming.HeadAndShoulders, false)]
    public void A_portrait_draws_its_hero_inside_its_rectangle_and_fills_it(PortraitFraming framing, bool facingLeft)
    {
        var portrait = new GameObject(_runtime, "portrait").AddComponent<HeroPortrait>();
        portrait.framing = framing;
        portrait.facingLeft = facingLeft;
        portrait.rectPosition = new Vector2(100f, 50f);
        portrait.rectSize = new Vector2(80f, 120f);
        portrait.SetUp(HeroSkeletons.ForRuntime(_runtime, Content.heroData), Content.heroData.forms[45]);
        _runtime.Step(0.1f);

        _list.Collect(_runtime);
        var points = _list.vertices.Select(v => v.position).ToList();
        Assert.NotEmpty(points);
        Assert.All(points, p =>
        {
            // The limits are the rectangle's position plus its size, 100 + 80 and 50 + 120, with a
            // small allowance for float rounding.
            Assert.InRange(p.X, 100f - 1e-3f, 180f + 1e-3f);
            Assert.InRange(p.Y, 50f - 1e-3f, 170f + 1e-3f);
        });
        var spanX = points.Max(p => p.X) - points.Min(p => p.X);
        var spanY = points.Max(p => p.Y) - points.Min(p => p.Y);
        // One direction is enough, as a pose need not have the proportions of the rectangle.
        Assert.True(spanX > 60f || spanY > 100f, $"the hero fills only {spanX} x {spanY} of 80 x 120");
        var head = portrait.graphic!.skeleton.FindBone("head")!;
        // Two points on either side of the head bone, 0.2 along its own X axis, are taken to
        // output space. Facing right puts the face at the larger X; facing left reverses the
        // order.
        var face = portrait.graphic.BoneToOutput(head, new Vector2(0.2f, 0.2f)).X;
        var nape = portrait.graphic.BoneToOutput(head, new Vector2(-0.2f, 0.2f)).X;
        Assert.Equal(facingLeft, face < nape);
    }

    /// <summary>
    /// The text reads page, then an optional animation after a colon, then an optional time after
    /// an at sign. Without an animation the pose is idle, and without a time it is null.
    /// </summary>
    [Theory]
    [InlineData("roster", "roster", "idle", null)]
    [InlineData("forms:attack2@0.16", "forms", "attack2", 0.16f)]
    [InlineData("roster:evol2", "roster", "evol2", null)]
    public void A_showcase_request_names_a_page_and_optionally_a_pose(string text, string page, string animation, float? time)
    {
        var (request, error) = RosterShowcase.Parse(text);
        Assert.Null(error);
        Assert.Equal(new ShowcaseRequest(page, animation, time), request);
    }

    [Theory]
    [InlineData("arena", "not a showcase page")]
    [InlineData("roster:", "names no animation")]
    [InlineData("roster:idle@soon", "not a time")]
    [InlineData("roster:idle@-1", "not a time")]
    public void A_bad_showcase_request_says_what_is_wrong(string text, string says)
    {
        var (request, error) = RosterShowcase.Parse(text);
        Assert.Null(request);
        Assert.Contains(says, error);
        // The command line must pass on the same complaint rather than drop it.
        Assert.Contains(says, CommandLine.Parse(["--showcase", text]).error);
    }

    [Theory]
    [InlineData("roster", 13)]
    [InlineData("forms", 16)]
    public void A_showcase_page_shows_every_hero_it_lists_with_a_match_portrait(string page, int figures)
    {
        RosterShowcase.Build(_runtime, Content, new ShowcaseRequest(page, "attack1", 0.12f));
        var portraits = _runtime.roots.SelectMany(r => r.GetComponentsInChildren<HeroPortrait>()).ToList();
        Assert.Equal(figures, portraits.Count(p => p.framing == PortraitFraming.FullBody));
        Assert.Equal(figures, portraits.Count(p => p.framing == PortraitFraming.HeadAndShoulders));
        // Each figure has two portraits of one form, so the roster's 26 portraits must show 13
        // different forms.
        Assert.Equal(figures, portraits.Select(p => p.form!.Value.indexInForms).Distinct().Count());
        Assert.Equal("forms", CommandLine.Parse(["--showcase", "forms"]).options!.showcase!.page);
    }

    [Fact]
    public void An_animation_the_heroes_lack_is_refused_by_name()
    {
        var e = Assert.Throws<ArgumentException>(() => RosterShowcase.Build(_runtime, Content, new ShowcaseRequest("roster", "dance")));
        Assert.Contains("'dance'", e.Message);
    }
}

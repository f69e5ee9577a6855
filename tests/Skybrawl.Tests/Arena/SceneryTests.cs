/*
 * Checks the scenery behind a match: the drifting clouds, the choice of backdrop, the outline it
 * gives the fighters and when it is shown at all. The earlier tests build a cloud component or a
 * Scenery on the class's own runtime and drive it by Step, OnStartGame and OnEndGame. The later
 * ones start a whole match through a rig, to see that the game makes those calls itself.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Arena;

public sealed class SceneryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets a runtime that
    /// starts from the same seed, and random draws repeat from run to run.
    /// </summary>
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 3 });

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Speed 5 for 0.1 seconds moves a cloud 0.5. From 14.15 it just goes on to 14.65; from 14.16
    /// the expected -13.65 equals a jump to -14.15 followed by that move. The other two rows mirror
    /// this for a drift to the left.
    /// </summary>
    [Theory]
    [InlineData(14.15f, 1, 14.65f)]
    [InlineData(14.16f, 1, -13.65f)]
    [InlineData(-14.16f, -1, 13.65f)]
    [InlineData(-14.15f, -1, -14.65f)]
    public void A_cloud_wraps_to_the_other_side_only_once_past_the_edge_and_keeps_its_height(float x, int direction, float expected)
    {
        var cloud = new GameObject(_runtime, "Cloud").transform;
        var drift = new GameObject(_runtime, "Clouds").AddComponent<CloudAnim>();
        drift.clouds.Add(cloud);
        // This zero-length step comes before the direction and speed are set, so values assigned
        // while the component starts up cannot overwrite the test's own.
        _runtime.Step(0f);

        cloud.position = new Vector3(x, 2.5f, 0f);
        drift.direction = direction;
        drift.cloudWithSpeeds[cloud] = 5f;
        _runtime.Step(0.1f);

        Assert.Equal(expected, cloud.position.X, 3);
        Assert.Equal(2.5f, cloud.position.Y);
    }

    [Fact]
    public void The_clouds_drift_one_way_each_at_a_speed_of_its_own_within_the_range()
    {
        var scenery = Scenery.Build(_runtime);
        scenery.OnStartGame();
        var drift = scenery.sr.GetComponent<CloudAnim>()!;
        // Takes the x values themselves, in list order, so that they can be compared by index
        // after the step.
        var before = drift.clouds.ConvertAll(c => c.position.X);
        _runtime.Step(0.5f);

        Assert.Equal(drift.clouds.Count, drift.cloudWithSpeeds.Count);
        Assert.All(drift.cloudWithSpeeds.Values, v => Assert.InRange(v, drift.minSpeed, drift.maxSpeed));
        Assert.True(drift.cloudWithSpeeds.Values.Distinct().Count() > 1);
        // The sign is 0 for a cloud that did not move, which fails as well. A cloud that wrapped
        // during the half second would show the opposite sign, so this relies on none starting
        // that near the edge.
        Assert.All(drift.clouds.Select((c, i) => c.position.X - before[i]), moved => Assert.Equal(drift.direction, MathF.Sign(moved)));
    }

    [Fact]
    public void Each_match_shows_a_backdrop_drawn_from_the_set_and_the_menus_hide_it()
    {
        var scenery = Scenery.Build(_runtime);
        Assert.False(scenery.sr.gameObject.activeSelf);
        var shown = new HashSet<Sprite>();
        // Twenty draws must be enough to show each backdrop at least once for the count at the end
        // to match. A larger set may need more rounds.
        for (var match = 0; match < 20; match++)
        {
            scenery.OnStartGame();
            Assert.True(scenery.sr.gameObject.activeSelf);
            Assert.Contains(scenery.sr.sprite!, scenery.bgs);
            shown.Add(scenery.sr.sprite!);
            scenery.OnEndGame();
            Assert.False(scenery.sr.gameObject.activeInHierarchy);
            // Inactive objects must be included, or the search would skip the very renderers that
            // are to be checked and the assertion would pass on an empty list.
            Assert.All(scenery.sr.GetComponentsInChildren<Renderer>(includeInactive: true), r => Assert.False(r.isActiveAndEnabled));
        }
        Assert.Equal(scenery.bgs.Count, shown.Count);
    }

    [Fact]
    public void Only_the_night_backdrop_outlines_the_fighters_and_only_while_it_shows()
    {
        var scenery = Scenery.Build(_runtime);
        foreach (var backdrop in scenery.bgs)
        {
            // Sets the sprite directly rather than through OnStartGame, whose choice is random, so
            // that each backdrop gets its turn.
            scenery.sr.sprite = backdrop;
            scenery.sr.gameObject.SetActive(true);
            Assert.Equal(backdrop.name == Backdrops.Night ? Backdrops.MoonRim : Color.clear, scenery.fighterRim);
            scenery.OnEndGame();
            Assert.Equal(Color.clear, scenery.fighterRim);
        }
        // Without a night backdrop in the set, the loop would have checked nothing but clear
        // outlines.
        Assert.Contains(scenery.bgs, b => b.name == Backdrops.Night);
    }

    [Fact]
    public void A_fighter_takes_the_outline_of_the_backdrop_its_match_shows()
    {
        using var rig = new Playtest.QuickMatchRig();
        rig.StartPlaying();
        var scenery = rig.gc.cloud!;
        var figures = new[] { rig.human, rig.foe }.Select(c => c.GetComponentInChildren<SkeletonAnimation>()!).ToList();
        // The backdrop changes while the match runs. The second round shows that the figures
        // follow the present sprite and do not keep the first outline they were given.
        foreach (var backdrop in new[] { Backdrops.StarlitMeadow(), Backdrops.TempleHills() })
        {
            scenery.sr.sprite = backdrop;
            rig.Step();
            Assert.All(figures, f => Assert.Equal(Backdrops.FighterRim(backdrop), f.outlineColor));
        }
    }

    [Fact]
    public void A_drawn_match_shows_its_scenery_once_it_starts()
    {
        using var rig = new Playtest.QuickMatchRig();
        rig.StartPlaying();
        Assert.True(rig.gc.cloud!.sr.gameObject.activeInHierarchy);
        Assert.NotNull(rig.gc.cloud.sr.sprite);
    }

    [Fact]
    public void The_game_shows_the_scenery_in_its_matches_only()
    {
        using var rig = new Screens.GameRig();
        var backdrop = rig.gc.cloud!.sr.gameObject;
        Assert.False(backdrop.activeInHierarchy);
        rig.StartMatch();
        Assert.True(backdrop.activeInHierarchy);
        // Leaves the match the way a player does, by the pause screen's home button, so the hiding
        // is tested through the game's own path.
        rig.ui.game.ShowPause();
        rig.Click(rig.ui.pause.homeBtn);
        Assert.False(backdrop.activeInHierarchy);
    }
}

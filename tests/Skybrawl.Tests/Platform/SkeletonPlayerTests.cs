/*
 * Checks skeleton players from animation time to drawn vertices: time scales, pausing, mirroring,
 * outlines, colours, screen drawing, fading copies and bone followers. Fighter builds a
 * world-space player from shared sample data; tests then set up its state, step the runtime and
 * either read bones and track times or collect a draw list and measure its vertices. A player's
 * data must be assigned before Initialize, which builds the state and skeleton the tests use. The
 * expected numbers rest on the poses and colours in the sample data.
 */
using System.Numerics;
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Platform;

public sealed class SkeletonPlayerTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
    readonly SkeletonData _data = SkeletonSample.Data();
    readonly DrawList _list = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Placement is set before the player is built, and Initialize follows the data assignment
    /// because the state can't be read without it.
    /// </summary>
    SkeletonAnimation Fighter(Vector3 position, Vector3 scale)
    {
        var obj = new GameObject("fighter");
        obj.transform.position = position;
        obj.transform.localScale = scale;
        var player = obj.AddComponent<SkeletonAnimation>();
        player.skeletonData = _data;
        player.Initialize(overwrite: true);
        return player;
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0.3f)]
    [InlineData(0.5f, 1f, 1f, 0.15f)]
    [InlineData(2f, 0.5f, 0.5f, 0.15f)]
    [InlineData(1f, 0.5f, 1f, 0.15f)]
    public void The_player_feeds_game_time_times_its_own_and_the_state_and_entry_scales(float playerScale, float stateScale, float entryScale, float expected)
    {
        var player = Fighter(Vector3.Zero, Vector3.One);
        player.timeScale = playerScale;
        player.state.timeScale = stateScale;
        var entry = player.state.SetAnimation(1, "loop", true);
        entry.timeScale = entryScale;
        _runtime.time.timeScale = 0.5f;

        // Six steps of 0.1 s at game scale 0.5 give 0.3 s, which the other three scales multiply:
        // 2 × 0.5 × 0.5 turns it into 0.15.
        for (var i = 0; i < 6; i++) _runtime.Step(0.1f);

        Assert.Equal(expected, entry.trackTime, 4);
        // Ties the pose to the same clock: the hip starts at y = 1 and rises 0.2 per 0.5 s, so a
        // track time of 0.3 lifts it by 0.12.
        Assert.Equal(0.2f * (expected / 0.5f), player.skeleton.FindBone("hip")!.y - 1f, 4);
    }

    [Fact]
    public void A_paused_player_raises_nothing_and_keeps_its_pose()
    {
        var player = Fighter(Vector3.Zero, Vector3.One);
        var log = new List<string>();
        player.state.Event += (_, e) => log.Add(e.name);
        player.state.Complete += e => log.Add("complete");
        var entry = player.state.SetAnimation(1, "attack", false);
        // One running step moves the arm into the animation, so the pose compared later comes from
        // a playing track. The log is cleared afterwards to leave only what the pause raises.
        _runtime.Step(0.1f);
        var pose = player.skeleton.FindBone("arm")!.rotation;
        log.Clear();

        player.timeScale = 0f;
        // Three seconds of game time pass, and none of it may reach the track.
        for (var i = 0; i < 30; i++) _runtime.Step(0.1f);

        Assert.Empty(log);
        Assert.Equal(0.1f, entry.trackTime, 4);
        Assert.Equal(pose, player.skeleton.FindBone("arm")!.rotation);
    }

    [Fact]
    public void A_menu_player_on_real_time_plays_while_game_time_is_frozen()
    {
        var obj = new GameObject("portrait");
        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.skeletonData = _data;
        // Takes frame time before the game's time scale, so the 0.1 s step counts in full although
        // the scale is 0.
        graphic.unscaledTime = true;
        graphic.Initialize(overwrite: false);
        var entry = graphic.state.SetAnimation(0, "loop", true);
        _runtime.time.timeScale = 0f;

        _runtime.Step(0.1f);

        Assert.Equal(0.1f, entry.trackTime, 4);
    }

    [Fact]
    public void Drawing_goes_through_the_transform_and_a_mirrored_fighter_is_the_mirror_image_with_the_same_winding()
    {
        var right = Fighter(new Vector3(10f, 0f, 0f), Vector3.One);
        var (plainMin, plainMax) = Bounds();
        right.transform.localScale = new Vector3(-1f, 1f, 1f);
        var (mirrorMin, mirrorMax) = Bounds();

        // Mirroring about x = 10 sends x to 20 - x, so the old right edge becomes the new left
        // edge while the heights stay the same.
        Assert.Equal(20f - plainMax.X, mirrorMin.X, 3);
        Assert.Equal(20f - plainMin.X, mirrorMax.X, 3);
        Assert.Equal(plainMin.Y, mirrorMin.Y, 3);
        Assert.Equal(plainMax.Y, mirrorMax.Y, 3);
        // Vertices come in threes, one triangle each. A negative scale alone would reverse their
        // winding, so a non-negative area shows that the order was corrected; zero admits
        // degenerate triangles.
        for (var i = 0; i < _list.vertices.Count; i += 3)
            Assert.True(SignedArea(_list.vertices[i].position, _list.vertices[i + 1].position, _list.vertices[i + 2].position) >= 0f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void An_outline_draws_every_shape_grown_by_its_width_behind_the_figure_and_fades_with_it(float facing)
    {
        var player = Fighter(new Vector3(4f, 0f, 0f), new Vector3(facing, 1f, 1f));
        // Bounds and vertex count are taken before the outline is switched on, as the baseline for
        // the comparisons below.
        var (min, max) = Bounds();
        var shapes = _list.vertices.Count;
        player.outlineColor = Color.blue;
        player.outlineWidth = 0.1f;
        player.skeleton.color = new Color(1f, 1f, 1f, 0.5f);
        var (outMin, outMax) = Bounds();

        // The outline adds one vertex for each of the figure's and comes first in the list, so it
        // is drawn behind. Vertex i of the outline matches vertex shapes + i of the figure.
        Assert.Equal(2 * shapes, _list.vertices.Count);
        // The outline keeps its own colour but takes the alpha of the matching figure vertex, so
        // it fades along with the skeleton.
        for (var i = 0; i < shapes; i++)
            Assert.Equal(Color.blue with { a = _list.vertices[shapes + i].color.a }, _list.vertices[i].color);
        // On each side the outline must extend by at least its width of 0.1, less a little
        // rounding. Corners may push it further, up to twice that.
        foreach (var reach in new[] { min.X - outMin.X, min.Y - outMin.Y, outMax.X - max.X, outMax.Y - max.Y })
            Assert.InRange(reach, 0.099f, 0.2f);
        for (var i = 0; i < shapes; i += 3)
            Assert.True(SignedArea(_list.vertices[i].position, _list.vertices[i + 1].position, _list.vertices[i + 2].position) >= 0f);
    }

    [Fact]
    public void Slots_draw_in_order_with_palette_slot_skeleton_and_renderer_colours_multiplied()
    {
        var player = Fighter(Vector3.Zero, Vector3.One);
        player.sortingOrder = 7;
        player.color = new Color(1f, 1f, 1f, 0.5f);
        player.skeleton.color = new Color(1f, 1f, 1f, 0.8f);
        // Without the eyes, the last vertex belongs to a skin-coloured shape, which the check on
        // the last colour relies on.
        player.skeleton.FindSlot("eyes")!.SetAttachment(null);

        _list.Collect(_runtime);

        Assert.All(_list.commands, c => Assert.Equal(7, c.sortingOrder));
        var first = _list.vertices[0].color;
        var last = _list.vertices[^1].color;
        // The renderer's alpha 0.5 times the skeleton's 0.8 gives 0.4. The last vertex has a
        // further factor of 0.8 from the sample data, giving 0.32.
        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), first);
        var skin = Color.FromHex("#F1C27D");
        Assert.Equal(skin.r, last.r, 4);
        Assert.Equal(0.8f * 0.8f * 0.5f, last.a, 3);
    }

    [Fact]
    public void A_screen_player_draws_in_pixels_with_y_down()
    {
        var obj = new GameObject("portrait");
        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.skeletonData = _data;
        graphic.position = new Vector2(100f, 200f);
        graphic.scale = 50f;
        graphic.Initialize(overwrite: true);
        // Arm and eyes are removed so that the bounds depend only on the remaining shapes.
        graphic.skeleton.FindSlot("arm")!.SetAttachment(null);
        graphic.skeleton.FindSlot("eyes")!.SetAttachment(null);

        _list.Collect(_runtime);

        Assert.All(_list.commands, c => Assert.Equal(DrawSpace.Screen, c.space));
        var (min, max) = VertexBounds();
        // At 50 pixels per unit around (100, 200), x runs 0.25 units to each side. Since y points
        // down, the top at 1.65 units lands at 200 - 82.5 = 117.5 and the bottom at 0.95 lands at
        // 152.5.
        Assert.Equal(new Vector2(87.5f, 117.5f), min);
        Assert.Equal(new Vector2(112.5f, 152.5f), max);
    }

    [Fact]
    public void The_trail_leaves_copies_in_place_that_fade_out_behind_the_skeleton()
    {
        var player = Fighter(Vector3.Zero, Vector3.One);
        player.sortingOrder = 7;
        var trail = player.gameObject.AddComponent<SkeletonGhost>();
        var cyan = new Color(0f, 1f, 1f, 0.5f);

        trail.StartTrail(cyan, 0.1f, 0.25f);
        _runtime.Step(0.05f);
        // Moving the player away and disabling it leaves only the copy to draw. It must still be
        // near the origin, one sorting step behind the player's 7.
        player.transform.position = new Vector3(5f, 0f, 0f);
        player.enabled = false;
        _list.Collect(_runtime);

        Assert.Equal(1, trail.copyCount);
        Assert.All(_list.commands, c => Assert.Equal(6, c.sortingOrder));
        Assert.All(_list.vertices, v => Assert.True(v.position.X < 1f));
        Assert.Contains(_list.vertices, v => v.color == cyan);

        player.enabled = true;
        // Four more steps bring the total to 0.25 s. With a copy every 0.1 s and a life of 0.25 s,
        // three are alive together.
        for (var i = 0; i < 4; i++) _runtime.Step(0.05f);
        Assert.Equal(3, trail.copyCount);

        trail.StopTrail();
        // Stopping ends new copies but lets existing ones fade; 0.3 s outlasts their 0.25 s life.
        for (var i = 0; i < 6; i++) _runtime.Step(0.05f);
        Assert.Equal(0, trail.copyCount);
    }

    [Fact]
    public void Rebuilding_the_player_replaces_its_state_and_a_missing_skin_is_reported()
    {
        var player = Fighter(Vector3.Zero, Vector3.One);
        var oldState = player.state;
        player.initialSkinName = "gold";

        player.Initialize(overwrite: true);

        // A rebuild makes a new state, so code holding the old one must fetch it again, along with
        // any handlers or entries set on it.
        Assert.NotSame(oldState, player.state);
        Assert.Equal("gold", player.skeleton.skin.name);
        player.initialSkinName = "silver";
        Assert.Throws<ArgumentException>(() => player.Initialize(overwrite: true));
        // A player that was never given data or initialised refuses access to its state by
        // throwing.
        Assert.Throws<InvalidOperationException>(() => new GameObject("empty").AddComponent<SkeletonAnimation>().state);
    }

    [Fact]
    public void A_bone_follower_sits_on_its_bone_and_turns_with_it_after_the_frame()
    {
        var player = Fighter(new Vector3(10f, 0f, 0f), new Vector3(-1f, 1f, 1f));
        var box = new GameObject("handBox", player.transform);
        var follower = box.AddComponent<BoneFollower>();
        follower.skeletonAnimation = player;
        follower.boneName = "arm";
        follower.followRotation = true;

        _runtime.Step(0.016f);

        // The arm bone lies 0.5 to the right of the skeleton's origin, which the mirrored fighter
        // at x = 10 turns into 9.5. An arm at 30 degrees likewise points to 180 - 30 = 150 once
        // mirrored.
        Assert.Equal(new Vector3(9.5f, 1f, 0f), box.transform.position);
        Assert.Equal(150f, box.transform.eulerAngles.Z, 3);
    }

    [Fact]
    public void A_warm_player_with_its_trail_allocates_nothing_per_frame()
    {
        var player = Fighter(Vector3.Zero, new Vector3(-1f, 1f, 1f));
        player.state.SetAnimation(1, "loop", true);
        player.gameObject.AddComponent<SkeletonGhost>().StartTrail(Color.white, 0.05f, 0.2f);
        // Thirty frames of 0.016 s last 0.48 s, well past the 0.2 s life of a copy, so copies have
        // already been made and expired before the measurement starts.
        for (var i = 0; i < 30; i++) Frame();

        var allocated = AllocationProbe.LeastBytes(() =>
        {
            for (var i = 0; i < 60; i++) Frame();
        });

        Assert.Equal(0, allocated);

        void Frame()
        {
            _runtime.Step(0.016f);
            _list.Collect(_runtime);
        }
    }

    (Vector2 min, Vector2 max) Bounds()
    {
        // Collects first, while VertexBounds measures whatever the list already holds, for tests
        // that have collected themselves.
        _list.Collect(_runtime);
        return VertexBounds();
    }

    (Vector2 min, Vector2 max) VertexBounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in _list.vertices)
        {
            min = Vector2.Min(min, v.position);
            max = Vector2.Max(max, v.position);
        }
        return (min, max);
    }

    /// <summary>
    /// The cross product of two edges, which is twice the triangle's area: positive when the
    /// corners run counterclockwise with y up, negative when clockwise. The corners (0, 0), (1, 0),
    /// (0, 1) give 1. The tests use only its sign.
    /// </summary>
    static float SignedArea(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}

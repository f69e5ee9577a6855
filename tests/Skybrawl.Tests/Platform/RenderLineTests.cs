/*
 * Checks how line and trail renderers turn points into coloured vertices. Tests build objects
 * through the Line and Trail helpers, advance trails with Runtime.Step, then call DrawList.Collect
 * and read the resulting commands and vertices. Objects are created without being handed the
 * runtime, yet it draws them, so the runtime field has to be built first. xUnit makes a new
 * instance per test and disposes it afterwards, so objects and the draw list are not shared
 * between tests.
 */
using System.Numerics;
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Platform;

public sealed class RenderLineTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary, so summed frame times hit a 0.5 s trail lifetime
    /// exactly and the point counts below don't hang on rounding.
    /// </summary>
    const float Frame = 0.25f;
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
    readonly DrawList _list = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The width of 0.2 puts the stroke's edge 0.1 from its points, which is where the 0.1 margins
    /// in the bounds checks come from.
    /// </summary>
    LineRenderer Line(params Vector3[] points)
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions(points);
        line.startWidth = line.endWidth = 0.2f;
        return line;
    }

    (Vector2 min, Vector2 max) Bounds()
    {
        // Collects afresh, so changes made to a renderer since the last call are seen.
        _list.Collect(_runtime);
        // Starting from the opposite extremes lets the first vertex replace both values. If
        // nothing was drawn they come back unchanged, so the result means something only when
        // there are vertices.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in _list.vertices)
        {
            min = Vector2.Min(min, v.position);
            max = Vector2.Max(max, v.position);
        }
        return (min, max);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_line_of_n_points_draws_one_stroke_over_them_with_round_ends(int n)
    {
        // Points sit at x = 0 to n - 1. The round ends add half the width beyond each, so n = 6
        // spans -0.1 to 5.1.
        var points = Enumerable.Range(0, n).Select(i => new Vector3(i, 0f, 0f)).ToArray();
        var line = Line(points);
        line.sortingOrder = 7;

        var (min, max) = Bounds();

        Assert.Single(_list.commands);
        Assert.Equal(7, _list.commands[0].sortingOrder);
        Assert.Equal(-0.1f, min.X, 3);
        Assert.Equal(n - 1 + 0.1f, max.X, 3);
        Assert.Equal(-0.1f, min.Y, 3);
        Assert.Equal(0.1f, max.Y, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_line_with_fewer_than_two_points_draws_nothing(int n)
    {
        // Starts with no points and sets the count directly, so the case of 1 has a point that was
        // never given a position.
        var line = Line();
        line.positionCount = n;

        _list.Collect(_runtime);

        Assert.Empty(_list.vertices);
    }

    [Fact]
    public void Points_out_of_range_are_refused()
    {
        var line = Line(Vector3.Zero, Vector3.UnitX);

        // With two points the valid indices are 0 and 1, so 2 is the first one past the end; -1
        // covers the other side.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(-1));
    }

    [Fact]
    public void Local_points_move_turn_and_scale_with_the_object_and_widths_take_the_multiplier()
    {
        // The unit segment is scaled to length 3, turned to point up and moved, so it runs from
        // (5, 1) to (5, 4). The width is 0.2 times the multiplier 2, giving 0.2 on either side.
        // The object's scale of 3 must not widen it, or min.X would be 4.4 instead of 4.8.
        var line = Line(Vector3.Zero, new Vector3(1f, 0f, 0f));
        line.useWorldSpace = false;
        line.widthMultiplier = 2f;
        line.transform.position = new Vector3(5f, 1f, 0f);
        line.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        line.transform.localScale = new Vector3(3f, 3f, 1f);

        var (min, max) = Bounds();

        Assert.Equal(4.8f, min.X, 3);
        Assert.Equal(5.2f, max.X, 3);
        Assert.Equal(0.8f, min.Y, 3);
        Assert.Equal(4.2f, max.Y, 3);
    }

    [Fact]
    public void Colours_and_widths_run_from_start_to_end()
    {
        var line = Line(Vector3.Zero, new Vector3(10f, 0f, 0f));
        line.startColor = Color.red;
        line.endColor = Color.blue;
        line.startWidth = 1f;
        line.endWidth = 0f;

        _list.Collect(_runtime);

        // Vertices at or left of x = 0 are the start edge and its round cap. They share the start
        // colour, and their height equals the start width of 1.
        var start = _list.vertices.Where(v => v.position.X <= 0f).ToList();
        Assert.All(start, v => Assert.Equal(Color.red, v.color));
        Assert.All(_list.vertices.Where(v => v.position.X > 9.99f), v => Assert.Equal(Color.blue, v.color));
        Assert.Equal(1f, start.Max(v => v.position.Y) - start.Min(v => v.position.Y), 3);
    }

    [Fact]
    public void A_glowing_beam_lays_a_wider_fading_stroke_under_its_core()
    {
        var beam = Line(Vector3.Zero, new Vector3(4f, 0f, 0f));
        beam.startWidth = beam.endWidth = 1f;
        beam.glow = true;
        beam.glowWidth = 3f;
        beam.hotCore = 1f;
        beam.blend = BlendMode.Additive;

        var (min, max) = Bounds();

        // A glow width of 3 around a core of width 1 reaches 1.5 to each side, so the bounds show
        // the glow and not the core.
        Assert.Equal(-1.5f, min.Y, 3);
        Assert.Equal(1.5f, max.Y, 3);
        Assert.All(_list.commands, c => Assert.Equal(BlendMode.Additive, c.blend));
        // Only the glow's rim lies above 1.49, and it must be fully transparent for the glow to
        // fade out.
        var outer = _list.vertices.First(v => v.position.Y > 1.49f);
        Assert.Equal(0f, outer.color.a);
        // Vertices are drawn in list order, so half-transparent ones found before the first opaque
        // one show that the glow lies beneath the core.
        var firstOpaque = _list.vertices.Select((v, i) => (v, i)).First(x => x.v.color.a == 1f).i;
        Assert.Contains(_list.vertices.Take(firstOpaque), v => v.color.a is > 0f and < 1f);
        Assert.Contains(_list.vertices, v => v.color == Color.white);
    }

    [Fact]
    public void A_banded_material_varies_brightness_along_the_line_and_scrolls_with_its_offset()
    {
        // Four repeats over 8 units make one band 2 units long: bright at x = 0 and dark half a
        // band later, at x = 1.
        var material = new LineMaterial("beam") { bandStrength = 1f, mainTextureScale = new Vector2(4f, 1f) };
        var line = Line(Vector3.Zero, new Vector3(8f, 0f, 0f));
        line.sharedMaterial = material;

        Color At(float x)
        {
            _list.Collect(_runtime);
            // The line has points only at 0 and 8, so finding a vertex at x = 1 relies on the
            // renderer subdividing banded lines. First throws if there is none.
            return _list.vertices.Where(v => MathF.Abs(v.position.X - x) < 1e-3f).First().color;
        }

        Assert.Equal(1f, At(0f).r, 3);
        Assert.Equal(0f, At(1f).r, 3);
        // An offset of half a repeat moves the pattern by one unit, which makes the dark spot at x
        // = 1 bright.
        material.mainTextureOffset = new Vector2(-0.5f, 0f);
        Assert.Equal(1f, At(1f).r, 3);
    }

    TrailRenderer Trail(float time = 0.5f)
    {
        var trail = new GameObject("shot").AddComponent<TrailRenderer>();
        trail.time = time;
        trail.startWidth = 0.2f;
        trail.endWidth = 0f;
        return trail;
    }

    /// <summary>
    /// Moves before stepping, so the step records the new position: after n frames from the origin
    /// the newest trail point is at x = n.
    /// </summary>
    void MoveRight(Transform t, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            t.position += Vector3.UnitX;
            _runtime.Step(Frame);
        }
    }

    [Fact]
    public void A_trail_keeps_only_the_points_of_its_last_seconds()
    {
        var trail = Trail(time: 0.5f);

        MoveRight(trail.transform, 8);

        // Eight frames pass x = 1 to 8. The points at 6, 7 and 8 are 0.5, 0.25 and 0 s old, so a
        // point exactly as old as the lifetime is still kept, and index 0 is the oldest.
        Assert.Equal(3, trail.positionCount);
        Assert.Equal(6f, trail.GetPosition(0).X);
        Assert.Equal(8f, trail.GetPosition(2).X);
        var (min, _) = Bounds();
        Assert.True(min.X >= 5.9f, $"drew back to {min.X}");
    }

    [Fact]
    public void A_still_object_records_one_point_and_a_stopped_trail_ages_away()
    {
        var trail = Trail();
        // Four frames last 1 s, twice the trail's lifetime, yet a resting object still holds its
        // one point.
        for (var i = 0; i < 4; i++) _runtime.Step(Frame);
        Assert.Equal(1, trail.positionCount);

        MoveRight(trail.transform, 3);
        trail.emitting = false;
        // Three frames without emitting last 0.75 s, longer than the 0.5 s lifetime, so the old
        // points expire although the object keeps moving.
        MoveRight(trail.transform, 3);

        Assert.Equal(0, trail.positionCount);
        _list.Collect(_runtime);
        Assert.Empty(_list.vertices);
    }

    [Fact]
    public void Clearing_or_reusing_a_trail_forgets_where_it_was()
    {
        var trail = Trail();
        MoveRight(trail.transform, 3);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);

        MoveRight(trail.transform, 2);
        // The object is moved while inactive. Had the earlier points survived, the trail would
        // hold more than one point and draw a streak across to x = -50.
        trail.gameObject.SetActive(false);
        trail.transform.position = new Vector3(-50f, 0f, 0f);
        trail.gameObject.SetActive(true);
        _runtime.Step(Frame);

        Assert.Equal(1, trail.positionCount);
        Assert.Equal(-50f, trail.GetPosition(0).X);
    }

    [Fact]
    public void Warm_lines_trails_and_sprites_draw_without_allocating()
    {
        var beam = Line(Vector3.Zero, new Vector3(3f, 1f, 0f), new Vector3(6f, 0f, 0f));
        beam.glow = true;
        beam.hotCore = 0.8f;
        beam.sharedMaterial = new LineMaterial("beam") { bandStrength = 0.5f, mainTextureScale = new Vector2(3f, 1f) };
        var trail = Trail();
        var sprite = new GameObject("hero").AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite("hero", new RoundedRectShape(Vector2.Zero, Vector2.One, 0.2f, Color.red),
            EllipseShape.Circle(Vector2.UnitY, 0.4f, Color.white), new PolygonShape(new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY }, Color.blue));
        // Ten frames bring the trail to its steady length of three points and let buffers reach
        // their working size, so the measurement sees only what repeats per frame.
        for (var i = 0; i < 10; i++) { MoveRight(trail.transform, 1); _list.Collect(_runtime); }

        var allocated = AllocationProbe.LeastBytes(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                MoveRight(trail.transform, 1);
                // Scrolling the bands makes the beam's colours change between frames, so the check
                // covers a beam that is not static.
                beam.sharedMaterial.mainTextureOffset -= new Vector2(0.1f, 0f);
                _list.Collect(_runtime);
            }
        });

        Assert.Equal(0, allocated);
    }
}

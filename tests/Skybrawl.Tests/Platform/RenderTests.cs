/*
 * Checks what rectangle, sprite and circle renderers write into a DrawList: their order,
 * visibility, colours and placement, plus the colour gradient on its own. Drawing tests set up
 * objects, collect the runtime's scene and inspect the resulting vertices. Several assertions rely
 * on vertex layout, with six vertices to a rectangle and the centre coming first in a disc, so a
 * change in tessellation affects them even if the picture stays the same.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class RenderTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
    readonly DrawList _list = new();

    public void Dispose() => _runtime.Dispose();

    RectRenderer Rect(string name, Color color, int order = 0, Transform? parent = null)
    {
        var r = new GameObject(name, parent).AddComponent<RectRenderer>();
        r.color = color;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>The colour of each quad in drawing order.</summary>
    List<Color> QuadColoursInDrawOrder()
    {
        // Walks the commands rather than the raw vertices, because the commands carry the drawing
        // order. The step of 6 fits two triangles a quad, so use this only in scenes made of plain
        // rectangles.
        _list.Collect(_runtime);
        var colours = new List<Color>();
        foreach (var c in _list.commands)
            for (var v = c.firstVertex; v < c.firstVertex + c.vertexCount; v += 6) colours.Add(_list.vertices[v].color);
        return colours;
    }

    [Fact]
    public void Sorting_order_decides_first_and_equal_orders_keep_scene_order()
    {
        var a = Rect("a", Color.red);
        Rect("a-child", Color.green, 0, a.transform);
        Rect("b", Color.blue);
        Rect("low", Color.yellow, -3);
        Rect("high", Color.black, 4);

        // Order -3 comes first and 4 last, whatever their creation order. The three renderers at 0
        // tie and fall back to scene order, with the parent before its child.
        Assert.Equal(new[] { Color.yellow, Color.red, Color.green, Color.blue, Color.black }, QuadColoursInDrawOrder());
    }

    [Fact]
    public void Switched_off_renderers_and_objects_draw_nothing()
    {
        Rect("off", Color.red).enabled = false;
        var parent = Rect("hidden-parent", Color.green);
        // This child is enabled and active itself, so only the parent's state can hide it.
        Rect("hidden-child", Color.blue, 0, parent.transform);
        parent.gameObject.SetActive(false);
        Rect("shown", Color.black);

        Assert.Equal(new[] { Color.black }, QuadColoursInDrawOrder());
    }

    [Fact]
    public void A_sprite_draws_its_shapes_in_order_tinted_and_mirrored_by_flipX()
    {
        var sprite = new Sprite("flag",
            new RectShape(new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), Color.white),
            new GradientRectShape(Vector2.Zero, Vector2.One, Color.red, Color.blue));
        var r = new GameObject("flag").AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = new Color(1f, 1f, 1f, 0.5f);
        r.flipX = true;
        r.transform.position = new Vector3(10f, 0f, 0f);

        _list.Collect(_runtime);
        var v = _list.vertices;

        Assert.Equal(12, v.Count);
        // The first shape is centred at x = 1, which flipX mirrors to -1 and the object's position
        // moves to 9. With a half width of 0.25 it covers 8.75 to 9.25, and the range leaves 0.01
        // of slack.
        Assert.All(v.Take(6), x => Assert.InRange(x.position.X, 8.74f, 9.26f));
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), v[0].color);
        var top = v.Skip(6).First(x => x.position.Y > 0f);
        var bottom = v.Skip(6).First(x => x.position.Y < 0f);
        // The tint multiplies the shape's own colour, so red stays red and only alpha drops to
        // 0.5. The gradient's first colour belongs to the top edge.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), top.color);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), bottom.color);
    }

    [Fact]
    public void Sprite_shapes_follow_the_object_scale_and_turn()
    {
        var r = new GameObject("disc").AddComponent<SpriteRenderer>();
        r.sprite = new Sprite("disc", EllipseShape.Circle(new Vector2(1f, 0f), 0.5f, Color.white),
            new RoundedRectShape(Vector2.Zero, new Vector2(2f, 1f), 0.3f, Color.white),
            new PolygonShape(new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f) }, Color.white));
        r.transform.localScale = new Vector3(2f, 2f, 1f);
        r.transform.localEulerAngles = new Vector3(0f, 0f, 90f);

        _list.Collect(_runtime);

        // The first vertex is the centre of the disc's fan. Its local (1, 0) scales to (2, 0) and
        // a quarter turn takes it to (0, 2).
        var discCentre = _list.vertices[0].position;
        Assert.Equal(0f, discCentre.X, 3);
        Assert.Equal(2f, discCentre.Y, 3);
        // The farthest reach is the disc's outer edge, (1 + 0.5) times 2 = 3 from the origin. The
        // rounded rectangle and the polygon stay inside that.
        Assert.All(_list.vertices, x => Assert.InRange(x.position.Length(), 0f, 3.01f));
    }

    [Fact]
    public void A_circle_renderer_with_a_clear_rim_is_a_soft_glow()
    {
        var c = new GameObject("glow").AddComponent<CircleRenderer>();
        c.radius = 2f;
        c.rimColor = Color.clear;
        c.color = Color.yellow;

        _list.Collect(_runtime);

        Assert.Equal(Color.yellow, _list.vertices[0].color);
        // Vertex 1 lies on the rim, at the radius of 2. Its zero alpha against the opaque centre
        // makes the fade.
        Assert.Equal(0f, _list.vertices[1].color.a);
        Assert.Equal(2f, _list.vertices[1].position.Length(), 3);
    }

    [Fact]
    public void A_gradient_gives_its_end_colours_beyond_its_stops_and_blends_between()
    {
        // The keys are given out of order on purpose, so the gradient has to sort them by
        // position.
        var g = new ColorGradient(new ColorKey(0.5f, Color.blue), new ColorKey(0.25f, Color.red));

        Assert.Equal(Color.red, g.Evaluate(0f));
        // Position 0.375 is halfway from 0.25 to 0.5, hence the blend of 0.5.
        Assert.Equal(Color.Lerp(Color.red, Color.blue, 0.5f), g.Evaluate(0.375f));
        Assert.Equal(Color.blue, g.Evaluate(1f));
    }
}

using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public class SpriteCoverTests
{
    // Twice the area of every triangle of the list, summed.
    static float Area(DrawList list)
    {
        var sum = 0f;
        var v = list.vertices;
        for (var i = 0; i + 2 < v.Count; i += 3)
        {
            Vector2 a = v[i].position, b = v[i + 1].position, c = v[i + 2].position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
        }
        return sum / 2f;
    }

    [Fact]
    public void Shapes_before_a_cover_are_drawn_only_above_it_shaded_as_before()
    {
        // A 4 by 4 sky shaded top to bottom, then a ground covering everything below y = -1, placed 10 units up.
        var sprite = new Sprite("backdrop", new GradientRectShape(Vector2.Zero, new Vector2(4f), Color.white, Color.black));
        sprite.CoverBelow(-1f);
        sprite.Add(new RectShape(new Vector2(0f, -2f), new Vector2(4f, 2f), Color.red));
        var list = new DrawList();

        sprite.Draw(new ShapePen(list, Matrix3x2.CreateTranslation(0f, 10f)));

        var sky = list.vertices.Take(list.vertices.Count - 6).ToList();
        Assert.All(sky, v => Assert.True(v.position.Y >= 9f - 1e-5f, $"{v.position} is below the cover"));
        // The sky's cut edge has the shade it had a quarter of the way up.
        Assert.Contains(sky, v => MathF.Abs(v.position.Y - 9f) < 1e-5f && MathF.Abs(v.color.r - 0.25f) < 1e-5f);
        Assert.Equal(4f * 3f + 4f * 2f, Area(list), 3);
        Assert.Single(list.commands);
        Assert.Equal(list.vertices.Count, list.commands[0].vertexCount);
    }
}

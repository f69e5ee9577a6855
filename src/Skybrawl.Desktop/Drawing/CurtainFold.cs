using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>
/// A see-through sheet of one colour over the whole window, the first thing drawn over the world (the dark
/// curtain of three versus three), folded into the colours under it instead of blended over every pixel a second
/// time. Blending the sheet's colour <c>s</c> at alpha <c>k</c> maps a pixel <c>p</c> to <c>p(1-k) + sk</c>; that map
/// is affine, so applying it to the background and to every alpha-blended colour of the world gives the same
/// pixels, and an additive colour, which only adds to what is under it, is scaled by <c>1-k</c>. Additive light
/// that already saturated a pixel before the sheet comes out a little brighter folded: the sheet never clamps.
/// </summary>
public readonly struct CurtainFold
{
    /// <summary>The sheet's first vertex in the list, or -1 when the frame has no such sheet.</summary>
    public readonly int firstVertex;
    readonly Color _sheet;

    CurtainFold(int firstVertex, Color sheet)
    {
        this.firstVertex = firstVertex;
        _sheet = sheet;
    }

    public static CurtainFold None => new(-1, default);

    public bool found => firstVertex >= 0;

    /// <summary>The vertices of the sheet itself: two triangles, drawn as nothing once folded.</summary>
    public const int SheetVertices = 6;

    /// <summary>The sheet of a sorted list, if its first screen shape is one over the whole <paramref name="width"/> by <paramref name="height"/> window.</summary>
    public static CurtainFold Find(DrawList list, int width, int height)
    {
        var commands = list.commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.space != DrawSpace.Screen) continue;
            if (command.text is not null || command.blend != BlendMode.Alpha || command.vertexCount < SheetVertices) return None;
            return CoversWindow(list.vertices, command.firstVertex, width, height) is { } sheet ? new CurtainFold(command.firstVertex, sheet) : None;
        }
        return None;
    }

    /// <summary>The colour to draw in place of <paramref name="color"/>, a world colour under the sheet, blended by <paramref name="blend"/>.</summary>
    public Color Under(Color color, BlendMode blend)
    {
        if (!found) return color;
        var keep = 1f - _sheet.a;
        if (blend == BlendMode.Additive) return color with { r = color.r * keep, g = color.g * keep, b = color.b * keep };
        return color with
        {
            r = color.r * keep + _sheet.r * _sheet.a,
            g = color.g * keep + _sheet.g * _sheet.a,
            b = color.b * keep + _sheet.b * _sheet.a,
        };
    }

    // A quad as the draw list lays one out (a b c, a c d) in one see-through colour, its four corners those of a
    // box holding the whole window.
    static Color? CoversWindow(IReadOnlyList<DrawVertex> vertices, int first, int width, int height)
    {
        var color = vertices[first].color;
        if (!(color.a > 0f && color.a < 1f)) return null;
        for (var v = first + 1; v < first + SheetVertices; v++)
            if (vertices[v].color != color) return null;
        var a = vertices[first].position;
        var b = vertices[first + 1].position;
        var c = vertices[first + 2].position;
        var d = vertices[first + 5].position;
        if (vertices[first + 3].position != a || vertices[first + 4].position != c) return null;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (min.X > 0f || min.Y > 0f || max.X < width || max.Y < height) return null;
        // Around the box: opposite corners a and c, b and d.
        var opposite = a.X != c.X && a.Y != c.Y && b.X != d.X && b.Y != d.Y;
        return opposite && IsCorner(a, min, max) && IsCorner(b, min, max) && IsCorner(c, min, max) && IsCorner(d, min, max) && a != b && a != d ? color : null;
    }

    static bool IsCorner(Vector2 p, Vector2 min, Vector2 max) => (p.X == min.X || p.X == max.X) && (p.Y == min.Y || p.Y == max.Y);
}

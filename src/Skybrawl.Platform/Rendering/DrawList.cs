using System.Numerics;

namespace Skybrawl.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>A vertex of a triangle: where, and in which colour.</summary>
public record struct DrawVertex(Vector2 position, Color color);

/// <summary>One batch of a draw list: either triangles (a range of vertices) or a text.</summary>
public record struct DrawCommand(
    DrawSpace space, int sortingOrder, int sequence, BlendMode blend,
    int firstVertex, int vertexCount,
    string? text, Vector2 textPosition, float textSize, Color textColor, TextAlign align);

/// <summary>
/// What one frame draws, as triangle batches and texts tagged with space, sorting order and blend.
/// Reused from frame to frame so that a running game does not allocate for drawing.
/// </summary>
public sealed class DrawList
{
    const int CircleSegments = 28;
    readonly List<DrawVertex> _vertices = new();
    readonly List<DrawCommand> _commands = new();
    readonly List<DrawVertex> _clipScratch = new();
    DrawSpace _space;
    int _order;
    BlendMode _blend;
    Color _tint = Color.white;
    int _sequence;

    public IReadOnlyList<DrawVertex> vertices => _vertices;

    /// <summary>The commands in drawing order once <see cref="Sort"/> has run.</summary>
    public IReadOnlyList<DrawCommand> commands => _commands;

    public void Clear()
    {
        _vertices.Clear();
        _commands.Clear();
        _sequence = 0;
    }

    /// <summary>Sets where the next shapes go and the colour that multiplies them; a renderer calls it through <see cref="Begin(Renderer)"/>.</summary>
    public void Begin(DrawSpace space, int sortingOrder, BlendMode blend, Color tint)
    {
        _space = space;
        _order = sortingOrder;
        _blend = blend;
        _tint = tint;
    }

    public void Begin(Renderer renderer) => Begin(renderer.space, renderer.sortingOrder, renderer.blend, renderer.color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Triangle(a, b, c, color, color, color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        var first = Reserve();
        _vertices.Add(new DrawVertex(a, ca * _tint));
        _vertices.Add(new DrawVertex(b, cb * _tint));
        _vertices.Add(new DrawVertex(c, cc * _tint));
        Close(first);
    }

    /// <summary>A convex polygon, filled as a fan from its first point.</summary>
    public void ConvexPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        var first = Reserve();
        var c = color * _tint;
        for (var i = 1; i < points.Length - 1; i++)
        {
            _vertices.Add(new DrawVertex(points[0], c));
            _vertices.Add(new DrawVertex(points[i], c));
            _vertices.Add(new DrawVertex(points[i + 1], c));
        }
        Close(first);
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) => Quad(a, b, c, d, color, color, color, color);

    /// <summary>A quad a-b-c-d, corners in order around it, each with its own colour.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color ca, Color cb, Color cc, Color cd)
    {
        var first = Reserve();
        _vertices.Add(new DrawVertex(a, ca * _tint));
        _vertices.Add(new DrawVertex(b, cb * _tint));
        _vertices.Add(new DrawVertex(c, cc * _tint));
        _vertices.Add(new DrawVertex(a, ca * _tint));
        _vertices.Add(new DrawVertex(c, cc * _tint));
        _vertices.Add(new DrawVertex(d, cd * _tint));
        Close(first);
    }

    public void Rect(Vector2 min, Vector2 max, Color color) =>
        Quad(min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), color);

    public void Circle(Vector2 center, float radius, Color color) => Ellipse(center, radius, radius, 0f, color, color);

    /// <summary>A filled ellipse turned by <paramref name="rotationRadians"/>, shaded from the centre colour to the rim colour.</summary>
    public void Ellipse(Vector2 center, float radiusX, float radiusY, float rotationRadians, Color centerColor, Color rimColor) =>
        Ellipse(center, radiusX, radiusY, rotationRadians, centerColor, rimColor, CircleSegments);

    /// <summary>The same with a chosen number of rim segments (at least 3); small shapes such as particles need few.</summary>
    public void Ellipse(Vector2 center, float radiusX, float radiusY, float rotationRadians, Color centerColor, Color rimColor, int segments)
    {
        segments = Math.Max(segments, 3);
        var first = Reserve();
        var cc = centerColor * _tint;
        var rc = rimColor * _tint;
        var (sin, cos) = MathF.SinCos(rotationRadians);
        var prev = center + Rotate(new Vector2(radiusX, 0f), sin, cos);
        for (var i = 1; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / segments);
            var next = center + Rotate(new Vector2(radiusX * c, radiusY * s), sin, cos);
            _vertices.Add(new DrawVertex(center, cc));
            _vertices.Add(new DrawVertex(prev, rc));
            _vertices.Add(new DrawVertex(next, rc));
            prev = next;
        }
        Close(first);
    }

    /// <summary>A straight stroke of the given width, its colour running from one end to the other.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color fromColor, Color toColor)
    {
        var dir = to - from;
        var length = dir.Length();
        if (length <= 0f) return;
        var n = new Vector2(-dir.Y, dir.X) / length * (width * 0.5f);
        Quad(from + n, to + n, to - n, from - n, fromColor, toColor, toColor, fromColor);
    }

    public void Text(string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left)
    {
        _commands.Add(new DrawCommand(_space, _order, _sequence++, _blend, 0, 0, text, position, size, color * _tint, align));
    }

    /// <summary>Puts the commands in drawing order: world before screen, then by sorting order, then as added.</summary>
    public void Sort() => _commands.Sort(static (x, y) =>
    {
        var bySpace = ((int)x.space).CompareTo((int)y.space); // Enum.CompareTo boxes; the cast keeps sorting allocation-free
        if (bySpace != 0) return bySpace;
        var byOrder = x.sortingOrder.CompareTo(y.sortingOrder);
        return byOrder != 0 ? byOrder : x.sequence.CompareTo(y.sequence);
    });

    /// <summary>Collects every active, enabled renderer of the runtime's scene, in scene order, and sorts the result.</summary>
    public void Collect(Runtime runtime)
    {
        Clear();
        var roots = runtime.roots;
        for (var i = 0; i < roots.Count; i++) CollectFrom(roots[i]);
        Sort();
    }

    void CollectFrom(GameObject obj)
    {
        if (!obj.activeInHierarchy) return;
        // Index loops: enumerating the read-only list interfaces would allocate every frame.
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer r && r.enabled)
            {
                Begin(r);
                r.Draw(this);
            }
        }
        var transform = obj.transform;
        for (var i = 0; i < transform.childCount; i++) CollectFrom(transform.GetChild(i).gameObject);
    }

    /// <summary>
    /// Keeps of the triangles added from <paramref name="firstVertex"/> on (the last shape drawn) only their part on the
    /// side of the line through <paramref name="point"/> that <paramref name="normal"/> points to, colours shaded as
    /// before: for a picture whose later shapes cover everything on the other side.
    /// </summary>
    public void KeepSide(int firstVertex, Vector2 point, Vector2 normal)
    {
        var count = _vertices.Count - firstVertex;
        if (count <= 0 || _commands.Count == 0) return;
        _clipScratch.Clear();
        for (var v = firstVertex; v < _vertices.Count; v++) _clipScratch.Add(_vertices[v]);
        _vertices.RemoveRange(firstVertex, count);
        Span<DrawVertex> corners = stackalloc DrawVertex[4];
        for (var t = 0; t + 2 < _clipScratch.Count; t += 3)
        {
            var n = 0;
            for (var i = 0; i < 3; i++)
            {
                var p = _clipScratch[t + i];
                var q = _clipScratch[t + (i + 1) % 3];
                var dp = Vector2.Dot(p.position - point, normal);
                var dq = Vector2.Dot(q.position - point, normal);
                if (dp >= 0f) corners[n++] = p;
                if ((dp >= 0f) == (dq >= 0f)) continue;
                var f = dp / (dp - dq);
                corners[n++] = new DrawVertex(Vector2.Lerp(p.position, q.position, f), Color.Lerp(p.color, q.color, f));
            }
            for (var i = 1; i + 1 < n; i++)
            {
                _vertices.Add(corners[0]);
                _vertices.Add(corners[i]);
                _vertices.Add(corners[i + 1]);
            }
        }
        var last = _commands[^1];
        var kept = last.vertexCount - count + (_vertices.Count - firstVertex);
        if (kept > 0) _commands[^1] = last with { vertexCount = kept };
        else _commands.RemoveAt(_commands.Count - 1);
    }

    int Reserve() => _vertices.Count;

    void Close(int firstVertex)
    {
        var count = _vertices.Count - firstVertex;
        if (count == 0) return;
        if (_commands.Count > 0)
        {
            var last = _commands[^1];
            if (last.text is null && last.space == _space && last.sortingOrder == _order && last.blend == _blend
                && last.firstVertex + last.vertexCount == firstVertex)
            {
                _commands[^1] = last with { vertexCount = last.vertexCount + count };
                return;
            }
        }
        _commands.Add(new DrawCommand(_space, _order, _sequence++, _blend, firstVertex, count, null, default, 0f, default, TextAlign.Left));
    }

    static Vector2 Rotate(Vector2 v, float sin, float cos) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
}

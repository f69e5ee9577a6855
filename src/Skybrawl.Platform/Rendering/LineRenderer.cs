using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// A stroke through a list of points, in world space or in the object's own space. Widths and colours run
/// from the first point to the last by length along the line. Beams are lines with a glow, additively blended.
/// </summary>
public sealed class LineRenderer : LineStyleRenderer
{
    Vector3[] _positions = new Vector3[2];
    int _count = 2;

    /// <summary>When false, the points are in the object's own space and move, turn and scale with it.</summary>
    public bool useWorldSpace = true;

    /// <summary>Number of points; growing keeps the existing ones and adds points at the origin.</summary>
    public int positionCount
    {
        get => _count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "cannot be negative");
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (var i = _count; i < value; i++) _positions[i] = Vector3.Zero;
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    /// <summary>Replaces every point; the count becomes the number given.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    public override void Draw(DrawList list)
    {
        if (_count < 2) return;
        var placement = useWorldSpace ? Matrix3x2.Identity : ShapePen.MatrixOf(transform);
        var total = 0f;
        for (var i = 1; i < _count; i++) total += Vector2.Distance(Flat(_positions[i - 1]), Flat(_positions[i]));
        stroke.Clear();
        var along = 0f;
        for (var i = 0; i < _count; i++)
        {
            if (i > 0) along += Vector2.Distance(Flat(_positions[i - 1]), Flat(_positions[i]));
            stroke.Add(Vector2.Transform(Flat(_positions[i]), placement), total > 0f ? along / total : 0f);
        }
        stroke.Draw(list, style);
    }

    void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {_count} points");
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

/*
 * Turns a size and offset into four local corners for the shape, rebuilt when the base class's
 * Refresh sees the transform or these settings change.
 */
using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>A rectangle of <see cref="size"/> centred on <see cref="Collider2D.offset"/>, turning and scaling with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    readonly Vector2[] _corners = new Vector2[4];

    public Vector2 size = Vector2.One;
    Vector2 _builtOffset;
    Vector2 _builtSize;

    internal override bool OutlineChanged() => offset != _builtOffset || size != _builtSize;

    internal override void Build(in Matrix4x4 toWorld)
    {
        _builtOffset = offset;
        _builtSize = size;
        // Abs keeps the corner order the same for negative sizes: (-2, 1) gives half extents (1,
        // 0.5).
        var h = Vector2.Abs(size) * 0.5f;
        _corners[0] = new Vector2(-h.X, -h.Y);
        _corners[1] = new Vector2(h.X, -h.Y);
        _corners[2] = new Vector2(h.X, h.Y);
        _corners[3] = new Vector2(-h.X, h.Y);
        shape.SetPolygon(_corners, offset, toWorld);
    }
}

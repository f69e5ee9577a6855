/*
 * Places a circle in world space for the shape, rebuilt when the base class's Refresh sees the
 * transform, offset or radius change.
 */
using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>A circle around <see cref="Collider2D.offset"/>; a non-uniform scale widens it by the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;
    Vector2 _builtOffset;
    float _builtRadius;

    internal override bool OutlineChanged() => offset != _builtOffset || radius != _builtRadius;

    internal override void Build(in Matrix4x4 toWorld)
    {
        _builtOffset = offset;
        _builtRadius = radius;
        var center = new Vector2(
            offset.X * toWorld.M11 + offset.Y * toWorld.M21 + toWorld.M41,
            offset.X * toWorld.M12 + offset.Y * toWorld.M22 + toWorld.M42);
        // Row lengths give each local axis's scale whatever the z turn: scale (2, 3) with radius
        // 0.5 gives 1.5.
        var scaleX = new Vector2(toWorld.M11, toWorld.M12).Length();
        var scaleY = new Vector2(toWorld.M21, toWorld.M22).Length();
        shape.SetCircle(center, MathF.Abs(radius) * MathF.Max(scaleX, scaleY));
    }
}

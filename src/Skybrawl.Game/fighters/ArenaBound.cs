using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>The arena a fighter may stand in, and the facing helpers both controllers share.</summary>
public static class ArenaBound
{
    public const float Left = -12.15f;
    public const float Right = 12.15f;
    public const float Floor = -4.45f;
    public const float Ceiling = 6.55f;

    /// <summary>Pulls a position back into the arena; at the side walls and the ceiling with a jitter of at most 0.05.</summary>
    public static Vector2 Clamp(Vector2 pos, RandomSource random)
    {
        var x = pos.X;
        var y = pos.Y;
        if (x < Left) x = Left + random.Range(-0.05f, 0.05f);
        if (x > Right) x = Right + random.Range(-0.05f, 0.05f);
        if (y < Floor) y = Floor;
        if (y > Ceiling) y = Ceiling + random.Range(-0.05f, 0.05f);
        return new Vector2(x, y);
    }

    /// <summary>The unsigned angle in degrees between the direction <paramref name="d"/> and the world right axis, signed by its vertical part.</summary>
    public static float FacingAngle(Vector2 d)
    {
        if (d == Vector2.Zero) return 0f;
        d = Vector2.Normalize(d);
        var a = MathF.Acos(Math.Clamp(d.X, -1f, 1f)) * (180f / MathF.PI);
        return d.Y > 0f ? a : -a;
    }

    /// <summary>The rotation about the depth axis blended from <paramref name="from"/> toward <paramref name="to"/> along the shorter arc.</summary>
    public static float BlendAngle(float from, float to, float factor)
    {
        var delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * Math.Clamp(factor, 0f, 1f);
    }
}

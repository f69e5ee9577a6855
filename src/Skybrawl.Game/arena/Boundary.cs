using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>The arena's dimensions, its three-by-three zones, and small queries on them.</summary>
public static class Boundary
{
    public const float TOP = 6.55f;
    public const float LEFT = -12.15f;
    public const float RIGHT = 12.15f;
    public const float BOT = -5.1f;
    /// <summary>The floor: the lowest a fighter may stand.</summary>
    public const float BOT_MAIN = -4.45f;

    /// <summary>The lines that cut the arena into three columns and three rows.</summary>
    public static readonly float X1 = -8.0f, X2 = 8.0f, Y1 = -2.0f, Y2 = 4.0f;

    public enum PositionType { TopLeft = 0, TopCenter = 1, TopRight = 2, LeftCenter = 3, Center = 4, RightCenter = 5, BotLeft = 6, BotCenter = 7, BotRight = 8 }

    public enum AxisX { Left = 0, Center = 1, Right = 2 }

    public enum AxisY { Top = 0, Center = 1, Bot = 2 }

    /// <summary>The column and row of <paramref name="pos"/>; a point on a dividing line belongs to the lower or left zone.</summary>
    public static void GetAxis(Vector2 pos, out AxisX axisX, out AxisY axisY)
    {
        axisX = pos.X <= X1 ? AxisX.Left : pos.X <= X2 ? AxisX.Center : AxisX.Right;
        axisY = pos.Y <= Y1 ? AxisY.Bot : pos.Y <= Y2 ? AxisY.Center : AxisY.Top;
    }

    /// <summary>Inside the walls, between the floor and the ceiling, edges included.</summary>
    public static bool IsOnMap(Vector3 pos) => pos.X >= LEFT && pos.X <= RIGHT && pos.Y >= BOT_MAIN && pos.Y <= TOP;

    public static bool IsOnArea(Vector2 pos, float startX, float endX, float startY, float endY) =>
        pos.X >= startX && pos.X <= endX && pos.Y >= startY && pos.Y <= endY;

    public static bool IsOnArea(Vector3 pos, float startX, float endX, float startY, float endY) =>
        IsOnArea(new Vector2(pos.X, pos.Y), startX, endX, startY, endY);

    /// <summary>The zone of <paramref name="pos"/>; the first zone whose closed range holds it wins.</summary>
    public static PositionType GetPositionType(Vector2 pos)
    {
        if (IsOnArea(pos, X1, X2, Y1, Y2)) return PositionType.Center;
        if (IsOnArea(pos, LEFT, X1, Y2, TOP)) return PositionType.TopLeft;
        if (IsOnArea(pos, X1, X2, Y2, TOP)) return PositionType.TopCenter;
        if (IsOnArea(pos, X2, RIGHT, Y2, TOP)) return PositionType.TopRight;
        if (IsOnArea(pos, LEFT, X1, Y1, Y2)) return PositionType.LeftCenter;
        if (IsOnArea(pos, X2, RIGHT, Y1, Y2)) return PositionType.RightCenter;
        if (IsOnArea(pos, LEFT, X1, BOT_MAIN, Y1)) return PositionType.BotLeft;
        if (IsOnArea(pos, X1, X2, BOT_MAIN, Y1)) return PositionType.BotCenter;
        return PositionType.BotRight;
    }

    /// <summary>A random unit direction away from the ceiling in the centre and top zones; zero elsewhere.</summary>
    public static void GetRandomAxisXY(Vector2 pos, out Vector2 direction)
    {
        var random = Runtime.Current.random;
        var (x0, x1, y0, y1) = GetPositionType(pos) switch
        {
            PositionType.Center => (-1f, 1f, -1f, 1f),
            PositionType.TopLeft => (0f, 1f, -1f, 0f),
            PositionType.TopCenter => (-1f, 1f, -1f, 0f),
            PositionType.TopRight => (-1f, 0f, -1f, 0f),
            _ => (0f, 0f, 0f, 0f),
        };
        var v = new Vector2(random.Range(x0, x1), random.Range(y0, y1));
        direction = v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);
    }
}

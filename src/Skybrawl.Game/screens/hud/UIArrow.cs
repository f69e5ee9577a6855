using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>A triangle pointing along <see cref="direction"/> (y up), its tip on the rim of its rectangle's circle.</summary>
public sealed class UIArrow : Graphic
{
    /// <summary>Where the arrow points; need not be of unit length.</summary>
    public Vector2 direction = new(0f, -1f);

    /// <summary>How far the base sits inside the tip, as a share of the rectangle's half size.</summary>
    public float length = 0.35f;

    public UIArrow() => raycastTarget = false;

    protected override void OnDraw(UIPainter painter, UIRect local, DrawContext context)
    {
        if (direction == Vector2.Zero) return;
        var d = Vector2.Normalize(direction);
        var side = new Vector2(-d.Y, d.X);
        var r = MathF.Min(local.width, local.height) * 0.5f;
        var tip = local.center + d * r;
        var back = tip - d * (r * length);
        Span<Vector2> triangle = [tip, back + side * (r * length * 0.7f), back - side * (r * length * 0.7f)];
        painter.Polygon(triangle, Color.white);
    }
}

/*
 * Draws a padlock from plain polygons, all placed as fractions of the rectangle, so it scales with
 * it. OnDraw lays down the shackle's arc and legs, then the body, and the keyhole last so that it
 * shows on top. Box refills the shared four-corner buffer for each straight piece.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>A padlock drawn in its rectangle: a shackle arc over a body with a keyhole.</summary>
public sealed class UIPadlock : Graphic
{
    const int ArcSteps = 12;
    const int HoleSteps = 14;

    public Color keyholeColor = new(0.22f, 0.16f, 0.08f);

    public UIPadlock() => raycastTarget = false;

    protected override void OnDraw(UIPainter painter, UIRect local, DrawContext context)
    {
        var w = local.width;
        var h = local.height;
        var cx = local.center.X;
        var bodyTop = local.yMin + 0.56f * h;
        // The arc's centre sits above the body's top, leaving a gap that the legs fill. In a 100
        // by 100 rectangle the body ends at 56, the arc is centred at 66 and its outer edge peaks
        // at 96.
        var arcCentre = local.yMin + 0.66f * h;
        var outer = 0.3f * w;
        var inner = 0.19f * w;

        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = 0; i < ArcSteps; i++)
        {
            // Twelve slices of 15 degrees sweep the half circle from right to left.
            var a0 = MathF.PI * i / ArcSteps;
            var a1 = MathF.PI * (i + 1) / ArcSteps;
            quad[0] = new Vector2(cx + outer * MathF.Cos(a0), arcCentre + outer * MathF.Sin(a0));
            quad[1] = new Vector2(cx + outer * MathF.Cos(a1), arcCentre + outer * MathF.Sin(a1));
            quad[2] = new Vector2(cx + inner * MathF.Cos(a1), arcCentre + inner * MathF.Sin(a1));
            quad[3] = new Vector2(cx + inner * MathF.Cos(a0), arcCentre + inner * MathF.Sin(a0));
            painter.Polygon(quad, Color.white);
        }
        // Each leg starts one unit inside the body, so no seam shows between them.
        Box(painter, quad, cx + inner, bodyTop - 1f, cx + outer, arcCentre, Color.white);
        Box(painter, quad, cx - outer, bodyTop - 1f, cx - inner, arcCentre, Color.white);
        Box(painter, quad, local.xMin + 0.12f * w, local.yMin, local.xMax - 0.12f * w, bodyTop, Color.white);

        var holeY = local.yMin + 0.33f * h;
        var holeR = 0.075f * w;
        Span<Vector2> hole = stackalloc Vector2[HoleSteps];
        for (var i = 0; i < HoleSteps; i++)
            hole[i] = new Vector2(cx + holeR * MathF.Cos(MathF.Tau * i / HoleSteps), holeY + holeR * MathF.Sin(MathF.Tau * i / HoleSteps));
        painter.Polygon(hole, keyholeColor);
        // The slot runs up to the hole's centre, so the two shapes overlap into one keyhole.
        Box(painter, quad, cx - 0.035f * w, local.yMin + 0.12f * h, cx + 0.035f * w, holeY, keyholeColor);
    }

    static void Box(UIPainter painter, Span<Vector2> quad, float x0, float y0, float x1, float y1, Color color)
    {
        quad[0] = new Vector2(x0, y0);
        quad[1] = new Vector2(x1, y0);
        quad[2] = new Vector2(x1, y1);
        quad[3] = new Vector2(x0, y1);
        painter.Polygon(quad, color);
    }
}

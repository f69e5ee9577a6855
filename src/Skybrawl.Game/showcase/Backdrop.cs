/*
 * Paints the scene back to front on each Draw call: sky, sun, two hill ranges, ground, edge line
 * and floor dashes, so the order of the calls decides what covers what. Hills builds a range from
 * strips whose tops come from Ridge. Sky, hills and ground all meet at Floor, so moving that
 * height moves the seam for all three.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Showcase;

/// <summary>The demo's scenery: a sky shading to the horizon, a low sun, far hills, and a stone floor.</summary>
public sealed class Backdrop : Renderer
{
    public const float Floor = -4.45f;

    public static readonly Vector2 SunCenter = new(5.6f, -1.2f);

    static readonly Color SkyTop = Color.FromHex("#1B2A5C");
    static readonly Color SkyHorizon = Color.FromHex("#F29B6B");
    static readonly Color FarHills = Color.FromHex("#5B4B7A");
    static readonly Color NearHills = Color.FromHex("#3B3760");
    static readonly Color GroundTop = Color.FromHex("#4E6B3A");
    static readonly Color GroundBottom = Color.FromHex("#22301C");
    static readonly Color Edge = Color.FromHex("#9CC46A");

    public float halfWidth = 16f;
    public float top = 3.5f;
    public float bottom = -8f;

    public override void Draw(DrawList list)
    {
        var l = -halfWidth;
        var r = halfWidth;
        list.Quad(new Vector2(l, top), new Vector2(r, top), new Vector2(r, Floor), new Vector2(l, Floor), SkyTop, SkyTop, SkyHorizon, SkyHorizon);
        list.Ellipse(SunCenter, 1.2f, 1.2f, 0f, Color.FromHex("#FFE7A8"), Color.FromHex("#FFB36B"));
        Hills(list, -3.0f, 1.3f, 0.7f, FarHills);
        // Both ranges are filled down to Floor, and this one peaks at -2.9 at most while the far
        // one never dips below -2.87; drawn first, it would vanish behind the far hills.
        Hills(list, -3.8f, 0.9f, 1.3f, NearHills);
        list.Quad(new Vector2(l, Floor), new Vector2(r, Floor), new Vector2(r, bottom), new Vector2(l, bottom), GroundTop, GroundTop, GroundBottom, GroundBottom);
        list.Line(new Vector2(l, Floor), new Vector2(r, Floor), 0.12f, Edge, Edge);
        for (var x = l; x < r; x += 1.6f)
            list.Line(new Vector2(x, Floor - 0.5f), new Vector2(x + 0.8f, Floor - 0.5f), 0.06f, GroundBottom.WithAlpha(0.5f), GroundBottom.WithAlpha(0.5f));
    }

    void Hills(DrawList list, float baseY, float height, float frequency, Color color)
    {
        const int Steps = 48;
        // With halfWidth 16 a strip is 32 / 48, about 0.67 wide; neighbours share an edge, so the
        // ridge has no gaps.
        var step = 2f * halfWidth / Steps;
        for (var i = 0; i < Steps; i++)
        {
            var x0 = -halfWidth + i * step;
            var x1 = x0 + step;
            var y0 = baseY + height * Ridge(x0 * frequency);
            var y1 = baseY + height * Ridge(x1 * frequency);
            list.Quad(new Vector2(x0, Floor), new Vector2(x1, Floor), new Vector2(x1, y1), new Vector2(x0, y0), color);
        }
    }

    /// <summary>
    /// The weights keep the result within 0.1 to 1, so a ridge always stays above its baseY.
    /// </summary>
    static float Ridge(float x) => 0.55f + 0.3f * MathF.Sin(x) + 0.15f * MathF.Sin(x * 2.3f + 1f);
}

using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>
/// The arena's backdrops, each one picture of layered shapes in world units: a sky shaded top to bottom,
/// the sun or moon at <see cref="Light"/>, far and near land, and a floor whose top edge is the arena floor.
/// They span far wider than the camera ever sees, at any window shape.
/// </summary>
public static class Backdrops
{
    /// <summary>Where every backdrop has its sun or moon, so the scenery's light rays turn around it.</summary>
    public static readonly Vector2 Light = new(7.5f, 3.4f);

    /// <summary>The name of the night backdrop, the one dark enough to need the fighters outlined.</summary>
    public const string Night = "Starlit meadow";

    /// <summary>Moonlight along the fighters' edges on the night backdrop.</summary>
    public static readonly Color MoonRim = Hex("#B8C8F0") with { a = 0.9f };

    const float Width = 64f;
    const float SkyTop = 16f;
    const float SkyBottom = -9f;
    const float Floor = Boundary.BOT_MAIN;

    /// <summary>Every backdrop, in a fixed order.</summary>
    public static List<Sprite> All() => [TempleHills(), DuskCanyon(), FrozenPeaks(), EmberCrater(), StarlitMeadow()];

    /// <summary>Noon: a temple on a green hill before blue mountains.</summary>
    public static Sprite TempleHills()
    {
        var s = Sky("Temple hills", Hex("#4F86E0"), Hex("#FBDDB8"));
        Sun(s, 1.4f, Hex("#FFF3C4"), Hex("#FFD27A"));
        for (var i = 0; i < 6; i++)
            s.Add(new EllipseShape(new Vector2(-22f + i * 8.5f, -5.5f), new Vector2(7f + i % 2 * 1.5f, 6.5f + i % 3), Hex("#8EA6CC")) { rimColor = Hex("#9DB3D6") });
        s.Add(new EllipseShape(new Vector2(-5.5f, -5.2f), new Vector2(4.8f, 4.6f), Hex("#6B9A70")) { rimColor = Hex("#5C8A62") });
        Temple(s, new Vector2(-5.5f, -0.2f));
        for (var i = 0; i < 5; i++)
            s.Add(new EllipseShape(new Vector2(-20f + i * 10f, -7.5f), new Vector2(6f, 5f), Hex("#4C8C58")) { rimColor = Hex("#3F744A") });
        Ground(s, Hex("#A08B70"), Hex("#7C6B56"), Hex("#D9CCAD"), Hex("#7F705C"));
        return s;
    }

    /// <summary>Sunset over red rock: flat-topped mesas against an orange sky.</summary>
    public static Sprite DuskCanyon()
    {
        var s = Sky("Dusk canyon", Hex("#3B2A5C"), Hex("#FF9E5E"));
        Sun(s, 1.8f, Hex("#FFE0A0"), Hex("#FF8A4C"));
        Mesa(s, -18f, 7f, 2.5f, Hex("#7A4A6A"));
        Mesa(s, -6f, 5.5f, 1.2f, Hex("#7A4A6A"));
        Mesa(s, 12f, 8f, 3.5f, Hex("#7A4A6A"));
        Mesa(s, -12f, 5f, -0.5f, Hex("#A5503C"));
        Mesa(s, 3f, 6.5f, 0.2f, Hex("#A5503C"));
        Mesa(s, 20f, 5f, -0.8f, Hex("#A5503C"));
        for (var i = 0; i < 7; i++)
            s.Add(new EllipseShape(new Vector2(-24f + i * 8f, Floor + 0.2f), new Vector2(2.2f, 0.9f), Hex("#8A4030")));
        Ground(s, Hex("#D69A62"), Hex("#A86F45"), Hex("#F0C48E"), Hex("#B07A50"));
        return s;
    }

    /// <summary>A cold morning: snow-capped peaks and a line of pines over an ice floor.</summary>
    public static Sprite FrozenPeaks()
    {
        var s = Sky("Frozen peaks", Hex("#6FA2D8"), Hex("#E8F2FA"));
        Sun(s, 1.2f, Hex("#FFFFF2"), Hex("#F4F0D8"));
        for (var i = 0; i < 6; i++)
        {
            var x = -25f + i * 10f;
            var top = 5.5f + i % 3 * 1.6f;
            Peak(s, x, 6.5f, top, Hex("#7E93B5"), Hex("#F5F8FF"));
        }
        for (var i = 0; i < 5; i++) Peak(s, -18f + i * 9f, 5f, 1.5f + i % 2, Hex("#5D7396"), Hex("#EAF0FA"));
        for (var i = 0; i < 14; i++) Pine(s, -26f + i * 4f + i % 3 * 0.7f, 1.6f + i % 2 * 0.5f, Hex("#2F5A4E"));
        Ground(s, Hex("#CFE3F2"), Hex("#9DB8D0"), Hex("#FFFFFF"), Hex("#A8C2D8"));
        return s;
    }

    /// <summary>A volcano under a smouldering sky, a red moon, lava along the foot of the hills.</summary>
    public static Sprite EmberCrater()
    {
        var s = Sky("Ember crater", Hex("#1A0E1E"), Hex("#A8381E"));
        Sun(s, 1.3f, Hex("#FFB08A"), Hex("#E0502A"));
        s.Add(new PolygonShape([new(-16f, -4f), new(-8.5f, 5.2f), new(-5.5f, 5.2f), new(2f, -4f)], Hex("#3A2228")));
        s.Add(new EllipseShape(new Vector2(-7f, 5.2f), new Vector2(1.6f, 0.5f), Hex("#FFC25A")) { rimColor = Hex("#E0401C") });
        s.Add(new PolygonShape([new(-7.6f, 5.1f), new(-6.4f, 5.1f), new(-5.8f, 1.5f), new(-6.6f, 1.2f)], Hex("#F06A2A")));
        for (var i = 0; i < 5; i++)
            s.Add(new EllipseShape(new Vector2(-22f + i * 11f, -6f), new Vector2(6.5f, 4.5f), Hex("#2A1A20")) { rimColor = Hex("#241419") });
        s.Add(new GradientRectShape(new Vector2(0f, Floor + 0.14f), new Vector2(Width, 0.28f), Hex("#E8782C"), Hex("#A82A18")));
        Ground(s, Hex("#3C3438"), Hex("#242024"), Hex("#FF9A40"), Hex("#2A2428"));
        return s;
    }

    /// <summary>Night in the meadows: stars, a full moon, dark rolling hills.</summary>
    public static Sprite StarlitMeadow()
    {
        var s = Sky(Night, Hex("#0B1030"), Hex("#2E3F7A"));
        for (var i = 0; i < 60; i++)
        {
            // A fixed scatter: the same stars every time, spread by two coprime steps.
            var x = -30f + (i * 37 % 60);
            var y = -1f + (i * 23 % 17);
            s.Add(EllipseShape.Circle(new Vector2(x + i % 7 * 0.3f, y + i % 5 * 0.2f), 0.05f + i % 3 * 0.03f, Hex("#F4F1DC")));
        }
        Sun(s, 1.1f, Hex("#FAF6E4"), Hex("#D8D8C8"));
        for (var i = 0; i < 6; i++)
            s.Add(new EllipseShape(new Vector2(-24f + i * 9f, -5.5f), new Vector2(7f, 5f + i % 2), Hex("#1E2C4E")) { rimColor = Hex("#1A2644") });
        for (var i = 0; i < 5; i++)
            s.Add(new EllipseShape(new Vector2(-19f + i * 10f, -7.2f), new Vector2(6f, 4.6f), Hex("#1C3A36")) { rimColor = Hex("#16302C") });
        Ground(s, Hex("#3E4A5C"), Hex("#262E3A"), Hex("#7E8CA8"), Hex("#2E3644"));
        return s;
    }

    /// <summary>The outline the fighters take before <paramref name="backdrop"/>: moonlight at night, none by day.</summary>
    public static Color FighterRim(Sprite? backdrop) => backdrop?.name == Night ? MoonRim : Color.clear;

    static Sprite Sky(string name, Color top, Color bottom)
    {
        var s = new Sprite(name);
        s.Add(new GradientRectShape(new Vector2(0f, (SkyTop + SkyBottom) * 0.5f), new Vector2(Width, SkyTop - SkyBottom), top, bottom));
        return s;
    }

    static void Sun(Sprite s, float radius, Color core, Color rim)
    {
        s.Add(new EllipseShape(Light, new Vector2(radius * 2.2f), rim with { a = 0.35f }) { rimColor = rim with { a = 0f } });
        s.Add(new EllipseShape(Light, new Vector2(radius), core) { rimColor = rim });
    }

    /// <summary>The stone floor below the fighters' feet, its lit top edge on the arena floor, and the joints of its slabs.</summary>
    static void Ground(Sprite s, Color top, Color bottom, Color edge, Color joint)
    {
        // Deep enough for the lowest view the camera takes to keep a fighter on the floor clear of the buttons.
        const float Depth = 12f;
        s.CoverBelow(Floor);
        s.Add(new GradientRectShape(new Vector2(0f, Floor - Depth * 0.5f), new Vector2(Width, Depth), top, bottom));
        s.Add(new RectShape(new Vector2(0f, Floor - 0.06f), new Vector2(Width, 0.12f), edge));
        for (var i = -8; i <= 8; i++) s.Add(new RectShape(new Vector2(i * 4f, Floor - 1.6f), new Vector2(0.08f, 3.2f), joint));
    }

    static void Temple(Sprite s, Vector2 at)
    {
        var roof = Hex("#B2342E");
        var wall = Hex("#EDE0C6");
        s.Add(new RectShape(at + new Vector2(0f, -1.2f), new Vector2(4.4f, 0.5f), Hex("#9A948C")));
        s.Add(new RectShape(at, new Vector2(3.2f, 2f), wall));
        s.Add(new RectShape(at + new Vector2(0f, -0.4f), new Vector2(0.7f, 1.2f), Hex("#5A3326")));
        s.Add(new PolygonShape([at + new Vector2(-2.4f, 1f), at + new Vector2(2.4f, 1f), at + new Vector2(1.8f, 1.5f), at + new Vector2(-1.8f, 1.5f)], roof));
        s.Add(new RectShape(at + new Vector2(0f, 1.9f), new Vector2(2f, 0.9f), wall));
        s.Add(new PolygonShape([at + new Vector2(-1.6f, 2.3f), at + new Vector2(1.6f, 2.3f), at + new Vector2(1f, 2.8f), at + new Vector2(-1f, 2.8f)], roof));
    }

    /// <summary>A flat-topped rock <paramref name="width"/> wide at its foot, its top at <paramref name="top"/>.</summary>
    static void Mesa(Sprite s, float x, float width, float top, Color color)
    {
        var half = width * 0.5f;
        s.Add(new PolygonShape([new(x - half, SkyBottom), new(x + half, SkyBottom), new(x + half * 0.7f, top), new(x - half * 0.7f, top)], color));
    }

    /// <summary>A mountain <paramref name="half"/> wide each side of its foot, its cap of snow the top fifth.</summary>
    static void Peak(Sprite s, float x, float half, float top, Color rock, Color snow)
    {
        var foot = -4f;
        s.Add(new PolygonShape([new(x - half, foot), new(x + half, foot), new(x, top)], rock));
        var cap = top - (top - foot) * 0.2f;
        var capHalf = half * 0.2f;
        s.Add(new PolygonShape([new(x - capHalf, cap), new(x + capHalf, cap), new(x, top)], snow));
    }

    static void Pine(Sprite s, float x, float height, Color color)
    {
        var foot = Floor;
        s.Add(new RectShape(new Vector2(x, foot + 0.2f), new Vector2(0.18f, 0.4f), Hex("#4A3428")));
        for (var tier = 0; tier < 3; tier++)
        {
            var bottom = foot + 0.3f + tier * height * 0.3f;
            var half = 0.7f - tier * 0.18f;
            s.Add(new PolygonShape([new(x - half, bottom), new(x + half, bottom), new(x, bottom + height * 0.55f)], color));
        }
    }

    static Color Hex(string hex) => Color.FromHex(hex);
}

using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>
/// Builds the scenery behind the fight: the backdrop, the light rays that turn slowly about its sun or moon,
/// and the drifting clouds. All of it hangs from the backdrop's object, so it shows with the match and hides with it.
/// </summary>
public static class Scenery
{
    public const int BackdropOrder = -100;
    public const int RaysOrder = -99;
    public const int CloudOrder = -90;

    /// <summary>Degrees a second the light rays turn.</summary>
    public const float RaysSpeed = 6f;

    static readonly (float x, float y, float size)[] CloudPlaces =
        [(-12f, 3.9f, 1.1f), (-6.5f, 2.2f, 0.8f), (-1f, 4.4f, 1.3f), (4.5f, 1.6f, 0.7f), (9.5f, 3.4f, 1f), (13.5f, 2.6f, 0.9f)];

    /// <summary>Mixed into the runtime's seed for the scenery's own random numbers.</summary>
    const int RandomStream = 0x5CE7E;

    /// <summary>The scenery, hidden until a match starts.</summary>
    public static BackgroundController Build(Runtime runtime)
    {
        var random = new RandomSource(runtime.options.seed ^ RandomStream);
        var root = new GameObject(runtime, "Scenery");
        var backdrop = new GameObject(runtime, "Backdrop", root.transform);
        backdrop.SetActive(false);
        var controller = root.AddComponent(new BackgroundController
        {
            sr = backdrop.AddComponent(new SpriteRenderer { sortingOrder = BackdropOrder }),
            bgs = Backdrops.All(),
            random = random,
        });

        var rays = new GameObject(runtime, "Rays", backdrop.transform);
        rays.transform.position = new Vector3(Backdrops.Light, 0f);
        rays.AddComponent(new SpriteRenderer { sprite = Rays(), sortingOrder = RaysOrder, blend = BlendMode.Additive });
        rays.AddComponent(new RotateObj { t = rays.transform, speedRotate = RaysSpeed });

        var drift = backdrop.AddComponent(new CloudAnim { random = random });
        var cloud = Cloud();
        for (var i = 0; i < CloudPlaces.Length; i++)
        {
            var (x, y, size) = CloudPlaces[i];
            var obj = new GameObject(runtime, $"Cloud{i}", backdrop.transform);
            obj.transform.position = new Vector3(x, y, 0f);
            obj.transform.localScale = new Vector3(size, size, 1f);
            obj.AddComponent(new SpriteRenderer { sprite = cloud, sortingOrder = CloudOrder, flipX = i % 2 == 1 });
            drift.clouds.Add(obj.transform);
        }
        return controller;
    }

    /// <summary>A puff of overlapping ellipses, lit on top.</summary>
    static Sprite Cloud()
    {
        var shade = new Color(0.86f, 0.89f, 0.95f, 0.82f);
        var lit = new Color(1f, 1f, 1f, 0.9f);
        return new Sprite("Cloud",
            new EllipseShape(new Vector2(0f, -0.15f), new Vector2(1.9f, 0.45f), shade),
            new EllipseShape(new Vector2(-0.9f, 0.05f), new Vector2(0.75f, 0.55f), shade),
            new EllipseShape(new Vector2(0.85f, 0.1f), new Vector2(0.8f, 0.6f), shade),
            new EllipseShape(new Vector2(-0.15f, 0.35f), new Vector2(0.95f, 0.8f), lit),
            new EllipseShape(new Vector2(-0.85f, 0.15f), new Vector2(0.55f, 0.45f), lit),
            new EllipseShape(new Vector2(0.8f, 0.25f), new Vector2(0.6f, 0.5f), lit));
    }

    /// <summary>Twelve long faint wedges around the light, starting clear of its disc.</summary>
    static Sprite Rays()
    {
        var s = new Sprite("Rays");
        const int Count = 12;
        var glow = new Color(1f, 0.95f, 0.8f, 0.018f);
        for (var i = 0; i < Count; i++)
        {
            var a = i * MathF.Tau / Count;
            var spread = MathF.Tau / Count * 0.22f;
            s.Add(new PolygonShape([At(a - spread * 0.3f, 1.7f), At(a + spread * 0.3f, 1.7f), At(a + spread, 7f), At(a - spread, 7f)], glow));
        }
        return s;

        static Vector2 At(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}

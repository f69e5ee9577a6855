using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>The talisman ball and the column of light that rises where one is caught.</summary>
public static class PickupTemplates
{
    public const float BallRadius = 0.42f;
    const int BallOrder = Config.OrderMainParticle;

    static readonly Color Amber = new(1f, 0.62f, 0.12f);
    static readonly Color Glow = new(1f, 0.8f, 0.3f, 0.35f);
    static readonly Color Star = new(0.85f, 0.12f, 0.08f);

    /// <summary>An amber orb with red stars in a soft glow, over a trigger the fighters' bodies touch.</summary>
    public static Template TalismanBall() => new("TalismanBall", root =>
    {
        root.AddComponent(new CircleCollider2D { radius = BallRadius, isTrigger = true });
        root.AddComponent(new CircleRenderer { radius = BallRadius * 1.7f, color = Glow, rimColor = new Color(1f, 1f, 1f, 0f), sortingOrder = BallOrder });
        root.AddComponent(new CircleRenderer { radius = BallRadius, color = Amber, rimColor = new Color(0.85f, 0.45f, 0.1f), sortingOrder = BallOrder + 1 });
        var shine = new GameObject(root.runtime, "Shine", root.transform);
        shine.transform.localPosition = new Vector3(-0.13f, 0.14f, 0f);
        shine.AddComponent(new CircleRenderer { radius = BallRadius * 0.28f, color = new Color(1f, 0.97f, 0.85f, 0.85f), sortingOrder = BallOrder + 2 });
        for (var i = 0; i < 3; i++)
        {
            var star = new GameObject(root.runtime, $"Star{i}", root.transform);
            var (s, c) = MathF.SinCos(MathF.Tau * i / 3f + 0.5f);
            star.transform.localPosition = new Vector3(c * 0.17f, s * 0.17f - 0.03f, 0f);
            star.AddComponent(new CircleRenderer { radius = 0.07f, color = Star, sortingOrder = BallOrder + 2 });
        }
        root.AddComponent<TalismanBall>();
    });

    /// <summary>A short rising column of golden sparks.</summary>
    public static Template BeamUp() => new("BeamUpFx", root =>
    {
        var column = new GameObject(root.runtime, "Column", root.transform).AddComponent(new ParticleSystem
        {
            blend = BlendMode.Additive,
            sortingOrder = BallOrder + 3,
            looping = false,
            duration = 0.5f,
            rateOverTime = 0f,
            startLifetime = new FloatRange(0.35f, 0.6f),
            startSpeed = new FloatRange(5f, 9f),
            startSize = new FloatRange(0.15f, 0.35f),
            startColor = new Color(1f, 0.85f, 0.4f),
            shape = ParticleShape.Cone(8f, 0f, 90f),
            alphaOverLifetime = LifetimeCurve.Linear(1f, 0f),
        });
        column.bursts.Add(new ParticleBurst(0f, 24));
        // The effect is spawned tipped back about x; the column undoes that and points up the screen.
        column.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        root.AddComponent(new FxExist { timeExist = 0.8f });
    });
}

using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>
/// The effect templates of a match, built in code as additive particle systems and glowing lines: the
/// energy shot (one look per effect variant), its muzzle flash and impact, the beam, the energy ball, the hit
/// sparks, the clash flash, the transformation burst, the auras, the ring under a caster and the blink dust.
/// Colours here are neutral defaults; every effect is recoloured from the colour tables when it is used.
/// </summary>
public sealed class EffectTemplates
{
    /// <summary>Effect variants (a form's <c>fxValue</c>) the per-hero lists hold.</summary>
    public const int Variants = 4;

    /// <summary>Main sorting orders of effects stay in this band, so control (+5) stays under the dark curtain and highlight (+13) above it; 0 and 1 draw behind a fighter.</summary>
    const int LowOrder = 0, HighOrder = 6;

    public readonly FxData fxData = new();
    /// <summary>The fighter's own aura, which grows with each form.</summary>
    public readonly Template aura;
    /// <summary>The power-up aura of the fighter's body.</summary>
    public readonly Template vantor;
    /// <summary>The ring under a casting fighter.</summary>
    public readonly Template ring;
    /// <summary>The dust of a blink's arrival.</summary>
    public readonly Template dust;
    public readonly Template skill1Impact;
    public readonly Template skill2Impact;
    public readonly Template skill3Impact;

    static readonly Color Hot = new(0.85f, 0.92f, 1f);
    static readonly Color Glow = new(0.3f, 0.55f, 1f, 0.8f);

    public EffectTemplates()
    {
        skill1Impact = Burst("skill1Impact", 0.8f, 0.5f);
        skill2Impact = Burst("skill2Impact", 1.4f, 0.7f);
        skill3Impact = Burst("skill3Impact", 2.6f, 1.0f);
        fxData.normalHit = Burst("normalHit", 0.9f, 0.45f);
        fxData.hitOnCrazy = ClashFlash();
        fxData.evolve = EvolveBurst();
        fxData.skill3 = EnergyBall();
        fxData.skill2 = Beam();
        for (var v = 0; v < Variants; v++)
        {
            fxData.skill1s.Add(EnergyShot(v));
            fxData.skill1MNuzzles.Add(Muzzle(v));
            fxData.hitSpecial.Add(SpecialHit(v));
        }
        aura = Aura("aura", 1f, false);
        vantor = Aura("vantor", 1.35f, true);
        ring = Ring();
        dust = Dust();
    }

    // ---- building blocks -------------------------------------------------------------------------

    /// <summary>A child particle system, additive, drawn at <paramref name="order"/>.</summary>
    static ParticleSystem Ps(GameObject parent, string name, int order, Action<ParticleSystem> set)
    {
        var obj = new GameObject(parent.runtime, name, parent.transform);
        var system = new ParticleSystem { blend = BlendMode.Additive, sortingOrder = Math.Clamp(order, LowOrder, HighOrder), maxParticles = 96 };
        set(system);
        return obj.AddComponent(system);
    }

    /// <summary>The three level lists from the children's own orders.</summary>
    static T Ordered<T>(T fx) where T : ParticleSystemHelper
    {
        fx.GetMain();
        fx.GetControl();
        fx.GetHighLight();
        return fx;
    }

    static ParticleSystem OneShot(ParticleSystem p, int count, float duration = 0.5f)
    {
        p.looping = false;
        p.duration = duration;
        p.rateOverTime = 0f;
        p.bursts.Add(new ParticleBurst(0f, count));
        return p;
    }

    /// <summary>A disc that stays on its emitter: a steady stream of still, short-lived particles.</summary>
    static void SteadyDisc(ParticleSystem p, float size, float rate = 40f, float life = 0.18f)
    {
        p.rateOverTime = rate;
        p.startLifetime = life;
        p.startSpeed = 0f;
        p.startSize = new FloatRange(size * 0.9f, size * 1.1f);
        p.shape = ParticleShape.Point();
        p.alphaOverLifetime = new LifetimeCurve(1f, 0.9f, 0f);
    }

    static ParticleSystem Sparks(ParticleSystem p, float speed, float life, float size)
    {
        p.renderMode = ParticleRenderMode.Streak;
        p.streakLength = 0.07f;
        p.startSpeed = new FloatRange(speed * 0.5f, speed);
        p.startLifetime = new FloatRange(life * 0.5f, life);
        // Streaks stay thin whatever the effect's size, or they read as flying chips.
        size = MathF.Min(size, 0.12f);
        p.startSize = new FloatRange(size * 0.5f, size);
        p.drag = 2f;
        p.shape = ParticleShape.Point();
        p.simulationSpace = SimulationSpace.World;
        p.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        return p;
    }

    static List<ParticleSystem> Slots(params ParticleSystem[] slots) => new(slots);

    // ---- impacts and hits ------------------------------------------------------------------------

    /// <summary>A flash, a soft bloom and a spray of sparks: the impact of a shot, a beam or a ball, and the normal hit.</summary>
    Template Burst(string name, float size, float life) => new(name, root =>
    {
        var flash = Ps(root, "flash", 6, p =>
        {
            OneShot(p, 2, life);
            p.renderMode = ParticleRenderMode.SoftCircle;
            p.startSize = size;
            p.startLifetime = life * 0.35f;
            p.startSpeed = 0f;
            p.sizeOverLifetime = LifetimeCurve.Linear(0.6f, 1.4f);
            p.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        });
        var bloom = Ps(root, "bloom", 4, p =>
        {
            OneShot(p, 3, life);
            p.startSize = size * 2.2f;
            p.startLifetime = life * 0.7f;
            p.startSpeed = 0f;
            p.sizeOverLifetime = LifetimeCurve.Linear(0.4f, 1.2f);
            p.alphaOverLifetime = new LifetimeCurve(0.8f, 0.4f, 0f);
        });
        var sparks = Ps(root, "sparks", 5, p =>
        {
            OneShot(p, 14 + (int)(size * 6f), life);
            Sparks(p, size * 9f, life, size * 0.16f);
        });
        Ordered(root.AddComponent(new ParticleSystemHelper { childParticles = Slots(flash, bloom, sparks), timeExist = life + 0.3f }));
    });

    /// <summary>The special hit: a star of long streaks round a hard flash; each variant throws a different star.</summary>
    Template SpecialHit(int variant) => new("hitSpecial" + variant, root =>
    {
        var flash = Ps(root, "flash", 6, p =>
        {
            OneShot(p, 2, 0.5f);
            p.startSize = 1.3f;
            p.startLifetime = 0.2f;
            p.startSpeed = 0f;
            p.sizeOverLifetime = LifetimeCurve.Linear(0.5f, 1.6f);
            p.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        });
        var ring = Ps(root, "ring", 4, p =>
        {
            OneShot(p, 28, 0.5f);
            p.renderMode = ParticleRenderMode.Circle;
            p.startSpeed = 7f + variant;
            p.startLifetime = 0.22f;
            p.startSize = 0.12f;
            p.shape = ParticleShape.Point();
            p.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        });
        var star = Ps(root, "star", 5, p =>
        {
            OneShot(p, 8 + 2 * variant, 0.5f);
            Sparks(p, 16f, 0.3f, 0.22f);
            p.streakLength = 0.09f + 0.02f * variant;
            p.drag = 6f;
        });
        Ordered(root.AddComponent(new ParticleSystemHelper { childParticles = Slots(flash, ring, star), timeExist = 0.6f }));
    });

    /// <summary>Two melee blows that meet: a white flash with a hard ring of sparks.</summary>
    Template ClashFlash() => new("hitOnCrazy", root =>
    {
        var flash = Ps(root, "flash", 6, p =>
        {
            OneShot(p, 2, 0.4f);
            p.startColor = Color.white;
            p.startSize = 2.2f;
            p.startLifetime = 0.16f;
            p.startSpeed = 0f;
            p.sizeOverLifetime = LifetimeCurve.Linear(0.4f, 1.5f);
            p.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        });
        var sparks = Ps(root, "sparks", 5, p =>
        {
            OneShot(p, 30, 0.4f);
            Sparks(p, 14f, 0.3f, 0.2f);
            p.startColor = new ParticleColor(new Color(1f, 0.95f, 0.7f), Color.white);
        });
        var shock = Ps(root, "shock", 4, p =>
        {
            OneShot(p, 36, 0.4f);
            p.renderMode = ParticleRenderMode.Circle;
            p.startColor = new Color(1f, 1f, 1f, 0.8f);
            p.startSpeed = 9f;
            p.startLifetime = 0.18f;
            p.startSize = 0.09f;
            p.shape = ParticleShape.Point();
        });
        Ordered(root.AddComponent(new ParticleSystemHelper { childParticles = Slots(flash, sparks, shock), timeExist = 0.5f }));
    });

    /// <summary>The transformation: a column of light, a shock ring and embers rising round the fighter.</summary>
    Template EvolveBurst() => new("evolve", root =>
    {
        var flash = Ps(root, "flash", 6, p =>
        {
            OneShot(p, 3, 1f);
            p.startSize = 3.6f;
            p.startLifetime = 0.5f;
            p.startSpeed = 0f;
            p.sizeOverLifetime = LifetimeCurve.Linear(0.3f, 1.6f);
            p.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        });
        var shock = Ps(root, "shock", 4, p =>
        {
            OneShot(p, 60, 1f);
            p.renderMode = ParticleRenderMode.Circle;
            p.startSpeed = 10f;
            p.startLifetime = 0.35f;
            p.startSize = 0.16f;
            p.drag = 2f;
            p.shape = ParticleShape.Point();
            p.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        });
        var embers = Ps(root, "embers", 5, p =>
        {
            OneShot(p, 40, 1f);
            p.startSpeed = new FloatRange(3f, 7f);
            p.startLifetime = new FloatRange(0.5f, 1f);
            p.startSize = new FloatRange(0.1f, 0.3f);
            p.shape = ParticleShape.Cone(30f, 0.8f, 90f);
            p.simulationSpace = SimulationSpace.World;
            p.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        });
        Ordered(root.AddComponent(new ParticleSystemHelper { childParticles = Slots(flash, shock, embers), timeExist = 1.2f }));
    });

    // ---- auras, ring, dust -----------------------------------------------------------------------

    /// <summary>
    /// An aura of flames round a fighter: a body glow, rising flames, and two alternative looks (children 2
    /// and 3: rising streaks or drifting sparks). The power-up aura adds crackling bolts; both grow with the form.
    /// </summary>
    Template Aura(string name, float size, bool powerUp) => new(name, root =>
    {
        // The fighter's root is at its feet: the glow wraps the body, the flames rise from the ground.
        var body = Ps(root, "glow", 0, p =>
        {
            p.rateOverTime = 14f;
            p.startLifetime = 0.5f;
            p.startSpeed = 0.6f;
            p.startSize = new FloatRange(1.7f * size, 2.1f * size);
            p.shape = ParticleShape.Cone(10f, 0.2f, 90f);
            p.alphaOverLifetime = new LifetimeCurve(0f, 0.45f, 0f);
        });
        body.transform.localPosition = new Vector3(0f, 0.9f * size, 0f);
        var flames = Ps(root, "flames", 1, p =>
        {
            p.rateOverTime = powerUp ? 140f : 90f;
            p.startLifetime = new FloatRange(0.3f, 0.55f);
            p.startSpeed = new FloatRange(2.5f * size, 4.5f * size);
            p.startSize = new FloatRange(0.45f * size, 0.8f * size);
            p.shape = ParticleShape.Edge(1.2f * size, 0f);
            p.sizeOverLifetime = LifetimeCurve.Linear(1f, 0.1f);
            p.alphaOverLifetime = new LifetimeCurve(0.3f, 0.7f, 0f);
        });
        var streaks = Ps(root, "streaks", 5, p =>
        {
            p.rateOverTime = powerUp ? 30f : 18f;
            Sparks(p, 6f * size, 0.4f, 0.12f);
            p.drag = 0f;
            p.simulationSpace = SimulationSpace.Local;
            p.shape = ParticleShape.Edge(1.4f * size, 0f);
        });
        var motes = Ps(root, "motes", 5, p =>
        {
            p.rateOverTime = powerUp ? 40f : 22f;
            p.renderMode = ParticleRenderMode.Circle;
            p.startLifetime = new FloatRange(0.4f, 0.8f);
            p.startSpeed = new FloatRange(1f, 2.5f);
            p.startSize = new FloatRange(0.06f, 0.12f);
            p.shape = ParticleShape.Circle(0.9f * size);
            p.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        });
        var slots = Slots(body, flames, streaks, motes);
        if (powerUp)
        {
            Ps(root, "bolts", 6, p =>
            {
                p.rateOverTime = 12f;
                Sparks(p, 14f, 0.12f, 0.07f);
                p.startColor = new ParticleColor(Hot, Color.white);
                p.shape = ParticleShape.Circle(0.8f);
                p.streakLength = 0.03f;
            });
        }
        root.AddComponent(new AuraGrowth());
        Ordered(root.AddComponent(new ChangeOrderAura { childParticles = slots, isNotDisable = true }));
    });

    /// <summary>
    /// A ring on the ground under a casting fighter: dots racing outward and a soft pool of light. The caster lays
    /// it down turned 80 degrees about the horizontal axis, which flattens the ring into the floor.
    /// </summary>
    Template Ring() => new("ring", root =>
    {
        var wave = Ps(root, "wave", 3, p =>
        {
            p.renderMode = ParticleRenderMode.Circle;
            p.rateOverTime = 0f;
            p.duration = 0.45f;
            p.bursts.Add(new ParticleBurst(0f, 56));
            p.startSpeed = 5.5f;
            p.startLifetime = 0.45f;
            p.startSize = 0.2f;
            p.shape = ParticleShape.Point();
            p.alphaOverLifetime = new LifetimeCurve(1f, 0.9f, 0f);
        });
        var pool = Ps(root, "pool", 3, p =>
        {
            p.rateOverTime = 12f;
            p.startLifetime = 0.5f;
            p.startSpeed = 0f;
            p.startSize = 4.2f;
            p.shape = ParticleShape.Point();
            p.alphaOverLifetime = new LifetimeCurve(0f, 0.5f, 0f);
        });
        Ordered(root.AddComponent(new ParticleSystemHelper { childParticles = Slots(wave, pool), isNotDisable = true }));
    });

    /// <summary>A grey puff thrown back along the blink.</summary>
    Template Dust() => new("dust", root =>
    {
        var puff = Ps(root, "puff", 4, p =>
        {
            OneShot(p, 16, 0.5f);
            p.blend = BlendMode.Alpha;
            p.startColor = new ParticleColor(new Color(0.75f, 0.75f, 0.8f, 0.55f), new Color(0.9f, 0.9f, 0.95f, 0.4f));
            p.startSpeed = new FloatRange(1f, 4f);
            p.startLifetime = new FloatRange(0.3f, 0.55f);
            p.startSize = new FloatRange(0.3f, 0.7f);
            p.drag = 4f;
            p.shape = ParticleShape.Cone(35f);
            p.sizeOverLifetime = LifetimeCurve.Linear(0.6f, 1.6f);
            p.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        });
        Ordered(root.AddComponent(new ParticleSystemHelper { childParticles = Slots(puff), timeExist = 0.6f }));
    });

    // ---- skills ----------------------------------------------------------------------------------

    /// <summary>
    /// The energy shot of one variant: a hot core in a coloured bloom shedding sparks. Variants 1 and 3 draw a
    /// streak behind them; 2 and 3 are larger and slower.
    /// </summary>
    Template EnergyShot(int variant) => new("skill1_" + variant, root =>
    {
        var big = variant >= 2;
        var size = big ? 0.75f : 0.55f;
        root.tag = Tags.SKILL1;
        root.AddComponent(new CircleCollider2D { isTrigger = true, radius = size * 0.45f });
        var core = Ps(root, "core", 6, p =>
        {
            SteadyDisc(p, size * 0.7f, 60f, 0.1f);
            p.renderMode = ParticleRenderMode.SoftCircle;
            p.startColor = Hot;
        });
        var bloom = Ps(root, "bloom", 5, p =>
        {
            SteadyDisc(p, size * 1.9f, 30f, 0.2f);
            p.startColor = Glow;
        });
        var sparks = Ps(root, "sparks", 4, p =>
        {
            p.rateOverTime = 50f;
            p.startSpeed = new FloatRange(0.5f, 2f);
            p.startLifetime = new FloatRange(0.15f, 0.35f);
            p.startSize = new FloatRange(size * 0.2f, size * 0.4f);
            p.shape = ParticleShape.Circle(size * 0.3f);
            p.simulationSpace = SimulationSpace.World;
            p.sizeOverLifetime = LifetimeCurve.Linear(1f, 0.1f);
            p.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        });
        var slots = Slots(core, bloom, sparks);
        var speed = big ? 15f : 19f;
        if (variant % 2 == 1)
        {
            var trailObj = new GameObject(root.runtime, "trail", root.transform);
            var trail = trailObj.AddComponent(new TrailRenderer
            {
                time = 0.16f,
                minVertexDistance = 0.08f,
                startWidth = size * 0.8f,
                endWidth = 0f,
                glow = true,
                glowWidth = 2.2f,
                glowAlpha = 0.45f,
                hotCore = 0.5f,
                blend = BlendMode.Additive,
                colorGradient = ColorGradient.Between(Glow, Glow.WithAlpha(0f)),
            });
            Ordered(root.AddComponent(new Skill1_HasTrail
            {
                childParticles = slots, trail = trail, speed = speed, timeExist = 1.6f, isNotDisable = true, hitFx = skill1Impact,
            }));
        }
        else
        {
            Ordered(root.AddComponent(new Skill1 { childParticles = slots, speed = speed, timeExist = 1.6f, isNotDisable = true, hitFx = skill1Impact }));
        }
    });

    /// <summary>The muzzle flash at the shooter's hand: a hot flash and a cone of sparks along the shot.</summary>
    Template Muzzle(int variant) => new("skill1Muzzle_" + variant, root =>
    {
        var flash = Ps(root, "flash", 6, p =>
        {
            OneShot(p, 2, 0.3f);
            p.startSize = 0.9f + 0.15f * variant;
            p.startLifetime = 0.12f;
            p.startSpeed = 0f;
            p.sizeOverLifetime = LifetimeCurve.Linear(0.5f, 1.4f);
            p.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        });
        var cone = Ps(root, "cone", 5, p =>
        {
            OneShot(p, 10, 0.3f);
            Sparks(p, 9f, 0.14f, 0.16f);
            p.shape = ParticleShape.Cone(18f + 6f * variant);
        });
        Ordered(root.AddComponent(new ParticleSystemHelper { childParticles = Slots(flash, cone), timeExist = 0.4f }));
    });

    /// <summary>The energy ball: a white-hot heart in a thick coloured bloom with swirling sparks, and a gathering glow while held.</summary>
    Template EnergyBall() => new("skill3", root =>
    {
        root.tag = Tags.SKILL3;
        root.AddComponent(new CircleCollider2D { isTrigger = true, radius = 0.55f });
        var core = Ps(root, "core", 6, p =>
        {
            SteadyDisc(p, 1.1f, 50f, 0.12f);
            p.renderMode = ParticleRenderMode.SoftCircle;
            p.startColor = Hot;
        });
        var bloom = Ps(root, "bloom", 5, p =>
        {
            SteadyDisc(p, 2.4f, 30f, 0.25f);
            p.startColor = Glow;
        });
        var swirl = Ps(root, "swirl", 4, p =>
        {
            p.rateOverTime = 60f;
            p.renderMode = ParticleRenderMode.Circle;
            p.startSpeed = new FloatRange(0.8f, 2f);
            p.startLifetime = new FloatRange(0.2f, 0.45f);
            p.startSize = new FloatRange(0.07f, 0.16f);
            p.shape = ParticleShape.Circle(0.9f);
            p.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        });
        var energy = new GameObject(root.runtime, "energy", root.transform);
        var gather = new ParticleSystem
        {
            blend = BlendMode.Additive,
            sortingOrder = 5,
            rateOverTime = 70f,
            startSpeed = -3.5f,
            startLifetime = 0.45f,
            startSize = new FloatRange(0.04f, 0.08f),
            shape = ParticleShape.Circle(1.9f),
            renderMode = ParticleRenderMode.Streak,
            streakLength = 0.08f,
            startColor = new ParticleColor(Hot, Color.white),
            alphaOverLifetime = new LifetimeCurve(0f, 1f, 0.4f),
        };
        energy.AddComponent(gather);
        Ordered(root.AddComponent(new Skill3
        {
            childParticles = Slots(core, bloom, swirl), energy = energy, impact = skill3Impact, speed = 11f, scaleSize = 1.25f,
            scaleSpeed = 0.45f, timeExist = 2.6f, isNotDisable = true,
        }));
    });

    /// <summary>
    /// The beam: a wide glowing line with a hot core and bands that flow along it, a charge flash at the
    /// hands, a glow at the tip, sparks at the mouth and gathering particles while it charges.
    /// </summary>
    Template Beam() => new("skill2", root =>
    {
        root.tag = Tags.SKILL2;
        var collider = root.AddComponent(new PolygonCollider2D { isTrigger = true });
        var line = root.AddComponent(new LineRenderer
        {
            useWorldSpace = false,
            startWidth = 0f,
            endWidth = 0f,
            glow = true,
            glowWidth = 2.1f,
            glowAlpha = 0.5f,
            hotCore = 0.75f,
            blend = BlendMode.Additive,
            sharedMaterial = new LineMaterial("beam") { color = new Color(0.66f, 0.77f, 1f), glowColor = Glow, bandStrength = 0.45f },
        });
        var flashObj = new GameObject(root.runtime, "flashFx", root.transform);
        var flash = Ps(flashObj, "flash", 6, p =>
        {
            SteadyDisc(p, 1.5f, 40f, 0.16f);
            p.startColor = Hot;
            p.sizeOverLifetime = LifetimeCurve.Linear(0.8f, 1.2f);
        });
        var hitObj = new GameObject(root.runtime, "hitFx", root.transform);
        var tip = Ps(hitObj, "tipGlow", 5, p =>
        {
            SteadyDisc(p, 1.6f, 40f, 0.2f);
            p.startColor = Glow;
            p.sizeOverLifetime = new LifetimeCurve(0.7f, 1.2f, 0.9f);
        });
        Ps(hitObj, "tipSparks", 6, p =>
        {
            p.rateOverTime = 40f;
            Sparks(p, 8f, 0.25f, 0.14f);
            p.startColor = new ParticleColor(Hot, Color.white);
        });
        var particleObj = new GameObject(root.runtime, "particle", root.transform);
        var charge = Ps(particleObj, "charge", 4, p =>
        {
            p.rateOverTime = 60f;
            p.renderMode = ParticleRenderMode.Streak;
            p.streakLength = 0.07f;
            p.startSpeed = -4f;
            p.startLifetime = 0.4f;
            p.startSize = new FloatRange(0.08f, 0.18f);
            p.shape = ParticleShape.Circle(1.8f);
            p.alphaOverLifetime = new LifetimeCurve(0f, 1f, 0.3f);
        });
        var muzzle = new GameObject(root.runtime, "muzzle", root.transform);
        var sparkObj = new GameObject(root.runtime, "spark", muzzle.transform);
        Ps(sparkObj, "mouthSparks", 6, p =>
        {
            p.rateOverTime = 45f;
            Sparks(p, 9f, 0.22f, 0.16f);
            p.shape = ParticleShape.Cone(40f);
            p.startColor = new ParticleColor(Hot, Color.white);
        });
        var trang = new GameObject(root.runtime, "trang", root.transform).AddComponent(new CircleRenderer
        {
            radius = 0.7f,
            color = new Color(1f, 1f, 1f, 0.7f),
            rimColor = Color.clear,
            blend = BlendMode.Additive,
        });
        sparkObj.SetActive(false);
        hitObj.SetActive(false);
        Ordered(root.AddComponent(new Skill2
        {
            childParticles = Slots(flash, tip, charge), line = line, collider = collider, flashFx = flashObj, hitFx = hitObj,
            spark = sparkObj, particle = particleObj, emit = charge, muzzle = muzzle.transform, impact = skill2Impact,
            trangRender = trang, lineSize = 0.95f, ySize = 0.8f, timeExist = 1.6f, isNotDisable = true,
        })).ChangeOrderSorting(0);
    });
}

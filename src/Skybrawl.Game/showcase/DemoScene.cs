/*
 * Builds a self-running stage in one call to Build, which works in order of dependency: camera and
 * backdrop first, then the two fighters, whose hand riders give the transforms that the clash
 * point, beams and flares hang on. Beam, Sparks and Orb each make one group of objects, and Glow
 * is the disc they share. Build does no work per frame; motion comes from endless tweens and from
 * the components it attaches. The director receives the sparks, the hero's flare and a sound, and
 * its Fire method becomes the HUD's callback.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Showcase;

/// <summary>
/// The scene shown until the game's own screens exist: one of every drawable kind at once — scenery,
/// two heroes of the game in their animated skeletons, their beams clashing with glow, sparks bursting
/// where they meet, a clash point and an orb moved by tweens, and a screen layer with a title, health
/// bars and a button.
/// </summary>
public static class DemoScene
{
    static readonly Vector2 CameraCenter = new(0f, -0.9f);
    const float CameraSize = 4.3f;

    /// <summary>The heroes shown, by skeleton name, and the names their bars carry.</summary>
    public const string HeroName = "pal";
    /// <summary>
    /// Both names are keys into the result of LoadHeroes. The bar texts are separate literals in
    /// the DemoHud.Build call, so showing another hero means changing both places.
    /// </summary>
    public const string RivalName = "yachan";

    static readonly BeamLook HeroBeam = new(Color.FromHex("#1B5CFF"), Color.FromHex("#22B8FF"), Color.FromHex("#6FB6FF"));
    static readonly BeamLook RivalBeam = new(Color.FromHex("#FF5A1B"), Color.FromHex("#FFB52E"), Color.FromHex("#FFB36B"));

    /// <summary>A falling saw sweep over a short burst of noise.</summary>
    static readonly SoundRecipe Zap = new()
    {
        wave = Waveform.Saw,
        startFrequency = 980f,
        endFrequency = 140f,
        duration = 0.35f,
        volume = 0.5f,
        lowPass = 5000f,
        layers = { new SoundRecipe { wave = Waveform.Noise, duration = 0.12f, volume = 0.35f, release = 0.08f } },
    };

    /// <summary>
    /// The line runs from start at the hand to end at the clash point, while flare tints the discs
    /// at the hand.
    /// </summary>
    readonly record struct BeamLook(Color start, Color end, Color flare);

    public static void Build(Runtime runtime)
    {
        var cameraObject = new GameObject(runtime, "Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(CameraCenter, 0f);
        cameraObject.AddComponent<Camera>().orthographicSize = CameraSize;

        // Sorting orders stack the scene: backdrop -100, sun glow -99, beams 10, flares and clash
        // glow 11, sparks 12, orb 20 and its core 21. A new drawable needs a value that fits
        // between these.
        new GameObject(runtime, "Backdrop").AddComponent<Backdrop>().sortingOrder = -100;
        SunGlow(runtime);

        var heroes = DemoFighters.LoadHeroes(runtime);
        var hero = DemoFighters.Spawn(runtime, heroes[HeroName], "Hero", -4.6f, Backdrop.Floor, "skill2_2", faceLeft: false);
        var rival = DemoFighters.Spawn(runtime, heroes[RivalName], "Rival", 4.6f, Backdrop.Floor, "skill2_2", faceLeft: true);
        // The riders must exist before the clash point and the beams, which take these transforms
        // as their ends.
        var heroHand = DemoFighters.Rider(hero, "hand_front", new Vector2(0.12f, 0f), turnWithBone: true);
        var rivalHand = DemoFighters.Rider(rival, "hand_front", new Vector2(0.12f, 0f), turnWithBone: true);

        var clash = new GameObject(runtime, "Clash point").AddComponent<ClashPoint>();
        (clash.a, clash.b) = (heroHand, rivalHand);
        clash.transform.position = new Vector3(-0.6f, 0f, 0f);
        // The tween names only its far end, so the position set just before is the near one: x
        // goes from -0.6 to 0.8 in 1.1 s and back, a round trip of 2.2 s.
        clash.transform.DOMoveX(0.8f, 1.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        // Only the hero's flare is kept, for the director to use; the rival's is left to its own
        // pulse.
        var flare = Beam(runtime, "Hero beam", heroHand, clash.transform, HeroBeam);
        Beam(runtime, "Rival beam", rivalHand, clash.transform, RivalBeam);
        var sparks = Sparks(runtime, clash.transform);
        Orb(runtime);

        var director = new GameObject(runtime, "Director").AddComponent<DemoDirector>();
        director.sparks = sparks;
        director.flash = flare;
        director.voice = director.gameObject.AddComponent<AudioSource>();
        director.zap = new AudioClip("zap", Zap);
        // Built last, so the director's fields are filled before the HUD holds a callback to it.
        DemoHud.Build(runtime, "PAL", "YACHAN", director.Fire);
    }

    static void SunGlow(Runtime runtime)
    {
        var glow = new GameObject(runtime, "Sun glow");
        glow.transform.position = new Vector3(Backdrop.SunCenter, 0f);
        Glow(glow, 2.6f, Color.FromHex("#FFC98A").WithAlpha(0.45f), -99);
    }

    /// <summary>A beam from <paramref name="from"/> to <paramref name="to"/> with a pulsing flare at its start; returns the flare.</summary>
    static Transform Beam(Runtime runtime, string name, Transform from, Transform to, BeamLook look)
    {
        var beam = new GameObject(runtime, name);
        var line = beam.AddComponent<LineRenderer>();
        // These are the ends at build time only. The clash point moves afterwards, which is why
        // BeamAnchor is given the line and both transforms.
        line.SetPositions([from.position, to.position]);
        line.startWidth = 0.4f;
        line.endWidth = 0.62f;
        line.startColor = look.start;
        line.endColor = look.end;
        line.glow = true;
        line.glowWidth = 3f;
        line.glowAlpha = 0.4f;
        line.hotCore = 0.5f;
        line.blend = BlendMode.Additive;
        line.sortingOrder = 10;
        // Each beam gets a material of its own, and BeamFlow is handed that same instance, so what
        // it does to one beam's material leaves the other's alone.
        line.sharedMaterial = new LineMaterial(name) { bandStrength = 0.35f, mainTextureScale = new Vector2(6f, 1f) };
        beam.AddComponent<BeamFlow>().material = line.sharedMaterial;
        var anchor = beam.AddComponent<BeamAnchor>();
        (anchor.line, anchor.from, anchor.to) = (line, from, to);

        // Parented to the hand, so it follows the fighter's animation without code here.
        var flare = new GameObject(runtime, name + " flare", from);
        Glow(flare, 0.5f, look.flare, 11);
        var pulse = new GameObject(runtime, name + " pulse", flare.transform);
        Glow(pulse, 0.35f, Color.Lerp(look.flare, Color.white, 0.5f), 11);
        // The tween scales the child and not the flare, leaving the returned transform's own scale
        // free. At its peak the pulse's radius is 0.35 x 1.4 = 0.49, just inside the flare's 0.5.
        pulse.transform.DOScale(1.4f, 0.18f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        return flare.transform;
    }

    static ParticleSystem Sparks(Runtime runtime, Transform at)
    {
        var burst = new GameObject(runtime, "Clash sparks", at);
        var sparks = burst.AddComponent<ParticleSystem>();
        sparks.duration = 0.6f;
        sparks.rateOverTime = 50f;
        // Over one duration of 0.6 s the steady rate gives 30 sparks and this burst 28, about 58
        // together, so the cap of 400 leaves room for several overlapping runs.
        sparks.bursts.Add(new ParticleBurst(0f, 28));
        sparks.startLifetime = new FloatRange(0.35f, 0.8f);
        sparks.startSpeed = new FloatRange(4f, 9f);
        sparks.startSize = new FloatRange(0.06f, 0.14f);
        sparks.startColor = new ParticleColor(Color.FromHex("#FFF3C4"), Color.FromHex("#7FD3FF"));
        sparks.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        sparks.gravityModifier = 0.6f;
        sparks.drag = 1.5f;
        sparks.shape = ParticleShape.Cone(55f, 0.2f, rotation: 90f);
        // In world space, sparks already in flight keep their own paths while the clash point they
        // came from swings on.
        sparks.simulationSpace = SimulationSpace.World;
        sparks.renderMode = ParticleRenderMode.Streak;
        sparks.streakLength = 0.04f;
        sparks.maxParticles = 400;
        sparks.blend = BlendMode.Additive;
        sparks.sortingOrder = 12;

        // A soft haze that runs by itself and is not returned. At 18 a second living 0.5 s, about
        // nine puffs overlap, each growing from 0.6 to 1.4 of its size as it fades.
        var glow = new GameObject(runtime, "Clash glow", at).AddComponent<ParticleSystem>();
        glow.duration = 0.3f;
        glow.rateOverTime = 18f;
        glow.startLifetime = 0.5f;
        glow.startSpeed = new FloatRange(0.3f, 1.2f);
        glow.startSize = new FloatRange(0.9f, 1.8f);
        glow.startColor = new ParticleColor(Color.FromHex("#8FCBFF").WithAlpha(0.4f), Color.FromHex("#FFC46B").WithAlpha(0.4f));
        glow.sizeOverLifetime = LifetimeCurve.Linear(0.6f, 1.4f);
        glow.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        glow.shape = ParticleShape.Point();
        glow.blend = BlendMode.Additive;
        glow.sortingOrder = 11;
        return sparks;
    }

    static void Orb(Runtime runtime)
    {
        var orb = new GameObject(runtime, "Energy orb");
        orb.transform.position = new Vector3(0f, 1.2f, 0f);
        Glow(orb, 1.0f, Color.FromHex("#D94BFF").WithAlpha(0.6f), 20);
        // A child of the orb, so the one pair of tweens moves and swells core and glow together.
        var core = new GameObject(runtime, "Orb core", orb.transform).AddComponent<CircleRenderer>();
        core.radius = 0.42f;
        core.color = Color.FromHex("#FBE8FF");
        core.rimColor = Color.FromHex("#C04BFF");
        core.sortingOrder = 21;

        orb.transform.DOMoveY(1.9f, 1.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        // One swell and return takes 1.2 s, the same as one leg of the rise, so the orb is back at
        // its plain size at both ends of its path.
        orb.transform.DOScale(1.2f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
    }

    /// <summary>An additive disc fading to clear at its rim.</summary>
    static void Glow(GameObject on, float radius, Color color, int order)
    {
        var glow = on.AddComponent<CircleRenderer>();
        glow.radius = radius;
        glow.color = color;
        glow.rimColor = Color.clear;
        glow.blend = BlendMode.Additive;
        glow.sortingOrder = order;
    }
}

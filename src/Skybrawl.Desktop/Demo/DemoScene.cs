/*
 * Fills a runtime with a fixed, hand-placed scene: Build is the one public entry, and the private
 * helpers each add one group of objects. Order matters inside Build, because the fighters must
 * exist before riders can be attached to their bones, and the beam and sparks need those riders as
 * ends and parents. Beam and Sparks hand back what the director drives, and the director in turn
 * supplies the action for the HUD. Apart from static constants and the sound recipe nothing is
 * kept here; the created objects belong to the runtime passed in.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>
/// The scene shown until the game's own screens exist: one of every drawable kind at once — scenery,
/// two animated skeleton fighters, a beam with its glow, sparks bursting where it strikes, an orb
/// moved by tweens, and a screen layer with a title, health bars and a button.
/// </summary>
public static class DemoScene
{
    static readonly Vector2 CameraCenter = new(0f, -0.9f);
    const float CameraSize = 4.3f;

    public static void Build(Runtime runtime)
    {
        var cameraObject = new GameObject(runtime, "Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(CameraCenter, 0f);
        cameraObject.AddComponent<Camera>().orthographicSize = CameraSize;

        // The sorting orders form one ladder across the helpers: backdrop -100, sun glow -99, beam
        // 10, flare, ring and impact glow 11, sparks 12, orb 20 and 21. A new drawable needs a
        // place in it.
        new GameObject(runtime, "Backdrop").AddComponent<Backdrop>().sortingOrder = -100;
        SunGlow(runtime);

        // Loaded once and given to both fighters, who differ only in the arguments of Spawn.
        var rig = DemoFighters.LoadRig();
        var hero = DemoFighters.Spawn(runtime, rig, "Hero", -4.4f, Backdrop.Floor, "default", "beam", faceLeft: false);
        var rival = DemoFighters.Spawn(runtime, rig, "Rival", 4.6f, Backdrop.Floor, "storm", "hurt", faceLeft: true);

        // The beam's start turns with its bone while its end does not, so a swinging torso leaves
        // the direction of the sparks parented there alone.
        var muzzle = DemoFighters.Rider(hero, "foreFront", new Vector2(0.5f, 0f), turnWithBone: true);
        var impact = DemoFighters.Rider(rival, "torso", new Vector2(0.05f, 0.55f), turnWithBone: false);
        var flare = Beam(runtime, muzzle, impact);
        var sparks = Sparks(runtime, impact);
        Orb(runtime);

        var director = new GameObject(runtime, "Director").AddComponent<DemoDirector>();
        director.sparks = sparks;
        director.flash = flare;
        director.voice = director.gameObject.AddComponent<AudioSource>();
        director.zap = new AudioClip("zap", Zap);
        // Built last, since the button's action is the director's Fire, whose sparks, flash, voice
        // and clip are set just above.
        DemoHud.Build(runtime, director.Fire);
    }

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
    /// The halo takes its place from Backdrop.SunCenter, so it stays on the sun if that is moved.
    /// Its clear rim and additive blend give it no hard edge.
    /// </summary>
    static void SunGlow(Runtime runtime)
    {
        var glow = new GameObject(runtime, "Sun glow");
        glow.transform.position = new Vector3(Backdrop.SunCenter, 0f);
        var halo = glow.AddComponent<CircleRenderer>();
        halo.radius = 2.6f;
        halo.color = Color.FromHex("#FFC98A").WithAlpha(0.45f);
        halo.rimColor = Color.clear;
        halo.blend = BlendMode.Additive;
        halo.sortingOrder = -99;
    }

    /// <summary>The beam and the flare at its start; returns the flare.</summary>
    static Transform Beam(Runtime runtime, Transform from, Transform to)
    {
        var beam = new GameObject(runtime, "Beam");
        var line = beam.AddComponent<LineRenderer>();
        // These are only the positions at build time; the anchor below gets the line and both
        // transforms.
        line.SetPositions([from.position, to.position]);
        line.startWidth = 0.4f;
        line.endWidth = 0.6f;
        line.startColor = Color.FromHex("#1B5CFF");
        line.endColor = Color.FromHex("#22B8FF");
        line.glow = true;
        line.glowWidth = 3f;
        line.glowAlpha = 0.4f;
        line.hotCore = 0.5f;
        line.blend = BlendMode.Additive;
        line.sortingOrder = 10;
        line.sharedMaterial = new LineMaterial("demo beam") { bandStrength = 0.35f, mainTextureScale = new Vector2(6f, 1f) };
        // Shares the line's own material instance, so a change made to it there shows on this
        // beam.
        beam.AddComponent<BeamFlow>().material = line.sharedMaterial;
        var anchor = beam.AddComponent<BeamAnchor>();
        (anchor.line, anchor.from, anchor.to) = (line, from, to);

        var muzzle = new GameObject(runtime, "Beam muzzle", from);
        var flare = muzzle.AddComponent<CircleRenderer>();
        flare.radius = 0.5f;
        flare.color = Color.FromHex("#5FA8FF");
        flare.rimColor = Color.clear;
        flare.blend = BlendMode.Additive;
        flare.sortingOrder = 11;
        // The ring is a child with its own transform, so its endless scaling never touches the
        // flare's scale, which is returned for the director to use.
        var pulse = new GameObject(runtime, "Beam muzzle pulse", muzzle.transform);
        var ring = pulse.AddComponent<CircleRenderer>();
        ring.radius = 0.35f;
        ring.color = Color.FromHex("#9FD8FF");
        ring.rimColor = Color.clear;
        ring.blend = BlendMode.Additive;
        ring.sortingOrder = 11;
        // One way takes 0.18 s, so a full pulse lasts 0.36 s. At 1.4 the ring's radius reaches
        // 0.49, just inside the flare's 0.5.
        pulse.transform.DOScale(1.4f, 0.18f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        return muzzle.transform;
    }

    /// <summary>
    /// Adds the sparks and a slower glow beneath them at the given transform; only the sparks are
    /// returned.
    /// </summary>
    static ParticleSystem Sparks(Runtime runtime, Transform at)
    {
        var impact = new GameObject(runtime, "Impact sparks", at);
        impact.transform.eulerAngles = new Vector3(0f, 0f, 180f);
        var sparks = impact.AddComponent<ParticleSystem>();
        sparks.duration = 0.6f;
        sparks.rateOverTime = 40f;
        // On top of the steady rate: 28 at once plus 40 a second for 0.6 s makes 52 in one
        // duration, well under the limit of 400.
        sparks.bursts.Add(new ParticleBurst(0f, 28));
        sparks.startLifetime = new FloatRange(0.35f, 0.8f);
        sparks.startSpeed = new FloatRange(4f, 9f);
        sparks.startSize = new FloatRange(0.06f, 0.14f);
        sparks.startColor = new ParticleColor(Color.FromHex("#BFEFFF"), Color.FromHex("#2E9BFF"));
        sparks.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        sparks.gravityModifier = 0.6f;
        sparks.drag = 1.5f;
        sparks.shape = ParticleShape.Cone(70f, 0.2f);
        // Sparks already in flight keep their own course instead of being dragged along with the
        // moving torso.
        sparks.simulationSpace = SimulationSpace.World;
        sparks.renderMode = ParticleRenderMode.Streak;
        sparks.streakLength = 0.04f;
        sparks.maxParticles = 400;
        sparks.blend = BlendMode.Additive;
        sparks.sortingOrder = 12;

        var dust = new GameObject(runtime, "Impact glow", impact.transform).AddComponent<ParticleSystem>();
        dust.duration = 0.3f;
        dust.rateOverTime = 18f;
        dust.startLifetime = 0.5f;
        dust.startSpeed = new FloatRange(0.3f, 1.2f);
        dust.startSize = new FloatRange(0.8f, 1.6f);
        dust.startColor = new ParticleColor(Color.FromHex("#2E8BFF").WithAlpha(0.45f));
        // Each puff swells as it fades: one that starts at size 1 goes from 0.6 to 1.4 over its
        // half second.
        dust.sizeOverLifetime = LifetimeCurve.Linear(0.6f, 1.4f);
        dust.alphaOverLifetime = LifetimeCurve.Linear(1f, 0f);
        dust.shape = ParticleShape.Point();
        dust.blend = BlendMode.Additive;
        dust.sortingOrder = 11;
        return sparks;
    }

    /// <summary>
    /// The core is a child of the orb, so both tweens on the parent carry it along with the aura.
    /// </summary>
    static void Orb(Runtime runtime)
    {
        var orb = new GameObject(runtime, "Energy orb");
        orb.transform.position = new Vector3(0f, 1.2f, 0f);
        var aura = orb.AddComponent<CircleRenderer>();
        aura.radius = 1.0f;
        aura.color = Color.FromHex("#D94BFF").WithAlpha(0.6f);
        aura.rimColor = Color.clear;
        aura.blend = BlendMode.Additive;
        aura.sortingOrder = 20;
        var core = new GameObject(runtime, "Orb core", orb.transform).AddComponent<CircleRenderer>();
        core.radius = 0.42f;
        core.color = Color.FromHex("#FBE8FF");
        core.rimColor = Color.FromHex("#C04BFF");
        core.sortingOrder = 21;

        orb.transform.DOMoveY(1.9f, 1.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        // A full pulse takes 1.2 s and a full rise and fall 2.4 s, so the orb pulses twice per bob
        // and is back at its starting size at the top and the bottom.
        orb.transform.DOScale(1.2f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
    }
}

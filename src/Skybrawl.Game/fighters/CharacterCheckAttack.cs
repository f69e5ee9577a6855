using System.Collections;
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// A melee hit box on a limb: while armed it tests a small circle for a fighter's body at once and then every
/// physics step. The first eligible fighter found is struck, unless it is itself attacking: then the blows clash.
/// </summary>
public sealed class CharacterCheckAttack : Component
{
    static readonly WaitForFixedUpdate NextStep = new();
    static readonly WaitForEndOfFrame EndOfFrame = new();

    readonly List<Collider2D> _hits = new();
    Check? _check;
    // A clash is deferred so that every collider of the test is examined before the push-back moves the attacker.
    DeferredCalls<Character>? _clashes;
    Action<Character>? _resolve;

    public Transform t = null!;
    public int maskInteractor;
    public float radiusCheck = 0.5f;
    public bool isOnCheck;
    public int dmg;
    public Character controller = null!;
    public int indexAttack;
    public Routine? checkCT;

    FighterWorld world => FighterWorld.Of(runtime);

    protected override void Awake()
    {
        t = transform;
        dmg = indexAttack switch
        {
            0 => DamageConfig.DamageAT1,
            1 => DamageConfig.DamageAT2,
            _ => DamageConfig.DamageAT3,
        };
        controller = GetComponentInParent<Character>() ?? throw new InvalidOperationException($"hit box '{name}' has no fighter above it");
    }

    public void StartCheck()
    {
        isOnCheck = true;
        StopCoroutine(checkCT);
        checkCT = StartCoroutine(_check ??= new Check(this));
    }

    public void StopCheck()
    {
        isOnCheck = false;
        StopCoroutine(checkCT);
    }

    /// <summary>
    /// Tests once per step while armed; it also ends on a hit inside its very first test, before StartCheck has
    /// stored the handle. It keeps no state of its own, so one instance serves every arming, even two runs at once.
    /// </summary>
    sealed class Check(CharacterCheckAttack box) : IEnumerator
    {
        public object Current => NextStep;

        public bool MoveNext()
        {
            if (!box.isOnCheck) return false;
            box.CheckHit();
            return box.isOnCheck;
        }

        public void Reset() { }
    }

    /// <summary>One overlap test.</summary>
    public void CheckHit()
    {
        var a = controller;
        var w = world;
        var hits = _hits;
        runtime.physics.OverlapCircle(new Vector2(t.position.X, t.position.Y), radiusCheck, hits, maskInteractor);
        var anyone = a.isPlayer && w.match.tourType != TourType.Com3vs3;
        Character? struck = null;
        for (var i = 0; i < hits.Count; i++)
        {
            var v = hits[i].GetComponentInParent<Character>();
            if (v is null) continue;
            var eligible = anyone ? v != a : v.transform == a.input.GetTarget();
            if (!eligible) continue;
            w.sounds.PlaySound(indexAttack == 2 ? ClipType.skill1 : ClipType.PUNCH);
            if (v.input.GetController().isOnNormalAttack && !a.input.GetController().isOnBlink)
            {
                (_clashes ??= new DeferredCalls<Character>(this, EndOfFrame)).Run(_resolve ??= Resolve, v);
                continue;
            }
            a.AddComboCount();
            a.MakeDamage(v);
            struck = v;
            break;
        }
        if (struck is null) return;
        struck.TakenDamage(DamageConfig.Scale(a.status.curDamage, dmg), indexAttack);
        a.SpawnFx(indexAttack, struck.transform);
        struck.AddMana(DamageConfig.AddManaNormal, false);
    }

    void Resolve(Character v)
    {
        var a = controller;
        // A blow that clashed in the frame its striker fell pushes no corpse back into a chain.
        if (a.isDeath) return;
        if (v.IsControl()) world.sounds.PlayOneAudioOnFrame(ClipType.PUNCH);
        a.input.GetController().OnNormalAttackCrazy();
    }
}

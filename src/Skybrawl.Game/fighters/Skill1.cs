using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// The energy shot: flies straight along the shooter's aim each physics step, holds still while the match
/// is paused, strikes the first eligible fighter it touches and goes back to the pool on any hit or when
/// its lifetime ends.
/// </summary>
public class Skill1 : ParticleSystemHelper, IEnergyShot
{
    /// <summary>Impacts are drawn a little back along the flight, so they sit on the victim's surface.</summary>
    const float ImpactBack = 0.05f;
    const int ShortHit = 3;

    public Character character = null!;
    /// <summary>World units per second.</summary>
    public float speed = 18f;
    public Tween existTween;
    Action? _despawn;
    /// <summary>Velocity: the shot's right axis × <see cref="speed"/> × the direction sign.</summary>
    public Vector3 direction;
    public Template hitFx = null!;
    public Action<bool> onPause = null!;

    SkillWorld? _world;
    SkillPause _pause = null!;

    SkillWorld world => _world ??= SkillWorld.Of(runtime);

    protected override void Awake()
    {
        base.Awake();
        onPause = OnGamePause;
        _pause = new SkillPause(onPause);
    }

    /// <summary>Starts the shot; <paramref name="direction"/> is the shooter's horizontal scale, +1 or −1.</summary>
    public virtual void OnInstance(Character character, float direction)
    {
        if (character.IsControl()) world.match.PlaySound(ClipType.skill1);
        OnSpawn();
        ChangeColor(SkillWorld.RowOf(world.colors.skill1Colors[character.fxValue], character));
        ChangeOrderSorting(character.IsControl() ? 1 : 0);
        this.character = character;
        this.direction = transform.right * speed * direction;
        existTween.Kill();
        existTween = runtime.tweens.DelayedCall(timeExist, _despawn ??= OnDespawn);
    }

    protected override void FixedUpdate()
    {
        if (FadeIfShooterFell()) return;
        if (world.match.IsPauseOnGame) return;
        transform.position += direction * GameTime.FixedStep;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (character is null || FadeIfShooterFell()) return;
        if (other.CompareTag(Tags.PLAYER))
        {
            var victim = other.GetComponentInParent<Character>();
            if (victim is null || !SkillRules.IsEligible(character, victim, world.match)) return;
            character.AddComboCount();
            character.input.SetResult(AttackResult.KnockBack);
            SpawnImpact(transform.position - transform.right * ImpactBack);
            victim.TakenDamage(DamageConfig.Scale(character.status.curDamage, DamageConfig.DamageSkill1), ShortHit);
            victim.AddMana(DamageConfig.AddManaSkill1, false);
            OnDespawn();
        }
        else if (other.CompareTag(Tags.SKILL1))
        {
            character.input.SetResult(AttackResult.Same);
            SpawnImpact(transform.position);
            OnDespawn();
        }
        else if (other.CompareTag(Tags.GROUND) || other.CompareTag(Tags.WALL) || other.CompareTag(Tags.TOP_WALL))
        {
            character.input.SetResult(AttackResult.Miss);
            OnDespawn();
        }
    }

    /// <summary>A fallen fighter's shots still in flight go without harm.</summary>
    bool FadeIfShooterFell()
    {
        if (character is not { isDeath: true }) return false;
        OnDespawn();
        return true;
    }

    public void OnSpawn() => _pause.Listen(world.match);

    /// <summary>Stops listening to the pause and goes back to the pool.</summary>
    public void OnDespawn()
    {
        _pause.Stop();
        existTween.Kill();
        gameObject.SetActive(false);
    }

    /// <summary>A shot hidden from outside (the match teardown) must not keep listening or timing.</summary>
    protected override void OnDisable()
    {
        _pause.Stop();
        existTween.Kill();
    }

    void OnGamePause(bool p)
    {
        if (p) existTween.Pause();
        else existTween.Play();
    }

    void SpawnImpact(Vector3 at)
    {
        if (Poolers.ins.GetObject(hitFx, at, Vector3.Zero) is not ParticleSystemHelper fx) return;
        fx.ChangeOrderSorting(character.IsControl() ? 1 : 0);
        fx.ChangeColor(SkillWorld.RowOf(world.colors.impactSkill1colors[character.fxValue], character));
    }
}

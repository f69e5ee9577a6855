using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// The energy ball: held and grown above the caster during the cast, then thrown at the target; it grows
/// while it flies, passes through the arena's borders, and tumbles the first eligible fighter it strikes.
/// </summary>
public sealed class Skill3 : ParticleSystemHelper, IEnergyBall
{
    const float HoldSeconds = 0.9f;
    const int Tumble = 4;

    public float speed = 11f;
    /// <summary>The uniform scale the ball grows to while it is held.</summary>
    public float scaleSize = 1f;
    /// <summary>The growth while held; the lifetime once thrown.</summary>
    public Tween tween;
    public Character c = null!;
    /// <summary>Unit flight direction.</summary>
    public Vector3 direction;
    public bool isMove;
    public Template impact = null!;
    /// <summary>The charging glow shown while the ball is held.</summary>
    public GameObject energy = null!;
    public Action<bool> onPause = null!;
    public bool isOnInstance;
    public Collider2D col = null!;
    /// <summary>Growth per second of the uniform scale while flying.</summary>
    public float scaleSpeed = 0.4f;

    SkillWorld? _world;
    SkillPause _pause = null!;

    SkillWorld world => _world ??= SkillWorld.Of(runtime);

    Action? _despawn;

    protected override void Awake()
    {
        base.Awake();
        onPause = OnGamePause;
        _pause = new SkillPause(onPause);
        col = GetComponent<Collider2D>() ?? throw new InvalidOperationException($"energy ball '{name}' has no collider");
    }

    /// <summary>Starts holding and growing the ball; the caster has set its scale to 0.2.</summary>
    public void OnInstance(Character c)
    {
        if (c.IsControl()) world.match.PlaySound(ClipType.skill3);
        col.enabled = false;
        isOnInstance = true;
        OnSpawn();
        this.c = c;
        ChangeColor(SkillWorld.RowOf(world.colors.skill3Color, c));
        isMove = false;
        tween.Kill();
        energy.SetActive(true);
        tween = transform.DOScale(scaleSize, HoldSeconds).SetEase(Ease.Linear);
    }

    /// <summary>Throws the ball along a unit direction.</summary>
    public void OnAttack(Vector2 direction)
    {
        col.enabled = true;
        isOnInstance = false;
        tween.Kill();
        energy.SetActive(false);
        this.direction = new Vector3(direction, 0f);
        isMove = true;
        tween = runtime.tweens.DelayedCall(timeExist, _despawn ??= OnDespawn);
    }

    /// <summary>True while this ball is out for <paramref name="caster"/>.</summary>
    public bool IsCastBy(Character caster) => gameObject.activeInHierarchy && c == caster;

    /// <summary>Removes the ball at once: its caster was knocked out of the cast.</summary>
    public void OnDisableFx()
    {
        _pause.Stop();
        gameObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (FadeIfThrowerFell()) return;
        if (world.match.IsPauseOnGame || !isMove) return;
        const float step = GameTime.FixedStep;
        transform.position += direction * (step * speed);
        transform.localScale += new Vector3(step * scaleSpeed);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (c is null || FadeIfThrowerFell()) return;
        if (other.CompareTag(Tags.PLAYER))
        {
            var victim = other.GetComponentInParent<Character>();
            if (victim is null || !SkillRules.IsEligible(c, victim, world.match)) return;
            if (c.IsControl()) world.match.PlaySound(ClipType.blaster_shot);
            c.AddComboCount();
            c.input.SetResult(AttackResult.Fall);
            victim.TakenDamage(DamageConfig.Scale(c.status.curDamage, DamageConfig.DamageSkill3), Tumble);
            victim.AddMana(DamageConfig.AddManaSkill3, false);
            SpawnImpact(transform.position);
            OnDespawn();
        }
        else if (other.CompareTag(Tags.SKILL3))
        {
            if (c.IsControl()) world.match.PlaySound(ClipType.blaster_shot);
            c.input.SetResult(AttackResult.Same);
            SpawnImpact(transform.position);
            OnDespawn();
        }
        else if (other.CompareTag(Tags.GROUND) || other.CompareTag(Tags.WALL) || other.CompareTag(Tags.TOP_WALL))
        {
            // The ball flies on through the arena's borders.
            c.input.SetResult(AttackResult.Miss);
        }
    }

    /// <summary>A fallen fighter's ball still in flight goes without harm.</summary>
    bool FadeIfThrowerFell()
    {
        if (c is not { isDeath: true }) return false;
        OnDespawn();
        return true;
    }

    public void OnSpawn() => _pause.Listen(world.match);

    public void OnDespawn()
    {
        _pause.Stop();
        tween.Kill();
        gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        _pause.Stop();
        tween.Kill();
        isMove = false;
    }

    void OnGamePause(bool p)
    {
        // The caster's own highlight pauses the match; the held ball grows on through it.
        if (isOnInstance) return;
        if (p) tween.Pause();
        else tween.Play();
    }

    void SpawnImpact(Vector3 at)
    {
        if (Poolers.ins.GetObject(impact, at, Vector3.Zero) is not ParticleSystemHelper fx) return;
        fx.ChangeOrderSorting(c.IsControl() ? 1 : 0);
        fx.ChangeColor(SkillWorld.RowOf(world.colors.skill3ImpactColor, c));
    }
}

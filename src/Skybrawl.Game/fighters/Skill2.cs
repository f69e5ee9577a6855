using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// The beam: charges a flash at the caster's hands, then grows a scrolling line along the caster's aim with
/// a box collider that follows it and a glow at its tip. It damages one fighter at most; a fighter caught
/// near the tip is carried along for 0.4 s before it tumbles. Two beams that meet stop halfway and struggle.
/// </summary>
public sealed class Skill2 : ParticleSystemHelper, IBeam
{
    const float NearTip = 3f;
    const float CarrySeconds = 0.4f;
    const float CarryReach = 0.05f;
    const float ShrinkSeconds = 0.14f;
    internal const float CoinFlipSeconds = 0.3f;
    const float StruggleLifeShare = 1.3f;
    const int HeldTumble = 5;
    const int Tumble = 4;

    public float speed1 = 27f;
    /// <summary>Two points in the object's own space: the origin and the tip.</summary>
    public LineRenderer line = null!;
    public PolygonCollider2D collider = null!;
    public LineMaterial? sharedMaterial;
    /// <summary>World length of one repeat of the line's bands.</summary>
    public float textureLengthScale = 8f;
    /// <summary>Band scroll in repeats per second.</summary>
    public float textureScrollSpeed2 = 8f;
    public float lineSize = 5.4f;
    public float distance;
    public GameObject flashFx = null!;
    public GameObject hitFx = null!;
    public GameObject spark = null!;
    public GameObject particle = null!;
    public Tween skill2Tween;
    public Tween moveOnHitTween;
    public ParticleSystem emit = null!;
    public float timeSkill2Tu = 1f;
    public float skill2Tu_Size = 1.5f;
    public float hitMaxScaler = 1.2f;
    /// <summary>Thickness of the collider box.</summary>
    public float ySize = 1f;
    public Transform hitTransform = null!;
    public Transform muzzle = null!;
    public bool isCanAttack;
    public Vector3 directionMove;
    public Character c = null!;
    public Template impact = null!;
    public bool isOnCollisionLaser;
    public Vector3 lastPos;
    public Action<bool> onPause = null!;
    public bool isOnInstance;
    /// <summary>The fighters this beam has damaged.</summary>
    public List<Character> hitIds = new();
    public Renderer trangRender = null!;

    readonly Vector2[] _path = new Vector2[4];
    readonly Dictionary<LineMaterial, LineMaterial> _ownMaterials = new();
    SkillWorld? _world;
    SkillPause _pause = null!;
    BeamStruggle? _struggle;
    /// <summary>The struggle this beam holds when it is the one that asked; reused from one meeting to the next.</summary>
    internal readonly BeamStruggle ownStruggle = new();
    Character? _carried;
    Vector3 _carryLastGood;
    // Callbacks made once: a pooled beam is fired again and again.
    Action _growFlash = null!;
    Action _playCast = null!;
    Action _disable = null!;
    Action _carryStep = null!;
    Action _carryEnd = null!;
    Action _shrunkRecover = null!;
    Action _shrunkQuiet = null!;
    Func<float> _width = null!;
    Action<float> _setWidth = null!;
    Skill2? _met;
    Action _beginStruggle = null!;

    SkillWorld world => _world ??= SkillWorld.Of(runtime);

    /// <summary>The tip in the beam's own space.</summary>
    public Vector3 tip => line.GetPosition(1);

    protected override void Awake()
    {
        base.Awake();
        onPause = OnGamePause;
        _pause = new SkillPause(onPause);
        hitTransform = hitFx.transform;
        sharedMaterial = line.sharedMaterial;
        _growFlash = GrowFlash;
        _playCast = () => c.input.GetController().PlaySkill2_2();
        _disable = OnDisableFX;
        _carryStep = CarryStep;
        _carryEnd = () =>
        {
            OnDisableFX();
            Release();
        };
        _shrunkRecover = () =>
        {
            c.input.GetController().PlaySkil2_3();
            OnDespawn();
        };
        _shrunkQuiet = OnDespawn;
        _width = () => line.startWidth;
        _setWidth = SetWidth;
        _beginStruggle = () => BeamStruggle.Begin(this, _met!, world.match, runtime.random);
    }

    /// <summary>Starts charging for <paramref name="c"/>.</summary>
    public void OnInstance(Character c)
    {
        c.input.SetResult(AttackResult.Miss);
        hitIds.Clear();
        isOnInstance = true;
        OnSpawn();
        isOnCollisionLaser = false;
        lastPos = Vector3.Zero;
        emit.Clear();
        collider.enabled = false;
        this.c = c;
        var row = SkillWorld.RowOf(world.colors.skill2Color, c);
        ChangeColor(row);
        if (row.ms.Count > 0) line.sharedMaterial = OwnMaterial(row.ms[0]);
        sharedMaterial = line.sharedMaterial;
        // The glow at the hands is the caster's energy too, not a white blot whatever the colours.
        if (sharedMaterial?.glowColor is { } glow) trangRender.color = glow;
        isCanAttack = false;
        hitFx.SetActive(false);
        // The mouth sparks belong to the firing; a reused beam must not spark while it charges.
        spark.SetActive(false);
        particle.SetActive(true);
        flashFx.SetActive(true);
        flashFx.transform.localScale = new Vector3(0.1f);
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, Vector3.Zero);
        distance = 0f;
        hitTransform.localPosition = Vector3.Zero;
        skill2Tween.Kill();
        skill2Tween = runtime.tweens.DelayedCall(timeSkill2Tu / 3f, _growFlash);
    }

    void GrowFlash() =>
        skill2Tween = flashFx.transform.DOScale(skill2Tu_Size, timeSkill2Tu).SetUpdate(true)
            .OnComplete(_playCast);

    /// <summary>Fires along <paramref name="direction"/>.</summary>
    public void OnAttack(Vector2 direction)
    {
        isOnInstance = false;
        collider.enabled = true;
        ChangeCollider2D(Vector2.Zero);
        directionMove = new Vector3(direction, 0f);
        var turn = new Vector3(0f, 0f, ArenaBound.FacingAngle(direction));
        muzzle.eulerAngles = turn;
        particle.SetActive(false);
        isCanAttack = true;
        spark.SetActive(true);
        spark.transform.eulerAngles = turn;
        hitFx.SetActive(true);
        hitTransform.localScale = new Vector3(hitMaxScaler);
        line.startWidth = line.endWidth = lineSize;
        skill2Tween.Kill();
        skill2Tween = runtime.tweens.DelayedCall(timeExist, _disable);
    }

    protected override void FixedUpdate()
    {
        if (!world.match.IsPauseOnGame && isCanAttack)
        {
            var p = tip + directionMove * (speed1 * GameTime.FixedStep);
            line.SetPosition(1, p);
            distance = p.Length();
            ChangeCollider2D(new Vector2(p.X, p.Y));
            hitTransform.localPosition = p;
        }
        if (sharedMaterial is null) return;
        sharedMaterial.mainTextureScale = new Vector2(distance / textureLengthScale, 1f);
        sharedMaterial.mainTextureOffset.X -= GameTime.FixedStep * textureScrollSpeed2;
    }

    /// <summary>Reshapes the collider into a box of thickness <see cref="ySize"/> from the origin to <paramref name="pos"/>.</summary>
    public void ChangeCollider2D(Vector2 pos)
    {
        var a = ySize * 0.5f;
        _path[0] = new Vector2(0f, a);
        _path[1] = new Vector2(0f, -a);
        _path[2] = new Vector2(pos.X, pos.Y - a);
        _path[3] = new Vector2(pos.X, pos.Y + a);
        collider.SetPath(0, _path);
    }

    /// <summary>Puts the tip at <paramref name="pos"/> (own space).</summary>
    public void SetUpWithPosition(Vector3 pos)
    {
        line.SetPosition(1, pos);
        distance = pos.Length();
        ChangeCollider2D(new Vector2(pos.X, pos.Y));
        hitTransform.localPosition = pos;
    }

    /// <summary>True when <paramref name="pos"/> is closer than 3 to the tip.</summary>
    public bool CheckLanCanHitTransform(Vector3 pos) => Vector2.Distance(Flat(pos), Flat(hitTransform.position)) < NearTip;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (c is null) return;
        if (other.CompareTag(Tags.PLAYER)) OnHitFighter(other);
        else if (other.CompareTag(Tags.SKILL2) && !isOnCollisionLaser) OnMeetBeam(other);
    }

    void OnHitFighter(Collider2D other)
    {
        var victim = other.GetComponentInParent<Character>();
        if (victim is null || hitIds.Contains(victim) || !SkillRules.IsEligible(c, victim, world.match)) return;
        if (c.IsControl()) world.match.PlaySound(ClipType.blaster_hit);
        c.AddComboCount();
        c.input.SetResult(AttackResult.Fall);
        hitIds.Add(victim);
        var near = CheckLanCanHitTransform(victim.transform.position);
        victim.TakenDamage(DamageConfig.Scale(c.status.curDamage, DamageConfig.DamageSkill2), near ? HeldTumble : Tumble);
        victim.AddMana(DamageConfig.AddManaSkill2, false);
        SpawnHitEffect(c.isPlayer ? hitTransform.position : victim.transform.position);
        collider.enabled = false;
        if (near) Carry(victim);
    }

    /// <summary>The tip carries a caught victim a little further for 0.4 s, never out of the arena, then throws it.</summary>
    void Carry(Character victim)
    {
        _carried = victim;
        isCanAttack = false;
        moveOnHitTween.Kill();
        skill2Tween.Kill();
        var from = hitTransform.position;
        var goal = from + directionMove * (speed1 * CarryReach);
        _carryLastGood = from;
        moveOnHitTween = hitTransform.DOMove(goal, CarrySeconds).SetEase(Ease.Linear).SetUpdate(true)
            .OnUpdate(_carryStep)
            .OnComplete(_carryEnd);
    }

    // A new carry kills the one before, so the victim is the one carried now.
    void CarryStep()
    {
        var victim = _carried!;
        if (world.match.IsOnMap(hitTransform.position)) _carryLastGood = hitTransform.position;
        else hitTransform.position = _carryLastGood;
        line.SetPosition(1, hitTransform.localPosition);
        distance = hitTransform.localPosition.Length();
        victim.transform.position = new Vector3(victim.input.Bound(Flat(hitTransform.position)), 0f);
    }

    /// <summary>Throws the carried victim into its tumble; a beam that ends early must not leave it held.</summary>
    void Release()
    {
        if (_carried is not { } victim) return;
        _carried = null;
        moveOnHitTween.Kill();
        victim.input.GetController().PlayHit(Tumble);
    }

    void OnMeetBeam(Collider2D other)
    {
        c.input.SetResult(AttackResult.Same);
        isOnCollisionLaser = true;
        lastPos = hitTransform.position;
        var o = other.GetComponentInParent<Skill2>();
        if (o?.c is null || c.input.GetTarget() != o.c.transform) return;
        // Only the last request of a frame runs, so the beam met last is the one it struggles with.
        _met = o;
        world.match.ResolveSkill2HitNotPlayer(_beginStruggle);
    }

    /// <summary>Ends normally: shrinks, then the caster's recover animation.</summary>
    public void OnDisableFX() => End(recover: true);

    /// <summary>Ends at once: the caster was knocked out; no recover animation.</summary>
    public void DisableFx() => End(recover: false);

    /// <summary>True while this beam is out for <paramref name="caster"/>.</summary>
    public bool IsCastBy(Character caster) => gameObject.activeInHierarchy && c == caster;

    void End(bool recover)
    {
        // A caster may still hold a beam that has gone back to the pool.
        if (!gameObject.activeInHierarchy) return;
        _struggle?.Forfeit(this);
        Release();
        isCanAttack = false;
        collider.enabled = false;
        flashFx.transform.DOScale(0f, ShrinkSeconds).SetUpdate(true);
        hitTransform.DOScale(0f, ShrinkSeconds).SetUpdate(true);
        skill2Tween.Kill();
        skill2Tween = runtime.tweens.To(_width, _setWidth, 0f, ShrinkSeconds).SetUpdate(true)
            .OnComplete(recover ? _shrunkRecover : _shrunkQuiet);
    }

    void SetWidth(float w) => line.startWidth = line.endWidth = w;

    /// <summary>The impact effect, coloured for the caster.</summary>
    public void SpawnHitEffect(Vector3 pos)
    {
        if (Poolers.ins.GetObject(impact, pos, Vector3.Zero) is not ParticleSystemHelper fx) return;
        fx.ChangeOrderSorting(c.IsControl() ? 1 : 0);
        fx.ChangeColor(SkillWorld.RowOf(world.colors.skill2ImpactColor, c));
    }

    public override void ChangeOrderSorting(int value)
    {
        base.ChangeOrderSorting(value);
        var orders = SkillRules.OrdersOf(this, value);
        if (orders.Count == 0) return;
        trangRender.sortingOrder = orders[0];
        line.sortingOrder = orders[0] - 2;
    }

    public void OnSpawn() => _pause.Listen(world.match);

    public void OnDespawn()
    {
        _pause.Stop();
        gameObject.SetActive(false);
    }

    /// <summary>A beam hidden from outside (the match teardown) stops its timers, so they never reach its caster.</summary>
    protected override void OnDisable()
    {
        _pause.Stop();
        _struggle?.Forfeit(this);
        skill2Tween.Kill();
        moveOnHitTween.Kill();
        flashFx.transform.DOKill();
        hitTransform.DOKill();
        isCanAttack = false;
    }

    void OnGamePause(bool p)
    {
        // The charge runs on through the caster's own highlight pause.
        if (isOnInstance) return;
        if (p)
        {
            moveOnHitTween.Pause();
            skill2Tween.Pause();
        }
        else
        {
            moveOnHitTween.Play();
            skill2Tween.Play();
        }
    }

    internal void JoinStruggle(BeamStruggle? struggle) => _struggle = struggle;

    internal void HoldAt(Vector3 localTip)
    {
        skill2Tween.Kill();
        isCanAttack = false;
        SetUpWithPosition(localTip);
    }

    /// <summary>Grows again after a won struggle, and ends after <paramref name="seconds"/>.</summary>
    internal void PushThrough(float seconds)
    {
        isCanAttack = true;
        skill2Tween.Kill();
        skill2Tween = runtime.tweens.DelayedCall(seconds, _disable);
    }

    internal void HoldFor(float seconds, Action then)
    {
        skill2Tween.Kill();
        skill2Tween = runtime.tweens.DelayedCall(seconds, then);
    }

    /// <summary>The beam's own copy of a row's material: it scales and scrolls it, and two beams of one colour must not fight over that.</summary>
    LineMaterial OwnMaterial(LineMaterial shared)
    {
        if (_ownMaterials.TryGetValue(shared, out var own)) return own;
        own = new LineMaterial(shared.name) { color = shared.color, glowColor = shared.glowColor, bandStrength = shared.bandStrength };
        _ownMaterials.Add(shared, own);
        return own;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Time a won struggle leaves the winner, from the beam that resolved it.</summary>
    internal float StruggleLife => timeExist / StruggleLifeShare;
}

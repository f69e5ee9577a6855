using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>
/// What fighters reach outside themselves in the arena: the pool and the sound player. The effects and
/// skills they ask for are pooled stand-ins until the arena has its particle effects and the skills their own objects.
/// </summary>
public sealed class MatchFighterWorld : IFighterEffects, IFighterSounds
{
    readonly Dictionary<FxKind, Template> _fx = new();

    public MatchFighterWorld()
    {
        foreach (var kind in Enum.GetValues<FxKind>())
            _fx[kind] = kind is FxKind.Skill1 or FxKind.Skill2 or FxKind.Skill3 ? StandInSkill.Template(kind) : StandInFx.Template(kind.ToString());
    }

    /// <summary>Installs the fighters' world of <paramref name="runtime"/> around <paramref name="match"/>.</summary>
    public static MatchFighterWorld Install(Runtime runtime, IMatchContext match)
    {
        var world = new MatchFighterWorld();
        FighterWorld.Install(runtime, new FighterWorld(match, world, world));
        return world;
    }

    public IPooledFx Spawn(FxKind kind, int fxValue, Vector3 position, Vector3 eulerAngles) => Spawn(_fx[kind], position, eulerAngles);

    public IPooledFx Spawn(Template template, Vector3 position, Vector3 eulerAngles) =>
        Poolers.ins.GetObject(template, position, eulerAngles) as IPooledFx
        ?? throw new InvalidOperationException($"effect template '{template.name}' builds no pooled effect");

    public void PlaySound(ClipType clip) => AudioManager.ins.PlayAudioClip(clip, false);

    public void StopSound(ClipType clip) => AudioManager.ins.StopAudio(clip);

    public void PlayOneAudioOnFrame(ClipType clip) => AudioManager.ins.PlayOneAudioOnFrame(clip);
}

/// <summary>A pooled effect that shows nothing and goes back to the pool after a moment.</summary>
public class StandInFx : PoolItem, IPooledFx
{
    public const float Lifetime = 0.5f;

    float _left;

    public static Template Template(string name) => new(name, root => root.AddComponent<StandInFx>());

    Transform IPooledFx.transform => transform;

    protected override void OnEnable() => _left = Lifetime;

    protected override void Update()
    {
        _left -= Time.deltaTime;
        if (_left <= 0f) gameObject.SetActive(false);
    }

    public void Show() { }

    public void Hide() { }

    public void OnSetUp(bool isShow) { }

    public void ChangeColor(ColorTable table, int fxValue, BuffType buff) { }

    public void ChangeOrderSorting(int level) { }

    public T? As<T>() where T : class => this as T;
}

/// <summary>
/// The three skills as the caster drives them, until the real shot, beam and ball arrive: each lands on the
/// caster's target after its flight, and the beam takes the caster through its charge, fire and recovery.
/// Their clocks run on real time, so the pause a caster puts on the match does not stop them.
/// </summary>
public sealed class StandInSkill : PoolItem, IPooledFx, IBeam, IEnergyBall, IEnergyShot
{
    public const float ShotFlight = 0.25f;
    public const float BallFlight = 0.35f;
    public const float BeamCharge = 0.8f;
    public const float BeamLength = 0.5f;

    enum Stage { Idle, ShotFlying, BallHeld, BallFlying, BeamCharging, BeamReady, BeamFiring }

    Stage _stage;
    float _left;
    Character? _caster;

    /// <summary>Skill2 is the beam, Skill3 the energy ball, anything else the energy shot.</summary>
    public FxKind kind;

    public static Template Template(FxKind kind) => new(kind.ToString(), root => root.AddComponent(new StandInSkill { kind = kind }));

    Transform IPooledFx.transform => transform;

    protected override void OnEnable() => _stage = Stage.Idle;

    public void OnInstance(Character character, float direction) => Begin(character, Stage.ShotFlying, ShotFlight);

    public void OnInstance(Character character) => Begin(character, kind == FxKind.Skill2 ? Stage.BeamCharging : Stage.BallHeld, BeamCharge);

    public void OnAttack(Vector2 direction)
    {
        if (_stage == Stage.BallHeld) Begin(_caster!, Stage.BallFlying, BallFlight);
        else if (_stage is Stage.BeamCharging or Stage.BeamReady) Land(DamageConfig.DamageSkill2, 2, Stage.BeamFiring, BeamLength);
    }

    public void DisableFx() => gameObject.SetActive(false);

    public void OnDisableFx() => gameObject.SetActive(false);

    protected override void Update()
    {
        if (_stage is Stage.Idle or Stage.BallHeld or Stage.BeamReady || _caster is null) return;
        _left -= Time.unscaledDeltaTime;
        if (_left > 0f) return;
        switch (_stage)
        {
            case Stage.ShotFlying: Land(DamageConfig.DamageSkill1, 3, Stage.Idle, 0f); break;
            case Stage.BallFlying: Land(DamageConfig.DamageSkill3, 4, Stage.Idle, 0f); break;
            case Stage.BeamCharging:
                _stage = Stage.BeamReady;
                if (!_caster.isDeath) _caster.input.GetController().PlaySkill2_2();
                break;
            case Stage.BeamFiring:
                _stage = Stage.Idle;
                if (!_caster.isDeath) _caster.input.GetController().PlaySkil2_3();
                gameObject.SetActive(false);
                break;
        }
    }

    public void Show() { }

    public void Hide() { }

    public void OnSetUp(bool isShow) { }

    public void ChangeColor(ColorTable table, int fxValue, BuffType buff) { }

    public void ChangeOrderSorting(int level) { }

    public T? As<T>() where T : class => this as T;

    void Begin(Character caster, Stage stage, float seconds)
    {
        _caster = caster;
        _stage = stage;
        _left = seconds;
    }

    /// <summary>Strikes the caster's target, then goes on to <paramref name="next"/> or back to the pool.</summary>
    void Land(int damage, int hitIndex, Stage next, float seconds)
    {
        var caster = _caster!;
        var target = caster.input.GetTargetCharacter();
        // Like a real hit, only a body on the field whose collider is on (not mid-blink) can be struck.
        var body = target.input.GetController();
        if (!target.isDeath && !caster.isDeath && body.gameObject.activeInHierarchy && body.body.enabled)
        {
            caster.input.SetResult(hitIndex == 3 ? AttackResult.KnockBack : AttackResult.Fall);
            target.TakenDamage(DamageConfig.Scale(caster.status.curDamage, damage), hitIndex);
        }
        if (next == Stage.Idle)
        {
            _stage = Stage.Idle;
            gameObject.SetActive(false);
        }
        else Begin(caster, next, seconds);
    }
}

using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Match;

/// <summary>
/// A plain computer controller that stands in for the real opponent: it walks at its target and punches
/// in chains when close, pausing a random moment between chains; how long it waits comes from its difficulty set.
/// </summary>
public sealed class ScriptedInput : Component, IInput
{
    public const float ReachDistance = 1.3f;

    public CharacterController controller = null!;
    public Character target = null!;
    public float move_Speed = 5f;
    /// <summary>Seconds between two chains of punches.</summary>
    public float restSeconds = 0.4f;
    public ActionType curAction;
    public AttackResult result;

    Character _self = null!;
    float _rest;

    protected override void Awake()
    {
        _self = GetComponent<Character>() ?? throw new InvalidOperationException($"controller '{name}' has no fighter beside it");
        controller = GetComponentInChildren<CharacterController>(true) ?? throw new InvalidOperationException($"controller '{name}' has no body below it");
    }

    /// <summary>Takes the pause between chains from a difficulty set: the idle range's middle.</summary>
    public void SetDifficulty(ConfigSetData data) => restSeconds = MathF.Max(0.05f, (data.minTimeIdle + data.maxTimeIdle) * 0.5f);

    protected override void Update()
    {
        if (GameController.ins is not IMatchContext match || match.IsPauseOnGame) return;
        if (_self.isDeath || target is null || target.isDeath || _self.isOnNotTarget) return;
        var c = controller;
        // Lunges and recoils move the body by velocity; keep it inside the arena like the other controllers.
        if (c.isCheckPos) transform.position = new Vector3(Bound(Flat(transform.position)), 0f);
        if (c.isOnSkill || c.isOnHitLoop || c.isDeath || c.isOnDelaySkill) return;
        var own = transform.position;
        var to = target.transform.position - own;
        var distance = new Vector2(to.X, to.Y).Length();
        if (c.isOnNormalAttack)
        {
            c.PlayAttack();
            return;
        }
        if (c.isOnGround && !c.isCheckPos) TargetPosOnGround();
        if (_rest > 0f)
        {
            _rest -= Time.deltaTime;
            return;
        }
        if (distance > ReachDistance)
        {
            var step = Vector2.Normalize(new Vector2(to.X, to.Y)) * MathF.Min(move_Speed * Time.deltaTime, distance - ReachDistance * 0.5f);
            var next = Bound(new Vector2(own.X + step.X, own.Y + step.Y));
            transform.position = new Vector3(next, own.Z);
            TargetPosOnGround();
            return;
        }
        // Swinging into a swing only clashes; hold back and let it land.
        if (target.input.GetController().isOnNormalAttack)
        {
            _rest = 0.1f;
            return;
        }
        c.PlayAttack();
        _rest = restSeconds * runtime.random.Range(0.5f, 1.5f);
    }

    public void Init(FormInfor hero)
    {
        controller.OnInit(hero);
        curAction = ActionType.Idle;
        _rest = runtime.random.Range(0f, restSeconds);
    }

    /// <summary>Turned toward a target on its left, the body is mirrored upright again.</summary>
    public bool Flip()
    {
        var scale = transform.localScale;
        var left = transform.position.X >= target.transform.position.X;
        if (scale.Y == 1f && left)
        {
            transform.localScale = new Vector3(1f, -1f, 1f);
            return true;
        }
        if (scale.Y == -1f && !left)
        {
            transform.localScale = Vector3.One;
            return true;
        }
        return false;
    }

    public void ChangeMoveAnim(float x, float y) { }

    public void TargetPos() { }

    public void TargetPosOnGround() =>
        transform.localScale = transform.position.X > target.transform.position.X ? new Vector3(-1f, 1f, 1f) : Vector3.One;

    public CharacterController GetController() => controller;

    public Transform GetTarget() => target.transform;

    public void SetTarget(Character target)
    {
        this.target = target;
        _self.isOnNotTarget = false;
    }

    public void OnHitGround() => controller.isOnGround = true;

    public void OnExitGround() => controller.isOnGround = false;

    public Vector2 Bound(Vector2 pos) => ArenaBound.Clamp(pos, runtime.random);

    public void SetIdle() => curAction = ActionType.Idle;

    public Character GetTargetCharacter() => target;

    public void OnListenPlayerAttack(ActionType index) { }

    public void OnAttack(ActionType actionType) => target?.GetInput().OnListenPlayerAttack(actionType);

    public void OnHit(ActionType actionType) { }

    public void OnMiss(ActionType actionType) { }

    public ActionType GetActionType() => curAction;

    public void SetAction(ActionType type) => curAction = type;

    public void OnCompleteAction(ActionType actionType) => curAction = ActionType.Idle;

    public void StopMove_Idle() { }

    public void SetResult(AttackResult result) => this.result = result;

    public void OnStopBuff() { }

    public bool IsBlock() => false;

    public void SetOnNotTarget() => _self.isOnNotTarget = true;

    public void MoveOnNotTarget() { }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

using System.Numerics;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// The computer's controller: a chain of weighted decisions read from the difficulty record in force,
/// taken when an idle or move period runs out, when one of the fighter's own actions completes and when
/// the opponent announces an action. Nothing in it depends on which side it steers, so it drives a
/// human-side fighter just as well.
/// </summary>
public sealed partial class EnemyAI : Component, IInput
{
    // Set while this fighter's announcement is being heard: an answer arriving meanwhile is a reaction
    // to that very announcement, and the decision that made it has not finished yet.
    bool _announcing;

    public CharacterController controller = null!;
    public Transform t = null!;
    public Character target = null!;
    public ConfigSetData data = null!;
    public ConfigSetWithRange rangeData = null!;
    public float move_Speed = Config.MOVE_SPEED;
    public bool isOnIdle;
    public bool isMoveForward;
    public ActionType curAction;
    public ActionType lastAction;
    public Vector3 moveDirection;
    public float timeIdleCount;
    public float timeMoveCount;
    public AttackResult result;
    public Routine? move_idleCT;
    public int rangeIndex;
    public bool isShow;
    public Tween moveOnNotTargetTween;
    public Tween buffTween;
    public int skill1Count;

    FighterWorld world => FighterWorld.Of(runtime);

    static RandomSource random => Runtime.Current.random;

    protected override void Awake()
    {
        controller = GetComponentInChildren<CharacterController>(true) ?? throw new InvalidOperationException($"fighter '{name}' has no body");
        t = transform;
    }

    protected override void OnEnable() => isShow = true;

    protected override void OnDisable()
    {
        isShow = false;
        StopAllCoroutines();
        move_idleCT = null;
        // A charge timer left running would end a charge started later under the other controller.
        OnStopBuff();
    }

    protected override void Update()
    {
        // A pooled fighter runs before a match gives it its opponent.
        if (target is null) return;
        var c = controller;
        if (c.isCanCheckFlip)
        {
            if (c.isOnGround) TargetPosOnGround();
            else TargetPos();
        }
        if (c.isCheckPos) t.position = new Vector3(Bound(Flat(t.position)), 0f);
    }

    public void Init(FormInfor hero)
    {
        controller.OnInit(hero);
        curAction = ActionType.Idle;
        lastAction = ActionType.Idle;
        isOnIdle = true;
        isMoveForward = false;
    }

    public bool Flip()
    {
        var s = t.localScale;
        var x = t.position.X;
        var tx = target.transform.position.X;
        if (s.Y == 1f && x >= tx)
        {
            t.localScale = new Vector3(1f, -1f, 1f);
            return true;
        }
        if (s.Y == -1f && x < tx)
        {
            t.localScale = Vector3.One;
            return true;
        }
        return false;
    }

    public void ChangeMoveAnim(float x, float y)
    {
        var s = x + y;
        if (isOnIdle)
        {
            isOnIdle = false;
            if (s > 0f) PlayForward();
            else PlayBackward();
        }
        else if (s < 0f && isMoveForward) PlayBackward();
        else if (s > 0f && !isMoveForward) PlayForward();
    }

    void PlayForward()
    {
        controller.PlayMoveForward();
        isMoveForward = true;
    }

    void PlayBackward()
    {
        controller.PlayMoveBackward();
        isMoveForward = false;
    }

    public void TargetPos()
    {
        var goal = ArenaBound.FacingAngle(Flat(target.transform.position) - Flat(t.position));
        var changed = Flip();
        var current = t.eulerAngles.Z;
        t.eulerAngles = new Vector3(0f, 0f, ArenaBound.BlendAngle(current, goal, changed ? 1f : Time.deltaTime * 10f));
    }

    public void TargetPosOnGround() =>
        t.localScale = t.position.X > target.transform.position.X ? new Vector3(-1f, 1f, 1f) : Vector3.One;

    public CharacterController GetController() => controller;

    public Transform GetTarget() => target.transform;

    public void SetTarget(Character target)
    {
        moveOnNotTargetTween.Kill();
        controller.isCanCheckFlip = true;
        controller.character.isOnNotTarget = false;
        this.target = target;
    }

    public void OnHitGround()
    {
        var c = controller;
        c.isOnGround = true;
        t.eulerAngles = Vector3.Zero;
        TargetPosOnGround();
        c.SpawnHitGroundFX();
        if (!(c.isOnBlink && c.GetAnimName() == "attack3")) c.r2.velocity = Vector2.Zero;
        if (!isOnIdle && !c.isOnNormalAttack && !c.isOnSkill)
        {
            isOnIdle = true;
            c.PlayIdle();
        }
    }

    public void OnExitGround()
    {
        var c = controller;
        c.isOnGround = false;
        c.isOnWall = false;
        if (!(c.isOnSkill && c.isOnNormalAttack)) t.localScale = new Vector3(1f, t.localScale.Y, 1f);
    }

    public Vector2 Bound(Vector2 pos) => ArenaBound.Clamp(pos, random);

    public void SetIdle()
    {
        isOnIdle = true;
        isMoveForward = false;
    }

    public Character GetTargetCharacter() => target;

    public void OnAttack(ActionType actionType)
    {
        if (target is null) return;
        var was = _announcing;
        _announcing = true;
        try
        {
            target.GetInput().OnListenPlayerAttack(actionType);
        }
        finally
        {
            _announcing = was;
        }
    }

    public void OnHit(ActionType actionType) =>
        result = actionType is ActionType.Atk1 or ActionType.Atk2 or ActionType.S1 ? AttackResult.KnockBack : AttackResult.Fall;

    public void OnMiss(ActionType actionType) => result = AttackResult.Miss;

    public ActionType GetActionType() => curAction;

    public void SetAction(ActionType type) => curAction = type;

    public void StopMove_Idle()
    {
        StopCoroutine(move_idleCT);
        move_idleCT = null;
    }

    public void SetResult(AttackResult result) => this.result = result;

    public void OnStopBuff()
    {
        buffTween.Kill();
    }

    public bool IsBlock() => false;

    public void SetOnNotTarget() => controller.character.isOnNotTarget = true;

    public void MoveOnNotTarget()
    {
        controller.PlayMainAnim(controller.idle2Anim, true, 1f);
        controller.SetDefaults();
        controller.isCanCheckFlip = false;
        moveOnNotTargetTween.Kill();
        t.eulerAngles = Vector3.Zero;
        t.localScale = Vector3.One;
        moveOnNotTargetTween = t.DOMoveX(t.position.X > 0f ? 10.15f : -10.15f, 2f);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

/// <summary>Marks the fighter the computer plays in a scene.</summary>
public sealed class EnemyController : Component { }

using System.Numerics;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>The human's controller: reads the stick and buttons each frame, moves and turns the fighter and starts its actions.</summary>
public sealed class PlayerInput : Component, IInput
{
    public CharacterController controller = null!;
    public Transform t = null!;
    public Character target = null!;
    public float move_Speed = Config.MOVE_SPEED;
    public bool isOnIdle;
    public bool isMoveForward;
    public bool isCanInput;
    public ActionType curAction;
    public AttackResult result;
    public bool isBlock;
    public Tween moveOnNotTargetTween;

    FighterWorld world => FighterWorld.Of(runtime);

    protected override void Awake()
    {
        controller = GetComponentInChildren<CharacterController>(true) ?? throw new InvalidOperationException($"fighter '{name}' has no body");
        t = transform;
    }

    protected override void Update()
    {
        // A pooled fighter runs before a match gives it its opponent.
        if (target is null) return;
        var c = controller;
        if (isCanInput)
        {
            var pad = runtime.input;
            if (!world.match.IsPauseOnGame)
            {
                if (!c.isOnNormalAttack && !c.isOnSkill) HandleStick(pad);
                if (c.isOnNormalAttack || c.isOnSkill)
                {
                    if (c.isOnNormalAttack && pad.GetButtonDown(Ultis.PUNCH)) c.PlayAttack();
                }
                else HandleButtons(pad, c);
            }
            if (c.isOnEvolve && pad.GetButtonUp(Ultis.EVOL)) c.StopEvolve();
            // Through the health, so the match hears of the death and ends like after a fatal blow.
            if (pad.GetButtonDown(PlayerControls.DEBUG_DIE) && !c.character.isDeath) c.character.DescreaseHp(c.character.status.curHealth);
        }
        if (c.isCanCheckFlip)
        {
            if (c.isOnGround) TargetPosOnGround();
            else TargetPos();
        }
        if (c.isCheckPos) t.position = new Vector3(Bound(Flat(t.position)), 0f);
    }

    void HandleButtons(InputKit pad, CharacterController c)
    {
        var me = c.character;
        if (pad.GetButtonDown(Ultis.PUNCH)) c.PlayAttack();
        if (pad.GetButtonDown(Ultis.SKILL1) && me.CheckMana(DamageConfig.CostSkill1)) c.PlaySkill1();
        if (pad.GetButtonDown(Ultis.SKILL2) && me.CheckMana(DamageConfig.CostSkill2)) c.PlaySkill2();
        if (pad.GetButtonDown(Ultis.SKILL3) && me.CheckMana(DamageConfig.CostSkill3)) c.PlaySkill3();
        if (pad.GetButtonDown(Ultis.BLINK) && me.CheckMana(DamageConfig.CostBlink)) c.PlayFlashAttack();
        if (pad.GetButtonDown(Ultis.EVOL)) c.StartEvolve();
        if (pad.GetButtonUp(Ultis.EVOL) && c.isOnEvolve) c.StopEvolve();
    }

    void HandleStick(InputKit pad)
    {
        var h = pad.GetAxis(Prefix.HORIZONTAL);
        var v = pad.GetAxis(Prefix.VERTICAL);
        if (controller.isOnGround) v = MathF.Max(v, 0f);
        if (h != 0f || v != 0f)
        {
            var step = Vector2.Normalize(new Vector2(h, v)) * (move_Speed * Time.deltaTime);
            var toTarget = Flat(target.transform.position) - Flat(t.position);
            var w = toTarget == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toTarget);
            ChangeMoveAnim(h * w.X, v * w.Y);
            var moved = Flat(t.position) + step * (isMoveForward ? 1f : 0.7f);
            t.position = new Vector3(Bound(moved), 0f);
        }
        else if (!isOnIdle)
        {
            OnAttack(controller.isOnGround ? ActionType.Idle : ActionType.Move);
            isOnIdle = true;
            isMoveForward = false;
            controller.PlayIdle();
        }
    }

    public void Init(FormInfor hero)
    {
        controller.OnInit(hero);
        curAction = ActionType.Idle;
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
            OnAttack(ActionType.Move);
            isOnIdle = false;
            if (s > 0f)
            {
                isBlock = false;
                isMoveForward = true;
                controller.PlayMoveForward();
            }
            else
            {
                isBlock = true;
                isMoveForward = false;
                controller.PlayMoveBackward();
            }
        }
        else if (s < 0f && isMoveForward)
        {
            isBlock = true;
            OnAttack(ActionType.Move);
            isMoveForward = false;
            controller.PlayMoveBackward();
        }
        else if (s > 0f && !isMoveForward)
        {
            isBlock = false;
            OnAttack(ActionType.Move);
            isMoveForward = true;
            controller.PlayMoveForward();
        }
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
        c.isOnWall = false;
        c.isOnGround = false;
        if (!(c.isOnSkill && c.isOnNormalAttack)) t.localScale = new Vector3(1f, t.localScale.Y, 1f);
    }

    public Vector2 Bound(Vector2 pos) => ArenaBound.Clamp(pos, runtime.random);

    public void SetIdle()
    {
        isOnIdle = true;
        isMoveForward = false;
    }

    public Character GetTargetCharacter() => target;

    public void OnListenPlayerAttack(ActionType index) { }

    public void OnAttack(ActionType actionType) => target?.GetInput().OnListenPlayerAttack(actionType);

    public void OnHit(ActionType actionType) { }

    public void OnMiss(ActionType actionType) { }

    public ActionType GetActionType() => curAction;

    public void SetAction(ActionType type) => curAction = type;

    public void OnCompleteAction(ActionType actionType) { }

    public void StopMove_Idle() { }

    public void SetResult(AttackResult result) => this.result = result;

    public void OnStopBuff() { }

    public bool IsBlock() => isBlock;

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

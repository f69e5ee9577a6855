/*
 * Drives a fighter from sampled controls through a small movement state machine. Each step Update
 * handles the stick first, then buttons, then facing and the arena clamp. HandleStick asks
 * ChangeMoveAnim for the direction before it moves, because isMoveForward sets the speed. The pair
 * isOnIdle and isMoveForward, reset by Init, makes animations and notices to the opponent fire on
 * a change of state and not on every step.
 */
using System.Numerics;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// The human's controller: reads its side's controls each step (see <see cref="MatchControls"/>), moves and turns the
/// fighter and starts its actions.
/// </summary>
public sealed class PlayerInput : FighterInput, IInput
{
    /// <summary>
    /// Gates stick, buttons and the power-up release; turning and clamping in Update go on without
    /// it.
    /// </summary>
    public bool isCanInput;
    public bool isBlock;

    /// <summary>The match side whose controls steer this fighter.</summary>
    public int side;

    protected override void Update()
    {
        // A pooled fighter runs before a match gives it its opponent.
        if (target is null) return;
        var c = controller;
        if (isCanInput)
        {
            var pad = MatchControls.Of(runtime).sides[side];
            // Once the match has its result the buttons rest too: a cast begun then would outlive the match.
            if (!world.match.IsPauseOnGame && !world.match.IsOnEndGame)
            {
                if (!c.isOnNormalAttack && !c.isOnSkill) HandleStick(pad);
                if (c.isOnNormalAttack || c.isOnSkill)
                {
                    if (c.isOnNormalAttack && pad.GetButtonDown(Ultis.PUNCH)) c.PlayAttack();
                }
                else HandleButtons(pad, c);
            }
            // Outside the pause and end-of-match test, so letting go of the button still ends a
            // power-up while the match is frozen or decided.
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

    void HandleButtons(FighterControls pad, CharacterController c)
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

    /// <summary>
    /// Normalizing gives full speed at any tilt and no extra speed on diagonals; the zero tests
    /// before it keep a centred stick or an overlapping target from producing NaN.
    /// </summary>
    void HandleStick(FighterControls pad)
    {
        var h = pad.GetAxis(Prefix.HORIZONTAL);
        var v = pad.GetAxis(Prefix.VERTICAL);
        // On the ground a downward push counts as zero, so pushing straight down leaves the
        // fighter idle.
        if (controller.isOnGround) v = MathF.Max(v, 0f);
        if (h != 0f || v != 0f)
        {
            var step = Vector2.Normalize(new Vector2(h, v)) * (move_Speed * Time.deltaTime);
            var toTarget = Flat(target.transform.position) - Flat(t.position);
            var w = toTarget == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toTarget);
            // The sum of both products is the stick projected on the line to the target. With the
            // target at offset (-3, 4), w is (-0.6, 0.8); stick (1, 0) gives -0.6, a retreat at
            // 0.7 of the speed.
            ChangeMoveAnim(h * w.X, v * w.Y);
            var moved = Flat(t.position) + step * (isMoveForward ? 1f : 0.7f);
            t.position = new Vector3(Bound(moved), 0f);
        }
        else if (!isOnIdle)
        {
            // Reached once per stick release, since isOnIdle then blocks it until ChangeMoveAnim
            // clears it.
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

    /// <summary>
    /// Only the sign of x + y matters. A sum of exactly zero starts as backward from idle, but
    /// keeps the current direction when already moving.
    /// </summary>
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

    public void OnListenPlayerAttack(ActionType index) { }

    /// <summary>
    /// Forwards to the target's own controller; without a target nothing is sent.
    /// </summary>
    public void OnAttack(ActionType actionType) => target?.GetInput().OnListenPlayerAttack(actionType);

    public void OnHit(ActionType actionType) { }

    public void OnMiss(ActionType actionType) { }

    public void OnCompleteAction(ActionType actionType) { }

    public void StopMove_Idle() { }

    public override void OnStopBuff() { }

    public bool IsBlock() => isBlock;
}

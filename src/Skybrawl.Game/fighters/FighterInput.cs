using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// What the human's and the computer's controllers share: the fighter they steer, its target, turning and
/// flipping toward it, landing and leaving the ground, and standing aside in three-versus-three.
/// </summary>
public abstract class FighterInput : Component
{
    public CharacterController controller = null!;
    public Transform t = null!;
    public Character target = null!;
    public float move_Speed = Config.MOVE_SPEED;
    public bool isOnIdle;
    public bool isMoveForward;
    public ActionType curAction;
    public AttackResult result;
    public Tween moveOnNotTargetTween;

    /// <summary>
    /// Looked up on each use; throws when no world is installed for the runtime.
    /// </summary>
    protected FighterWorld world => FighterWorld.Of(runtime);

    protected override void Awake()
    {
        controller = GetComponentInChildren<CharacterController>(true) ?? throw new InvalidOperationException($"fighter '{name}' has no body");
        t = transform;
    }

    public bool Flip()
    {
        var s = t.localScale;
        var x = t.position.X;
        var tx = target.transform.position.X;
        // Only a target truly on the left flips: one straight above, below or on the spot would turn the fighter upside down.
        if (s.Y == 1f && x > tx)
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

    public void TargetPos()
    {
        var goal = ArenaBound.FacingAngle(Flat(target.transform.position) - Flat(t.position));
        var changed = Flip();
        var current = t.eulerAngles.Z;
        // A flip changes the mirror at once, so the angle takes the full weight of 1 in the same
        // frame; otherwise the weight follows the frame time, 0.2 for a frame of 0.02 s.
        t.eulerAngles = new Vector3(0f, 0f, ArenaBound.BlendAngle(current, goal, changed ? 1f : Time.deltaTime * 10f));
    }

    /// <summary>
    /// Ground facing: unturned, mirrored by scale toward the target. The turn goes with the scale: a root still
    /// turned by half a circle from an aim and then mirrored back upright would hang upside down under the floor.
    /// </summary>
    public void TargetPosOnGround()
    {
        t.eulerAngles = Vector3.Zero;
        t.localScale = t.position.X > target.transform.position.X ? new Vector3(-1f, 1f, 1f) : Vector3.One;
    }

    public CharacterController GetController() => controller;

    public Transform GetTarget() => target.transform;

    public void SetTarget(Character target)
    {
        // A walk started by MoveOnNotTarget would otherwise keep pulling the fighter's x while it
        // fights the new target.
        moveOnNotTargetTween.Kill();
        controller.isCanCheckFlip = true;
        controller.character.isOnNotTarget = false;
        this.target = target;
    }

    public void OnHitGround()
    {
        var c = controller;
        c.isOnGround = true;
        TargetPosOnGround();
        c.SpawnHitGroundFX();
        // The blink's "attack3" keeps its momentum through a landing; everything else stops dead.
        if (!(c.isOnBlink && c.GetAnimName() == "attack3")) c.r2.velocity = Vector2.Zero;
        // Idle starts only when no attack or skill is playing, and isOnIdle keeps a repeated
        // landing from restarting it.
        if (!isOnIdle && !c.isOnNormalAttack && !c.isOnSkill)
        {
            isOnIdle = true;
            c.PlayIdle();
        }
    }

    /// <summary>
    /// Scale X goes back to 1 because airborne facing mirrors through Y, which is kept; the ground
    /// mirror stays only while a skill and a normal attack are both flagged.
    /// </summary>
    public void OnExitGround()
    {
        var c = controller;
        c.isOnGround = false;
        c.isOnWall = false;
        if (!(c.isOnSkill && c.isOnNormalAttack)) t.localScale = new Vector3(1f, t.localScale.Y, 1f);
    }

    public Vector2 Bound(Vector2 pos) => ArenaBound.Clamp(pos, runtime.random);

    /// <summary>
    /// Sets flags only and plays nothing; with isOnIdle set, EnemyAI.ChangeMoveAnim picks a move
    /// animation afresh on the next step.
    /// </summary>
    public void SetIdle()
    {
        isOnIdle = true;
        isMoveForward = false;
    }

    public Character GetTargetCharacter() => target;

    public ActionType GetActionType() => curAction;

    public void SetAction(ActionType type) => curAction = type;

    public void SetResult(AttackResult result) => this.result = result;

    public void SetOnNotTarget() => controller.character.isOnNotTarget = true;

    /// <summary>Ends the timer of a computer's power-up charge, if one runs.</summary>
    public abstract void OnStopBuff();

    public void MoveOnNotTarget()
    {
        // The charge ends here, so its timer must too: left running it would cut short whatever the fighter does next.
        OnStopBuff();
        controller.PlayMainAnim(controller.idle2Anim, true, 1f);
        controller.SetDefaults();
        controller.isCanCheckFlip = false;
        moveOnNotTargetTween.Kill();
        t.eulerAngles = Vector3.Zero;
        t.localScale = Vector3.One;
        moveOnNotTargetTween = t.DOMoveX(t.position.X > 0f ? 10.15f : -10.15f, 2f);
    }

    protected static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

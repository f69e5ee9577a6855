using System.Numerics;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// The controller of a fighter, human or computer. The fighter's body talks back to it through these
/// operations; their order is fixed.
/// </summary>
public interface IInput
{
    /// <summary>Sets the controller up for a hero form and initialises the fighter's body.</summary>
    void Init(FormInfor hero);

    /// <summary>In the air, flips the vertical scale to the target's side; true when it changed.</summary>
    bool Flip();

    /// <summary>Chooses the forward or backward move animation from the movement projected on the line to the target.</summary>
    void ChangeMoveAnim(float x, float y);

    /// <summary>Turns the fighter toward its target by rotation (air).</summary>
    void TargetPos();

    /// <summary>Turns the fighter toward its target by horizontal scale (ground).</summary>
    void TargetPosOnGround();

    CharacterController GetController();

    /// <summary>The root transform of the current target.</summary>
    Transform GetTarget();

    void SetTarget(Character target);

    /// <summary>The fighter's sensor touched the ground.</summary>
    void OnHitGround();

    /// <summary>The fighter's sensor left the ground.</summary>
    void OnExitGround();

    /// <summary>Clamps a position into the arena.</summary>
    Vector2 Bound(Vector2 pos);

    /// <summary>The fighter has returned to idle.</summary>
    void SetIdle();

    Character GetTargetCharacter();

    /// <summary>The opponent announces an action.</summary>
    void OnListenPlayerAttack(ActionType index);

    /// <summary>This fighter's action became dangerous; passed on to the target.</summary>
    void OnAttack(ActionType actionType);

    void OnHit(ActionType actionType);

    void OnMiss(ActionType actionType);

    ActionType GetActionType();

    void SetAction(ActionType type);

    /// <summary>An action of this fighter has fully ended.</summary>
    void OnCompleteAction(ActionType actionType);

    /// <summary>Stops any movement or waiting the controller runs by itself.</summary>
    void StopMove_Idle();

    void SetResult(AttackResult result);

    /// <summary>The power-up was ended from outside.</summary>
    void OnStopBuff();

    /// <summary>The fighter is moving away from its target.</summary>
    bool IsBlock();

    /// <summary>The opponent is gone; no target for now.</summary>
    void SetOnNotTarget();

    /// <summary>Walks the fighter off toward the nearer side of the arena.</summary>
    void MoveOnNotTarget();
}

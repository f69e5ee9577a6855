using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

// The clash of two melee blows: nobody is hurt, the attacker is pushed back and may chain on.
public partial class CharacterController
{
    public void OnNormalAttackCrazy()
    {
        isOnCrazyNormal = true;
        TurnOffAttack();
        r2.velocity = Vector2.Zero;
        SpawnCrazyFx();
        input.SetResult(AttackResult.Same);
        var first = animName == attack1;
        var second = animName == attack2;
        var distance = first ? 0.5f : second ? 1f : 2.5f;
        if (!isNextNormalAttack) isOnCrazyNormal = false;
        input.OnCompleteAction(first ? ActionType.Atk1 : second ? ActionType.Atk2 : ActionType.Atk3);
        var to = parent.position - parent.right * distance;
        parent.DOMove(to, 0.1f).OnComplete(OnCallAttack);
    }

    /// <summary>The flash between two clashing blows.</summary>
    public void SpawnCrazyFx()
    {
        var at = skill1ShootPoint.position - parent.right * 0.1f;
        var fx = world.effects.Spawn(FxKind.HitOnCrazy, character.fxValue, at, Vector3.Zero);
        fx.ChangeOrderSorting(character.IsControl() ? 1 : 0);
    }
}

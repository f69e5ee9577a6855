using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>
/// A talisman ball an enemy drops as it loses health: it waits where it landed for <see cref="timeExist"/>
/// seconds, and the human's fighter catches it by touching it.
/// </summary>
public sealed class TalismanBall : PoolItem
{
    public float timeExist = 5f;
    public Tween existTween;

    Action? _hide;

    /// <summary>Starts the ball's stay; a ball reused from the pool starts a fresh one.</summary>
    public void OnSpawn()
    {
        existTween.Kill();
        existTween = runtime.tweens.DelayedCall(timeExist, _hide ??= () => gameObject.SetActive(false));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameController.ins.BallLying(this, true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameController.ins.BallLying(this, false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.tag != Tags.PLAYER) return;
        var fighter = other.GetComponentInParent<Character>();
        // Only the human's own fighter, standing, in a match still running, catches a ball.
        if (fighter is not { isPlayer: true, isDeath: false }) return;
        var gc = GameController.ins;
        if (GameController.IsOnEndGame) return;
        Poolers.ins.GetObject(gc.beamUpFx, m_transform.position, new Vector3(-90f, 0f, 0f));
        GameController.TalismanBall += 1;
        gameObject.SetActive(false);
    }
}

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
public sealed partial class EnemyAI : FighterInput, IInput
{
    // Set while this fighter's announcement is being heard: an answer arriving meanwhile is a reaction
    // to that very announcement, and the decision that made it has not finished yet.
    bool _announcing;
    // Set while a move runs after a talisman ball.
    bool _hunting;

    public ConfigSetData data = null!;
    public ConfigSetWithRange rangeData = null!;
    public ActionType lastAction;
    public Vector3 moveDirection;
    public float timeIdleCount;
    public float timeMoveCount;
    public Routine? move_idleCT;
    public int rangeIndex;
    public bool isShow;
    public Tween buffTween;
    public int skill1Count;

    static RandomSource random => Runtime.Current.random;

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

    public void StopMove_Idle()
    {
        StopCoroutine(move_idleCT);
        move_idleCT = null;
        _hunting = false;
    }

    public override void OnStopBuff()
    {
        buffTween.Kill();
    }

    public bool IsBlock() => false;
}

using System.Collections;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

// The decision chain: what to do when an idle period ends, when an own action completes, and the fight,
// skill and dodge choices narrowed by mana.
public sealed partial class EnemyAI
{
    readonly Action _onChooseMove;
    readonly Action _onFight;
    readonly Action _onBuff;
    readonly Action _onSkill;
    readonly Action _onStartIdle;
    readonly Action _onMoveApSat;
    readonly Action _onMoveXa;
    readonly Action _onMoveRandom;
    readonly Action _onMoveAvoid;
    readonly Action _onAtk1;
    readonly Action _onAtk2;
    readonly Action _onAtk3;
    readonly Action _onSkill1;
    readonly Action _onSkill2;
    readonly Action _onSkill3;
    readonly Action _onBlink;
    readonly Action _onChooseDogge;
    readonly Action _onChooseSkillDogge;
    readonly Action _onKnockBackMove;
    readonly Action _endBuff;
    readonly EachFrameWhile _idleRoutine;
    readonly EachFrameWhile _moveRoutine;

    // Decisions run a few times a second; their callbacks are made once so that deciding allocates nothing.
    public EnemyAI()
    {
        _onChooseMove = OnChooseMove;
        _onFight = OnFight;
        _onBuff = OnBuff;
        _onSkill = OnSkill;
        _onStartIdle = OnStartIdle;
        _onMoveApSat = OnMoveApSat;
        _onMoveXa = OnMoveXa;
        _onMoveRandom = OnMoveRandom;
        _onMoveAvoid = OnMoveAvoid;
        _onAtk1 = OnAtk1;
        _onAtk2 = OnAtk2;
        _onAtk3 = OnAtk3;
        _onSkill1 = OnSkill1;
        _onSkill2 = OnSkill2;
        _onSkill3 = OnSkill3;
        _onBlink = OnBlink;
        _onChooseDogge = OnChooseDogge;
        _onChooseSkillDogge = OnChooseSkillDogge;
        _onKnockBackMove = () => OnChooseMoveNoneRandom(rangeData.percentKnockBackMove_Xa, rangeData.percentKnockBackMove_ApSat);
        _endBuff = () => controller.StopEvolve();
        // A period never ends inside the call that starts it, so periods of length zero cannot chain
        // decisions without end within one frame.
        _idleRoutine = new EachFrameWhile(() => { if (!Paused) OnIdle(); }, () => timeIdleCount > 0f && !BallCalls, OnCompleteIdle);
        _moveRoutine = new EachFrameWhile(() => { if (!Paused) OnMove(); }, () => timeMoveCount > 0f && !BallCalls, EndMove);
    }

    /// <summary>Alive, enabled, with an opponent and the match not yet decided: the chain may go on.</summary>
    bool CanDecide => isShow && !controller.isDeath && target is not null && !controller.character.isOnNotTarget && !world.match.IsOnEndGame;

    bool Paused => world.match.IsPauseOnGame;

    void RequireDifficulty()
    {
        if (data is null) throw new InvalidOperationException($"computer fighter '{name}' has no difficulty record; the mode gives it one when it spawns the fighter");
    }

    bool HasMana(int cost) => controller.character.CheckMana(cost);

    /// <summary>Chooses the tuning record by the distance to the target: band 0 up to r1, 1 up to r2, 2 up to r3, 3 beyond.</summary>
    public ConfigSetWithRange GetConfigSetWithRange()
    {
        var d = (t.position - target.transform.position).Length();
        rangeIndex = d <= data.r1 ? 0 : d <= data.r2 ? 1 : d <= data.r3 ? 2 : 3;
        rangeData = data.configSets[rangeIndex];
        return rangeData;
    }

    public void OnStartIdle()
    {
        timeIdleCount = Config.GetValue(data.minTimeIdle, data.maxTimeIdle);
        curAction = ActionType.Idle;
        RunIdleOrMove(_idleRoutine);
        OnAttack(ActionType.Idle);
    }

    void RunIdleOrMove(EachFrameWhile routine)
    {
        StopMove_Idle();
        move_idleCT = routine.Start(this);
    }

    public void OnIdle()
    {
        if (!isOnIdle)
        {
            controller.PlayIdle();
            isOnIdle = true;
            isMoveForward = false;
        }
        timeIdleCount -= Time.deltaTime;
    }

    public void OnCompleteIdle()
    {
        if (!CanDecide || HuntBall()) return;
        var r = GetConfigSetWithRange();
        EnemyHelper.GetAction(r.percentMove, r.percentFight, r.percentBuff, _onChooseMove, _onFight, _onBuff);
    }

    public void OnChooseMove()
    {
        OnAttack(ActionType.Move);
        var r = rangeData;
        EnemyHelper.GetAction(r.percentMove_ApSat, r.percentMove_Xa, r.percentMove_Random, _onMoveApSat, _onMoveXa, _onMoveRandom);
    }

    public void OnChooseMoveNoneRandom(float r1, float r2) => EnemyHelper.GetAction(r1, r2, _onMoveXa, _onMoveApSat);

    public void OnCompleteApSat()
    {
        var r = GetConfigSetWithRange();
        EnemyHelper.GetAction(r.percentMoveApsat_Idle, r.percentMoveApsat_Fight, _onStartIdle, _onFight);
    }

    public void OnFight() => EnemyHelper.GetAction(rangeData.percentSkill, rangeData.percentNormalAttack1, _onSkill, _onAtk1);

    public void OnAtk1()
    {
        curAction = ActionType.Atk1;
        lastAction = ActionType.Fight;
        controller.PlayAttack1();
    }

    public void OnAtk2()
    {
        curAction = ActionType.Atk2;
        lastAction = ActionType.Fight;
        controller.PlayAttack2();
    }

    public void OnAtk3()
    {
        curAction = ActionType.Atk3;
        lastAction = ActionType.Fight;
        controller.PlayAttack3();
    }

    /// <summary>A skill the mana allows; below the cost of a blink its share is spread over the skills still affordable.</summary>
    public void OnSkill()
    {
        skill1Count = Config.GetValue(1, 8);
        var r = rangeData;
        if (HasMana(DamageConfig.CostBlink))
            EnemyHelper.GetAction(r.percentSkill1, r.percentSkill2, r.percentSkill3, r.percentBlink, _onSkill1, _onSkill2, _onSkill3, _onBlink);
        else if (HasMana(DamageConfig.CostSkill3))
            EnemyHelper.GetAction(r.percentSkill1 + r.percentBlink / 3f, r.percentSkill2 + r.percentBlink / 3f, r.percentSkill3 + r.percentBlink / 3f, _onSkill1, _onSkill2, _onSkill3);
        else if (HasMana(DamageConfig.CostSkill2))
            EnemyHelper.GetAction(r.percentSkill1 + r.percentSkill3 / 2f + r.percentBlink / 2f, r.percentSkill2, _onSkill1, _onSkill2);
        else if (HasMana(DamageConfig.CostSkill1)) OnSkill1();
        else OnBuff();
    }

    /// <summary>The counter to an energy shot: a skill of one's own, or a dodge when no skill is affordable.</summary>
    public void OnChooseSkillDogge()
    {
        skill1Count = Config.GetValue(1, 8);
        var r = rangeData;
        if (HasMana(DamageConfig.CostSkill3))
            EnemyHelper.GetAction(r.percentSkill1, r.percentSkill2, r.percentSkill3, _onSkill1, _onSkill2, _onSkill3);
        else if (HasMana(DamageConfig.CostSkill2))
            EnemyHelper.GetAction(r.percentSkill1 + r.percentSkill3 / 2f, r.percentSkill2, _onSkill1, _onSkill2);
        else if (HasMana(DamageConfig.CostSkill1)) OnSkill1();
        else OnChooseDogge();
    }

    public void OnChooseDogge()
    {
        if (HasMana(DamageConfig.CostBlink)) EnemyHelper.GetAction(rangeData.percentDogge_Move, rangeData.percentDogge_Blink, _onMoveAvoid, _onBlink);
        else OnMoveAvoid();
    }

    public void OnSkill1()
    {
        if (skill1Count <= 0) return;
        curAction = ActionType.S1;
        lastAction = ActionType.Fight;
        controller.PlaySkill1();
        skill1Count--;
    }

    public void OnSkill2()
    {
        curAction = ActionType.S2;
        lastAction = ActionType.Fight;
        controller.PlaySkill2();
    }

    public void OnSkill3()
    {
        curAction = ActionType.S3;
        lastAction = ActionType.Fight;
        controller.PlaySkill3();
    }

    /// <summary>The blink; without the mana for it (a counter to a beam or ball may pick it from 15 up) the fighter sidesteps instead.</summary>
    public void OnBlink()
    {
        if (!HasMana(DamageConfig.CostBlink))
        {
            OnMoveAvoid();
            return;
        }
        curAction = ActionType.Blink;
        lastAction = ActionType.Blink;
        controller.PlayFlashAttack();
    }

    /// <summary>The power-up charge, ended by its timer on real time unless a hit or a reaction ends it first.</summary>
    public void OnBuff()
    {
        var duration = Config.GetValue(data.minTimeBuff, data.maxTimeBuff);
        curAction = ActionType.Buff;
        lastAction = ActionType.Buff;
        buffTween.Kill();
        controller.StartEvolve();
        buffTween = runtime.tweens.DelayedCall(duration, _endBuff);
    }

    public void OnCompleteAction(ActionType actionType)
    {
        if ((uint)actionType > (uint)ActionType.BlockKnockBack)
            throw new ArgumentOutOfRangeException(nameof(actionType), actionType, "not an action a fighter completes");
        if (!CanDecide || controller.isOnSkill || controller.isOnNormalAttack) return;
        RequireDifficulty();
        if (Paused) StartCoroutine(DispatchWhenRunning(actionType));
        else Dispatch(actionType);
    }

    IEnumerator DispatchWhenRunning(ActionType actionType)
    {
        while (Paused) yield return null;
        Dispatch(actionType);
    }

    void Dispatch(ActionType actionType)
    {
        if (actionType is >= ActionType.MoveRandom and <= ActionType.Move or ActionType.Dogge) return;
        StopMove_Idle();
        if (HuntBall()) return;
        switch (actionType)
        {
            case ActionType.Idle: OnCompleteIdle(); break;
            case ActionType.Atk1: OnCompleteAtk1(); break;
            case ActionType.Atk2: OnCompleteAtk2(); break;
            case ActionType.S1: OnCompleteS1(); break;
            case ActionType.S2: OnCompleteS2(); break;
            case ActionType.S3: OnCompleteS3(); break;
            case ActionType.Fall: OnCompleteFall(); break;
            case ActionType.KnockBack or ActionType.BlockKnockBack: OnCompleteKnockBack(); break;
            default: OnStartIdle(); break;
        }
    }

    public void OnCompleteAtk1()
    {
        var r = GetConfigSetWithRange();
        switch (result)
        {
            case AttackResult.KnockBack: EnemyHelper.GetAction(r.percentAtk1Knockback_Fight, r.percentAtk1Knockback_Atk2, _onFight, _onAtk2); break;
            case AttackResult.Fall: OnAtk2(); break;
            case AttackResult.Miss: EnemyHelper.GetAction(r.percentAtk1Miss_Atk2, r.percentAtk1Miss_Idle, _onAtk2, _onStartIdle); break;
            case AttackResult.Same: EnemyHelper.GetAction(r.percentAtk1Same_Atk2, r.percentAtk1Same_Idle, _onAtk2, _onStartIdle); break;
            default: throw UnknownResult();
        }
    }

    public void OnCompleteAtk2()
    {
        var r = GetConfigSetWithRange();
        switch (result)
        {
            case AttackResult.KnockBack: EnemyHelper.GetAction(r.percentAtk2Knockback_Fight, r.percentAtk2Knockback_Atk3, _onFight, _onAtk3); break;
            case AttackResult.Fall: OnAtk3(); break;
            case AttackResult.Miss: EnemyHelper.GetAction(r.percentAtk2Miss_Atk3, r.percentAtk2Miss_Idle, _onAtk3, _onStartIdle); break;
            case AttackResult.Same: EnemyHelper.GetAction(r.percentAtk2Same_Atk3, r.percentAtk2Same_Idle, _onAtk3, _onStartIdle); break;
            default: throw UnknownResult();
        }
    }

    /// <summary>The next shot of the burst while shots and mana last.</summary>
    public void OnCompleteS1()
    {
        if (skill1Count > 0 && HasMana(DamageConfig.CostSkill1)) OnSkill1();
        else OnStartIdle();
    }

    /// <summary>
    /// After a beam the fighter waits again whatever its beam did. A beam that met another ends as a
    /// trade; taking no next step then would leave the fighter frozen, deaf to its opponent, until hit.
    /// </summary>
    public void OnCompleteS2() => IdleAfterSkill();

    public void OnCompleteS3() => IdleAfterSkill();

    void IdleAfterSkill()
    {
        GetConfigSetWithRange();
        if ((uint)result > (uint)AttackResult.Same) throw UnknownResult();
        OnStartIdle();
    }

    public void OnCompleteFall()
    {
        var r = GetConfigSetWithRange();
        EnemyHelper.GetAction(r.percentFall_Move, r.percentFall_Fight, _onChooseMove, _onFight);
    }

    public void OnCompleteKnockBack()
    {
        var r = GetConfigSetWithRange();
        EnemyHelper.GetAction(r.percentBlockXa_Move, r.percentBlockXa_Fight, _onKnockBackMove, _onFight);
    }

    ArgumentOutOfRangeException UnknownResult() => new(nameof(result), result, "not an attack result");
}

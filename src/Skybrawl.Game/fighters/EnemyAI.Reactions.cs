/*
 * Turns an opponent's announced action into an answer by this fighter. OnListenPlayerAttack
 * filters the announcement by state and by chance, stops the idle, move or charge it interrupts,
 * and passes the action to React. React picks the chooser for that action, which hands shares from
 * rangeData to EnemyHelper.GetAction so that one callback runs. Answers to S2 and S3 go through
 * CounterBigSkill, which first narrows the options to what the mana allows.
 */
namespace Skybrawl.Game.Fighters;

// Reactions to the actions the opponent announces.
public sealed partial class EnemyAI
{
    /// <summary>Chance that an announced idle or move is answered, on top of the record's reaction chance.</summary>
    const float ReactToCalmChance = 0.4f;

    public void OnListenPlayerAttack(ActionType index)
    {
        // Checked before the early returns, so a wrong value throws even when the announcement
        // would have been ignored.
        if (index is not (ActionType.Idle or (>= ActionType.Move and <= ActionType.Buff)))
            throw new ArgumentOutOfRangeException(nameof(index), index, "not an action a fighter announces");
        // OnAttack sets _announcing while the target listens, so an answer the target announces in
        // return is dropped here instead of starting a second decision inside the first.
        if (_announcing || !CanDecide) return;
        RequireDifficulty();
        var c = controller;
        if (c.isOnSkill || c.isOnNormalAttack)
        {
            // Busy: only a charge is broken off, and only to answer a skill.
            if (curAction != ActionType.Buff) return;
            GetConfigSetWithRange();
            // With a probability of 0 no draw is below it, so the charge is never broken off.
            if (!(random.value < data.probabilityChangeStateOnListenEvent)) return;
            if (index is not (ActionType.S1 or ActionType.S2 or ActionType.S3)) return;
            // The old routine and the charge tween must end before React starts something new, or
            // they would run on into the answer.
            StopMove_Idle();
            OnStopBuff();
            c.StopEvolveCuongChe();
            React(index);
            return;
        }
        GetConfigSetWithRange();
        if (curAction is not (ActionType.Idle or ActionType.Move)) return;
        if (!(random.value < data.probabilityChangeStateOnListenEvent)) return;
        // The pattern covers Idle and Move together, and only they need this second draw. With a
        // record chance of 0.5, a calm action is answered 0.5 × 0.4 = 20 % of the time, an attack
        // 50 %.
        if (index is ActionType.Idle or ActionType.Move && !(random.value < ReactToCalmChance)) return;
        StopMove_Idle();
        React(index);
    }

    void React(ActionType index)
    {
        switch (index)
        {
            case ActionType.Idle: OnChooseActionWhenPlayerIdle(); break;
            case ActionType.Move: OnChooseActionWhenPlayerMove(); break;
            case ActionType.Buff: OnChooseActionWhenPlayerBuff(); break;
            case ActionType.Atk1: OnChooseActionWhenPlayerAtk1(); break;
            case ActionType.Atk2: OnChooseActionWhenPlayerAtk2(); break;
            case ActionType.Atk3: OnChooseActionWhenPlayerAtk3(); break;
            case ActionType.S1: OnChooseActionWhenPlayerS1(); break;
            case ActionType.S2: OnChooseActionWhenPlayerS2(); break;
            // Only S3 is left here, because the check at the entry rejects other values.
            default: OnChooseActionWhenPlayerS3(); break;
        }
    }

    public void OnChooseActionWhenPlayerIdle() => MoveFightOrBuff(rangeData.percentPIdle_Move, rangeData.percentPIdle_Fight, rangeData.percentPIdle_Buff);

    public void OnChooseActionWhenPlayerMove() => MoveFightOrBuff(rangeData.percentPMove_Move, rangeData.percentPMove_Fight, rangeData.percentPMove_Buff);

    public void OnChooseActionWhenPlayerBuff() => MoveFightOrBuff(rangeData.percentPBuff_Move, rangeData.percentPBuff_Fight, rangeData.percentPBuff_Buff);

    /// <summary>
    /// With shares 0.5, 0.3 and 0.2, a draw of 0.6 passes 0.5 but not 0.8 and fights; 0.9 falls
    /// through to the buff.
    /// </summary>
    void MoveFightOrBuff(float move, float fight, float buff) => EnemyHelper.GetAction(move, fight, buff, _onChooseMove, _onFight, _onBuff);

    public void OnChooseActionWhenPlayerAtk1() => EnemyHelper.GetAction(rangeData.percentPAtk1_Dogge, rangeData.percentPAtk1_Fight, _onChooseDogge, _onFight);

    public void OnChooseActionWhenPlayerAtk2() => EnemyHelper.GetAction(rangeData.percentPAtk2_Dogge, rangeData.percentPAtk2_Fight, _onChooseDogge, _onFight);

    public void OnChooseActionWhenPlayerAtk3() => EnemyHelper.GetAction(rangeData.percentPAtk3_Dogge, rangeData.percentPAtk3_Fight, _onChooseDogge, _onFight);

    public void OnChooseActionWhenPlayerS1() => EnemyHelper.GetAction(rangeData.percentS1_Skill, rangeData.percentPS1_Dogge, _onChooseSkillDogge, _onChooseDogge);

    public void OnChooseActionWhenPlayerS2()
    {
        var r = rangeData;
        CounterBigSkill(r.percentPS2_S2, r.percentPS2_S3, r.percentPS2_Dogge, r.percentPS2_Blink);
    }

    public void OnChooseActionWhenPlayerS3()
    {
        var r = rangeData;
        CounterBigSkill(r.percentPS3_S2, r.percentPS3_S3, r.percentPS3_Dogge, r.percentPS3_Blink);
    }

    /// <summary>Answer to a beam or a ball: meet it with one's own, dodge, or blink; below the ball's cost its share is spread.</summary>
    void CounterBigSkill(float s2, float s3, float dogge, float blink)
    {
        // Costs are tested from the dearer option down. Without mana for skill 3, its share is
        // split in thirds: 0.3, 0.3, 0.2, 0.2 becomes 0.4 for skill 2 and 0.3 for the dodge, and
        // the blink gets the remaining 0.3. If neither can be paid, the sidestep is taken without
        // a draw.
        if (HasMana(DamageConfig.CostSkill3))
            EnemyHelper.GetAction(s2, s3, dogge, blink, _onSkill2, _onSkill3, _onChooseDogge, _onBlink);
        else if (HasMana(DamageConfig.CostSkill2))
            EnemyHelper.GetAction(s2 + s3 / 3f, dogge + s3 / 3f, blink, _onSkill2, _onChooseDogge, _onBlink);
        else OnMoveAvoid();
    }
}

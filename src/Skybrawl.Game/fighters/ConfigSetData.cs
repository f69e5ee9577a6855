namespace Skybrawl.Game.Fighters;

/// <summary>
/// A computer difficulty level: four tuning records by distance to the target, how readily the
/// opponent reacts to announced actions, and the ranges of its idle, move and power-up periods.
/// </summary>
public sealed class ConfigSetData
{
    /// <summary>Tuning per distance band: 0 up to <see cref="r1"/>, 1 up to <see cref="r2"/>, 2 up to <see cref="r3"/>, 3 beyond.</summary>
    public List<ConfigSetWithRange> configSets = new();
    /// <summary>Chance, 0 to 1, that an announced opponent action is reacted to at all.</summary>
    public float probabilityChangeStateOnListenEvent;
    public float minTimeIdle;
    public float maxTimeIdle;
    public float minTimeMove;
    public float maxTimeMove;
    public float minTimeBuff;
    public float maxTimeBuff;
    public int skill1Count;
    public float r1;
    public float r2;
    public float r3;
    public float r4;
}

/// <summary>
/// The probabilities, each 0 to 1, of one distance band. Each decision takes its listed choices in
/// order and gives the remainder to its last choice; the complementary fields keep the data readable.
/// </summary>
public sealed class ConfigSetWithRange
{
    public float percentIdle;
    public float percentMove;
    public float percentFight;
    public float percentBuff;
    public float percentMove_ApSat;
    public float percentMove_Xa;
    public float percentMove_Random;
    public float percentMoveApsat_Idle;
    public float percentMoveApsat_Fight;
    public float percentNormalAttack1;
    public float percentSkill;
    public float percentBlink;
    public float percentAtk1;
    public float percentAtk2;
    public float percentAtk3;
    public float percentAtk1BlockGan_Fight;
    public float percentAtk1Block_Atk2;
    public float percentAtk1Knockback_Fight;
    public float percentAtk1Knockback_Atk2;
    public float percentAtk2BlockGan_Fight;
    public float percentAtk2Block_Atk3;
    public float percentAtk2Knockback_Fight;
    public float percentAtk2Knockback_Atk3;
    public float percentAtk1Miss_Atk2;
    public float percentAtk1Miss_Idle;
    public float percentAtk1Same_Atk2;
    public float percentAtk1Same_Idle;
    public float percentAtk2Miss_Atk3;
    public float percentAtk2Miss_Idle;
    public float percentAtk2Same_Atk3;
    public float percentAtk2Same_Idle;
    public float percentSkill1;
    public float percentSkill2;
    public float percentSkill3;
    public float percentDogge_Move;
    public float percentDogge_Blink;
    public float percentBlockGan_Move;
    public float percentBlockGan_Fight;
    public float percentBlockXa_Move;
    public float percentBlockXa_Fight;
    public float percentFall_Move;
    public float percentFall_Fight;
    public float percentKnockback_Move;
    public float percentKnockback_Fight;
    public float percentBlockGanMove_Xa;
    public float percentBlockGanMove_ApSat;
    public float percentKnockBackMove_Xa;
    public float percentKnockBackMove_ApSat;
    public float percentPIdle_Move;
    public float percentPIdle_Fight;
    public float percentPIdle_Buff;
    public float percentPBuff_Move;
    public float percentPBuff_Fight;
    public float percentPBuff_Buff;
    public float percentPMove_Move;
    public float percentPMove_Fight;
    public float percentPMove_Buff;
    public float percentPAtk1_Dogge;
    public float percentPAtk1_Fight;
    public float percentPAtk2_Dogge;
    public float percentPAtk2_Fight;
    public float percentPAtk3_Dogge;
    public float percentPAtk3_Fight;
    public float percentPS1_Dogge;
    public float percentS1_Skill;
    public float percentPS2_S2;
    public float percentPS2_S3;
    public float percentPS2_Dogge;
    public float percentPS2_Blink;
    public float percentPS3_S2;
    public float percentPS3_S3;
    public float percentPS3_Dogge;
    public float percentPS3_Blink;
}

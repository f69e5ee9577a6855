namespace Skybrawl.Game.Fighters;

/// <summary>What a fighter is doing; also the actions fighters announce to each other.</summary>
public enum ActionType
{
    Idle = 0,
    MoveRandom = 1,
    MoveFarPlayer = 2,
    MoveNearPlayer = 3,
    Fight = 4,
    NormalAttack = 5,
    Skill = 6,
    Move = 7,
    Atk1 = 8,
    Atk2 = 9,
    Atk3 = 10,
    S1 = 11,
    S2 = 12,
    S3 = 13,
    Buff = 14,
    Blink = 15,
    Dogge = 16,
    Fall = 17,
    KnockBack = 18,
    BlockKnockBack = 19,
}

/// <summary>Outcome of a fighter's own last attack.</summary>
public enum AttackResult
{
    KnockBack = 0,
    Fall = 1,
    Miss = 2,
    Same = 3,
}

/// <summary>The control lock a match may impose on the human.</summary>
public enum LockType
{
    None = 0,
    LockNormalAttack = 1,
    LockEvolveUp = 2,
    LockSkill = 3,
    LockTeleport = 4,
}

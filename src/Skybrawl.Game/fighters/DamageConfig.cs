namespace Skybrawl.Game.Fighters;

/// <summary>Game-wide damage, health, mana and cost constants.</summary>
public static class DamageConfig
{
    public const int DamageAT1 = 100;
    public const int DamageAT2 = 120;
    public const int DamageAT3 = 140;
    public const int DamageSkill1 = 180;
    public const int DamageSkill2 = 600;
    public const int DamageSkill3 = 800;
    public const int BaseHealth = 6000;
    public const int BaseMana = 100;
    public const int BaseDamae = 1;
    public const int CostSkill1 = 4;
    public const int CostSkill2 = 15;
    public const int CostSkill3 = 20;
    public const int CostBlink = 25;
    public const int AddManaNormal = 1;
    public const int AddManaSkill1 = 2;
    public const int AddManaSkill2 = 3;
    public const int AddManaSkill3 = 4;

    /// <summary>Damage of a hit: the attacker's form factor times the base amount, truncated toward zero.</summary>
    public static int Scale(float curDamage, int baseAmount) => (int)(curDamage * baseAmount);
}

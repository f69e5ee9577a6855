namespace Skybrawl.Game.Fighters;

/// <summary>A fighter's numbers; copied by value.</summary>
public struct CharacterStatus
{
    public int baseHealth;
    public int baseDamage;
    public int baseMana;
    public int curHealth;
    public float curDamage;
    public int curMana;
    public int curForm;
    public float curKi;

    /// <summary>The numbers of a fighter entering a fight: full health, no mana, base form.</summary>
    public static CharacterStatus Fresh() => new()
    {
        baseHealth = DamageConfig.BaseHealth,
        baseDamage = DamageConfig.BaseDamae,
        baseMana = DamageConfig.BaseMana,
        curHealth = DamageConfig.BaseHealth,
        curDamage = Config.FormValue[0],
        curMana = 0,
        curForm = 0,
        curKi = 0f,
    };
}

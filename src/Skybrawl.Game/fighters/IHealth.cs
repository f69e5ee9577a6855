namespace Skybrawl.Game.Fighters;

/// <summary>Something that can be struck: the damage side of a fighter.</summary>
public interface IHealth
{
    void TakenDamage(int dmg, int indexAttack);

    void OnHit();

    void Die();

    IInput GetInput();
}

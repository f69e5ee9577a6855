namespace Skybrawl.Game.Fighters;

/// <summary>The status panel a fighter pushes its portrait and bars to; ratios are 0 to 1.</summary>
public interface ICharacterInfor
{
    /// <summary>Shows the portrait stored under <paramref name="icon"/>.</summary>
    void ChangeAvt(string icon);

    void SetDefaults(Character c);

    void ChangeHp(float ratio);

    void ChangeMana(float ratio);

    void ChangeKi(float ratio);

    /// <summary>The defeated fighter has landed.</summary>
    void OnPlayerDie();

    /// <summary>Names the side beside the hero, for a match where both sides play the same form; a panel without a name line ignores it.</summary>
    void ShowSide(string side) { }
}

namespace Skybrawl.Game.Screens;

/// <summary>The computer's panel: health only, so mana and ki changes are dropped.</summary>
public class UIEnemyInfor : UICharacterInfor
{
    public override void ChangeMana(float ratio) { }

    public override void ChangeKi(float ratio) { }
}

using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The one-on-one panels: the human's on the left, the opponent's on the right, and a versus match's round counter between them.</summary>
public sealed class UI_VsCom : Component
{
    public UICharacterInfor player = null!;
    public UICharacterInfor enemy = null!;
    public Text rounds = null!;

    public void OnShow()
    {
        gameObject.SetActive(true);
        player.gameObject.SetActive(true);
        enemy.gameObject.SetActive(true);
        rounds.gameObject.SetActive(false);
    }

    public void ShowRounds(string text)
    {
        rounds.text = text;
        rounds.gameObject.SetActive(true);
    }
}

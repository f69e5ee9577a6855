using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Screens;

/// <summary>
/// A match's start and end on the screen root: the result screens are hidden when a match starts and shown when it
/// ends, in place of the match display (the fight is over: its panels, the beaten one's too, have nothing left to say).
/// </summary>
public sealed class MatchResults(UI ui) : IMatchResults
{
    public void ShowGameplay()
    {
        ui.win.gameObject.SetActive(false);
        ui.lose.gameObject.SetActive(false);
        ui.versusResult.gameObject.SetActive(false);
        ui.pause.gameObject.SetActive(false);
    }

    public void ShowWin(int valueReward)
    {
        ui.game.gameObject.SetActive(false);
        ui.win.OnShow(valueReward);
    }

    public void ShowVersusResult(int winner)
    {
        ui.game.gameObject.SetActive(false);
        ui.versusResult.OnShow(winner);
    }

    public void ShowLose(FormInfor hero)
    {
        ui.game.gameObject.SetActive(false);
        ui.lose.OnShow(hero);
    }
}

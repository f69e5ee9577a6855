using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Screens;

/// <summary>A match's start and end on the screen root: the result screens are hidden when a match starts and shown when it ends.</summary>
public sealed class MatchResults(UI ui) : IMatchResults
{
    public void ShowGameplay()
    {
        ui.win.gameObject.SetActive(false);
        ui.lose.gameObject.SetActive(false);
        ui.pause.gameObject.SetActive(false);
    }

    public void ShowWin(int valueReward) => ui.win.OnShow(valueReward);

    public void ShowLose(FormInfor hero) => ui.lose.OnShow(hero);
}

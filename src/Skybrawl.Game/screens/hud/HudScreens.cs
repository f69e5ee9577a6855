using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The screens a match drives, on the match display: layer, curtain, lock marks, panels and combo counters
/// go to the screen root; the results go to <paramref name="results"/>.
/// </summary>
public sealed class HudScreens(UI ui, IMatchResults results) : IMatchScreens
{
    public ICharacterInfor vsComPlayer => ui.game.vsCom.player;

    public ICharacterInfor vsComEnemy => ui.game.vsCom.enemy;

    public void ShowGameplay()
    {
        ui.ShowGameplay();
        results.ShowGameplay();
    }

    public void ShowManDen() => ui.ShowManDen();

    public void HideManden() => ui.HideManden();

    public void SetUpDefaults() => ui.game.input.SetUpDefaults();

    public void SetUpLock(LockType lockType) => ui.game.input.SetUpLock(lockType);

    public void ShowVsCom() => ui.game.vsCom.OnShow();

    public void ShowRounds(string text) => ui.game.vsCom.ShowRounds(text);

    public ICharacterInfor moreEnemyPlayer => ui.game.moreEnemyMode.pInfor;

    public ICharacterInfor GetEInfor() => ui.game.moreEnemyMode.GetEInfor();

    public ICharacterInfor Player3vs3(int slot) => ui.game.ui_3Vs3Mode.pInfors[slot];

    public ICharacterInfor Enemy3vs3(int slot) => ui.game.ui_3Vs3Mode.eInfors[slot];

    public void OnSwap3vs3(int slot) => ui.game.ui_3Vs3Mode.OnSwap(slot);

    public void ShowCombo(bool humanSide, int count) => ui.game.ShowCombo(humanSide, count);

    // The match display alone (no screens around it) has no pause screen to open.
    public void ShowPaused(int side)
    {
        if (ui.pause is { } pause && !pause.gameObject.activeSelf) pause.OnShow(side);
    }

    public bool pauseShown => ui.pause is { } pause && pause.gameObject.activeSelf;

    public void ShowWin(int valueReward) => results.ShowWin(valueReward);

    public void ShowLose(FormInfor hero) => results.ShowLose(hero);

    public void ShowVersusResult(int winner) => results.ShowVersusResult(winner);
}

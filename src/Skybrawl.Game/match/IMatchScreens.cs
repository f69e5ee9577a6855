using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Match;

/// <summary>The screens a match starts on and ends on: the gameplay layer and the result popups.</summary>
public interface IMatchResults
{
    void ShowGameplay();

    /// <summary>The win popup, paying <paramref name="valueReward"/> coins when claimed.</summary>
    void ShowWin(int valueReward);

    /// <summary>The lose popup with the human's first hero.</summary>
    void ShowLose(FormInfor hero);

    /// <summary>A versus match's result: side <paramref name="winner"/> won, with a rematch, a new pick and home.</summary>
    void ShowVersusResult(int winner);
}

/// <summary>The screens a match drives: the gameplay layer, the dark curtain, the input display, the bars and the result popups.</summary>
public interface IMatchScreens : IMatchResults
{
    void ShowManDen();

    void HideManden();

    /// <summary>The input display in its unlocked look.</summary>
    void SetUpDefaults();

    /// <summary>The input display covers the controls <paramref name="lockType"/> locks.</summary>
    void SetUpLock(LockType lockType);

    /// <summary>Shows the one-on-one bar panel.</summary>
    void ShowVsCom();

    /// <summary>The round counter over the one-on-one panel, shown with <paramref name="text"/>.</summary>
    void ShowRounds(string text);

    /// <summary>The human's bar display of the one-on-one panel.</summary>
    ICharacterInfor vsComPlayer { get; }

    /// <summary>The opponent's bar display of the one-on-one panel.</summary>
    ICharacterInfor vsComEnemy { get; }

    /// <summary>The human's bar display of the several-enemies panel.</summary>
    ICharacterInfor moreEnemyPlayer { get; }

    /// <summary>A free enemy bar display of the several-enemies panel, shown; the first one again when all are in use.</summary>
    ICharacterInfor GetEInfor();

    /// <summary>The three-versus-three slot of the human side's fighter <paramref name="slot"/>.</summary>
    ICharacterInfor Player3vs3(int slot);

    /// <summary>The three-versus-three slot of the computer side's fighter <paramref name="slot"/>.</summary>
    ICharacterInfor Enemy3vs3(int slot);

    /// <summary>The human now steers the fighter of <paramref name="slot"/>: the big panel follows it.</summary>
    void OnSwap3vs3(int slot);

    void ShowCombo(bool humanSide, int count);

    /// <summary>Side <paramref name="side"/>'s controls have paused the match: the pause screen, if not up already, says whose pause it is.</summary>
    void ShowPaused(int side);

    /// <summary>The pause screen stands over the match.</summary>
    bool pauseShown { get; }
}

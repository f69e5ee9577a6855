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

    /// <summary>The human's bar display of the one-on-one panel.</summary>
    ICharacterInfor vsComPlayer { get; }

    /// <summary>The opponent's bar display of the one-on-one panel.</summary>
    ICharacterInfor vsComEnemy { get; }

    void ShowCombo(bool humanSide, int count);
}

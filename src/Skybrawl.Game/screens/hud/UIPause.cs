using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Replays;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The pause screen over a frozen match: resume, restart, home, and the sound and music switches.</summary>
public sealed class UIPause : Component
{
    public Button soundBtn = null!;
    public Button musicBtn = null!;
    public Button resumeBtn = null!;
    public Button homeBtn = null!;
    public Button restartBtn = null!;
    /// <summary>Watches this match from its start to now; the match stays paused meanwhile.</summary>
    public Button watchBtn = null!;
    public Image soundIm = null!;
    public Image musicIm = null!;
    public Text titleTxt = null!;

    public const string Paused = "PAUSED";

    /// <summary>The title: in a versus match it says whose pause it is (the pause screen's own is player 1's), or whose pad to plug back.</summary>
    public static string Title(bool versus, int? side, bool padLost) =>
        !versus ? Paused : padLost ? $"PLAYER {(side ?? 0) + 1}: RECONNECT YOUR PAD" : $"PLAYER {(side ?? 0) + 1} PAUSED";

    protected override void Start()
    {
        soundBtn.onClick.AddListener(ChangeSound);
        musicBtn.onClick.AddListener(ChangeMusic);
        homeBtn.onClick.AddListener(ShowHome);
        resumeBtn.onClick.AddListener(Resume);
        restartBtn.onClick.AddListener(Restart);
        watchBtn.onClick.AddListener(() => ReplayRecorder.Of(runtime)?.WatchSoFar());
    }

    public void OnShow(int? side)
    {
        gameObject.SetActive(true);
        var lost = side is { } s && MatchControls.Of(runtime).sides[s].source is DeviceControls { padLost: true };
        titleTxt.text = Title(GameController.ins.tourType == TourType.Versus, side, lost);
        ShowInfo();
    }

    public void ShowInfo() => SoundSwitches.ShowInfo(soundIm, musicIm);

    public void Resume()
    {
        UI.ins.PlayClick();
        gameObject.SetActive(false);
        MatchControls.Of(runtime).ResumeHere();
    }

    public void Restart()
    {
        LeaveMatch();
        UI.ins.ReplayMatch();
    }

    public void ShowHome()
    {
        LeaveMatch();
        if (GameController.ins.tourType == TourType.Versus) MatchControls.Of(runtime).UseDevices();
        UI.ins.ShowHome();
    }

    /// <summary>Closes the pause screen and ends the frozen match unfinished.</summary>
    void LeaveMatch()
    {
        UI.ins.PlayClick();
        gameObject.SetActive(false);
        var gc = GameController.ins;
        MatchControls.Of(runtime).ResumeHere();
        gc.SuddenPause(false);
        gc.SuddenEnd();
    }

    public void ChangeSound() => SoundSwitches.ChangeSound(soundIm, musicIm);

    public void ChangeMusic() => SoundSwitches.ChangeMusic(soundIm, musicIm);
}

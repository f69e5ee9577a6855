using Skybrawl.Game.Arena;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Replays;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The lose screen: the player's hero falling, a replay of the same match (not of a tournament round), or home.</summary>
public sealed class UI_Lose : Component
{
    public Button replayBtn = null!;
    public Button homeBtn = null!;
    /// <summary>Watches the match just lost from its start.</summary>
    public Button watchBtn = null!;
    public UIFigure loser = null!;
    /// <summary>Why the match was lost, when the fight alone does not say it.</summary>
    public Text reasonTxt = null!;
    public FormInfor? formInfor;

    protected override void Start()
    {
        replayBtn.onClick.AddListener(OnReplay);
        homeBtn.onClick.AddListener(OnGoHome);
        watchBtn.onClick.AddListener(() => ReplayRecorder.Of(runtime)?.WatchLast());
    }

    public void OnShow(FormInfor form)
    {
        gameObject.SetActive(true);
        AudioManager.ins.PlayAudioClip(ClipType.m_lose, false);
        formInfor = form;
        reasonTxt.text = GameController.ins.loseReason;
        // A lost tournament round is settled: the bracket has gone on without the player, and a replay would move it again.
        var replay = GameController.ins.tourType != TourType.MartialTour;
        replayBtn.gameObject.SetActive(replay);
        watchBtn.gameObject.SetActive(ReplayRecorder.Of(runtime)?.lastSaved is not null);
        if (gameObject.GetComponent<FocusScope>() is { } scope) scope.firstFocus = replay ? replayBtn : homeBtn;
        ShowLoser();
    }

    public void ShowLoser()
    {
        if (formInfor is not { } form) return;
        loser.SetUp(form);
        loser.Play("die", false);
    }

    public void OnReplay()
    {
        UI.ins.PlayClick();
        gameObject.SetActive(false);
        UI.ins.ReplayMatch();
    }

    public void OnGoHome()
    {
        UI.ins.PlayClick();
        gameObject.SetActive(false);
        UI.ins.ShowHome();
    }
}

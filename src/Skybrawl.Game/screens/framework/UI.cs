using System.Collections;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The screen root, reached through <see cref="ins"/>: the menu layer, the popup layer and the match layer
/// (the in-match display, the loading screen, the result and pause screens), the toast line, the coin
/// flight, the dark curtain, the keyboard focus, and the online-time counter that is saved on pause and quit.
/// </summary>
public sealed partial class UI : Component
{
    /// <summary>The match layer.</summary>
    public UIGamePlay game = null!;

    /// <summary>The dark curtain over the arena while the human's fighter charges a big skill.</summary>
    public ManDen manDen = null!;

    public UIMainHome main = null!;

    /// <summary>The way through the menu pages.</summary>
    public Navigator navigator = null!;

    public UIPopup popup = null!;
    public UILoading loading = null!;
    public UI_Win win = null!;
    public UI_Lose lose = null!;
    public UI_VersusResult versusResult = null!;
    public UIPause pause = null!;
    public UI_CoinFx fxCoin = null!;
    public ToasteController toaste = null!;
    public IconData iconData = new();
    public FocusNavigator focus = null!;

    /// <summary>Online seconds counted so far.</summary>
    public float timeOnline;

    public Routine onlineCT;

    /// <summary>The live screen root of the current runtime.</summary>
    public static UI ins => RuntimeInstance<UI>.current ?? throw new InvalidOperationException("the current runtime has no screen root");

    protected override void Awake() => RuntimeInstance<UI>.Set(runtime, this);

    protected override void OnDestroy() => RuntimeInstance<UI>.Clear(runtime, this);

    /// <summary>
    /// Start-up: the missions listen, the online counter runs from the saved online time, the home page
    /// shows, with the offline popup over it when it is due, the seven-day button and the missions' badge.
    /// </summary>
    public void Init()
    {
        mission.OnStart();
        CheckOnlineReward();
        timeOnline = GameManager.Ins.OnlineTime;
        ShowHome();
        CheckOffline();
        Check7Day();
        mission.CheckIsHasCompleteMission();
    }

    /// <summary>Back to the menus on the home page, with the match layer, every popup and the arena's scenery hidden.</summary>
    public void ShowHome()
    {
        AudioManager.ins.PlayMusic(MusicType.HomeMusic);
        navigator.Home();
        game.gameObject.SetActive(false);
        loading.gameObject.SetActive(false);
        win.gameObject.SetActive(false);
        lose.gameObject.SetActive(false);
        versusResult.gameObject.SetActive(false);
        pause.gameObject.SetActive(false);
        popup.HideAll();
        GameController.ins.cloud?.OnEndGame();
    }

    /// <summary>The last match again from its loading screen; replaying anything but a single duel counts as exploring.</summary>
    public void ReplayMatch()
    {
        if (GameController.ins.tourType is not (TourType.VsCom or TourType.Versus)) GameManager.Ins.PostMissionEvent(MissionType.TheExplorer);
        game.gameObject.SetActive(false);
        main.gameObject.SetActive(false);
        loading.ReplayGame();
    }

    /// <summary>A match starts: hide the menus, the loading screen and the popups; show its layer for the match controller's kind of match.</summary>
    public void ShowGameplay()
    {
        // The quick match and the showcases build the match layer alone.
        if (main is not null)
        {
            main.gameObject.SetActive(false);
            loading.gameObject.SetActive(false);
            popup.gameObject.SetActive(false);
        }
        game.OnShow(GameController.ins.tourType);
    }

    /// <summary>While an online reward is unclaimed the home shows its button and the counter starts again; after that the button goes.</summary>
    public void CheckOnlineReward()
    {
        var unclaimed = OnlineRewardRules.AnyUnclaimed(GameManager.Ins.OnlineRewardStates);
        main.home.onlineRewardBtn.gameObject.SetActive(unclaimed);
        if (!unclaimed) return;
        onlineCT.Stop();
        onlineCT = StartCoroutine(ICountOnlineTime());
    }

    /// <summary>Counts a second of play each game second up to the counter's end; a gift whose time came wiggles the home button.</summary>
    public IEnumerator ICountOnlineTime()
    {
        while (true)
        {
            timeOnline += 1f;
            if (OnlineRewardRules.FirstDue(timeOnline, GameManager.Ins.OnlineRewardStates) >= 0) main.home.PlayOnlineRewardAnim();
            if (timeOnline >= OnlineRewardRules.CounterEnd) yield break;
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>
    /// The tip of <paramref name="tour"/> goes to the top bar's tip button; the first time the player comes to
    /// that kind of match, the tip popup also opens with it, and that visit is saved.
    /// </summary>
    public void ShowFirstVisitTip(TourType tour)
    {
        var profile = GameManager.Ins;
        var text = profile.tipData.tipData.Find(t => t.tour == tour)?.infor ?? "";
        main.general.SetTipString(text);
        var records = profile.TipInfor;
        if (records.Find(t => t.tour == tour) is not { isFirstShow: false } record) return;
        popup.tip.SetUp(text);
        record.isFirstShow = true;
        profile.TipInfor = records;
    }

    /// <summary>A rewarded video was watched to the end: the missions that count those hear of it.</summary>
    public void OnShowRewardComplete()
    {
        GameManager.Ins.PostMissionEvent(MissionType.Thankyousomuch);
        GameManager.Ins.PostMissionEvent(MissionType.Appreciatethat);
    }

    public void ShowManDen() => manDen.ShowManDen();

    public void HideManden() => manDen.HideManden();

    public void PlayClick() => AudioManager.ins.PlayButtonClick();

    protected override void OnApplicationPause(bool paused) => SaveClock();

    protected override void OnApplicationQuit() => SaveClock();

    /// <summary>The online time and the moment of leaving, from which the next start counts the offline seconds.</summary>
    void SaveClock()
    {
        // The match display's showcase has a screen root but no player: there is no clock to keep.
        if (RuntimeInstance<GameManager>.Of(runtime) is not { } profile) return;
        profile.OnlineTime = timeOnline;
        profile.SaveLeavingTime();
    }
}

using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The home page's reward buttons: missions with their badge, the seven-day gift, the offline coins and the online gifts.</summary>
public sealed partial class UIHome
{
    public const string OnlineRewardAnim = "OnlineRewardAnim";

    public Button missionBtn = null!;
    public Button daily7DaysBtn = null!;
    public Button offlineReward = null!;
    public Button onlineRewardBtn = null!;
    public UIClipPlayer onlineAnim = null!;
    public RectTransform childAnim = null!;
    public GameObject notiObj = null!;

    public bool isOnlineRewardAnimPlaying => onlineAnim.IsPlaying(OnlineRewardAnim);

    public void ShowDailyReward()
    {
        UI.ins.PlayClick();
        UI.ins.daily.OnShow();
    }

    public void ShowOfflineReward()
    {
        UI.ins.PlayClick();
        UI.ins.offline.OnShow();
    }

    public void ShowOnlineReward()
    {
        UI.ins.PlayClick();
        UI.ins.online.OnShow();
    }

    public void ShowMission()
    {
        UI.ins.PlayClick();
        UI.ins.mission.OnShow();
    }

    public void ShowNotification(bool isShow) => notiObj.SetActive(isShow);

    /// <summary>Starts the online button's wiggle unless it is on already.</summary>
    public void PlayOnlineRewardAnim()
    {
        if (!isOnlineRewardAnimPlaying) onlineAnim.Play(OnlineRewardAnim);
    }

    public void StopOnlineRewardAnim()
    {
        onlineAnim.Stop();
        childAnim.transform.localEulerAngles = System.Numerics.Vector3.Zero;
    }

    /// <summary>The offline button shows while the coins of a time away long enough to count wait to be taken.</summary>
    public void CheckOfflineButton() => offlineReward.gameObject.SetActive(OfflineRewardRules.IsDue(GameManager.Ins.playerOfflineSecond));
}

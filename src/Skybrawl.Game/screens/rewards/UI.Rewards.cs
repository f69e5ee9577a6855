using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Screens;

public sealed partial class UI
{
    public UI_Mission mission = null!;
    public UI_7Days daily = null!;
    public UI_OnlineReward online = null!;
    public UI_OfflineReward offline = null!;
    public UI_Collect collect = null!;

    /// <summary>At start: the offline popup when the game was away long enough to earn coins.</summary>
    public void CheckOffline()
    {
        main.home.CheckOfflineButton();
        if (OfflineRewardRules.IsDue(GameManager.Ins.playerOfflineSecond)) offline.OnShow();
    }

    /// <summary>The seven-day button shows until the seventh day's gift was taken.</summary>
    public void Check7Day() => main.home.daily7DaysBtn.gameObject.SetActive(GameManager.Ins.DayRewardCount <= GameManager.LastGiftDay);
}

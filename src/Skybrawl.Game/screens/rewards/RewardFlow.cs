using Skybrawl.Game.Ads;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The two steps every reward popup shares: paying coins with their flight, and paying only after a watched video.</summary>
public static class RewardFlow
{
    /// <summary>
    /// Adds <paramref name="coins"/> to the balance at once and flies them from <paramref name="from"/>;
    /// <paramref name="flown"/> runs once the last coin left, or at once when there is nothing to fly.
    /// </summary>
    public static void PayCoins(int coins, RectTransform from, Action flown)
    {
        AudioManager.ins.PlayAudioClip(ClipType.reward_received, false);
        GameManager.Ins.PlayerCoin += coins;
        UI.ins.main.general.UpdateCoin();
        if (coins > 0) UI.ins.fxCoin.StartFxWithCoin(coins, from.screenPosition, flown);
        else flown();
    }

    /// <summary>Asks for a rewarded video; watched to its end, the missions hear of it, the video counts, then <paramref name="paid"/> runs. Otherwise nothing happens.</summary>
    public static void Watch(Action paid) => ManagerAds.Ins.ShowRewardedVideo(watched =>
    {
        if (!watched) return;
        GameManager.Ins.Commit(() =>
        {
            UI.ins.OnShowRewardComplete();
            GameManager.Ins.VideoCount += 1;
            paid();
        });
    });
}

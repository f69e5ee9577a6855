namespace Skybrawl.Game.Profile;

public partial class GameManager
{
    /// <summary>The seven-day gift of <paramref name="day"/> (1 to 7).</summary>
    public RewardInfor DailyGift(int day) => rewardData.rewardData[day - 1];

    /// <summary>Today's gift was taken: the next day is due a whole day from now, at the next start.</summary>
    public void OnDailyGiftClaimed()
    {
        isCanRewardDailyGift = false;
        DayRewardCount += 1;
        DailyRewardTime = CurrentTimeText();
    }

    /// <summary>The catalogue form named <paramref name="formName"/>, or null when there is none.</summary>
    public FormInfor? FormNamed(string formName)
    {
        foreach (var f in heroData.forms)
            if (f.formName == formName) return f;
        return null;
    }

    /// <summary>Marks online gift <paramref name="index"/> as taken.</summary>
    public void OnOnlineGiftClaimed(int index)
    {
        _onlineRewardStates[index] = true;
        OnlineRewardStates = _onlineRewardStates;
    }
}

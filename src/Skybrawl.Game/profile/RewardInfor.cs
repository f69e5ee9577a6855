namespace Skybrawl.Game.Profile;

/// <summary>What a gift pays.</summary>
public enum RewardType { Coin = 0, Hero = 1, CoinAndHero = 2 }

/// <summary>One gift of the seven-day or the online table.</summary>
public record struct RewardInfor()
{
    public RewardType type;
    /// <summary>Coins.</summary>
    public int value;
    /// <summary>The <see cref="FormInfor.formName"/> of the hero given.</summary>
    public string rewardName = "";
}

/// <summary>The seven-day gifts (entry d − 1 for day d) and the four online-time gifts.</summary>
public sealed class DailyRewardData
{
    public List<RewardInfor> rewardData = new();
    public List<RewardInfor> onlineRewardData = new();
}

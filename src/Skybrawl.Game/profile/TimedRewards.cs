namespace Skybrawl.Game.Profile;

/// <summary>The four online-time gifts: when each is ready and how its row stands.</summary>
public static class OnlineRewardRules
{
    /// <summary>Seconds of play at which gift i is ready, in the order of the profile's claimed flags.</summary>
    public static readonly float[] Thresholds = [60f, 300f, 600f, 900f];

    /// <summary>The progress bar is full here.</summary>
    public const float BarSeconds = 900f;

    /// <summary>The online counter stops here.</summary>
    public const float CounterEnd = 901f;

    /// <summary>The first gift whose time has come and that is unclaimed, or −1: what the home button wiggles for.</summary>
    public static int FirstDue(float timeOnline, IReadOnlyList<bool> claimed)
    {
        for (var i = 0; i < Thresholds.Length && i < claimed.Count; i++)
            if (timeOnline >= Thresholds[i] && !claimed[i]) return i;
        return -1;
    }

    /// <summary>A row opens once the time is past its threshold (strictly), and shows claimed once taken.</summary>
    public static State RowState(int index, float timeOnline, IReadOnlyList<bool> claimed) =>
        timeOnline > Thresholds[index] ? claimed[index] ? State.Claimed : State.Complete : State.UnFinish;

    public static bool AnyUnclaimed(IReadOnlyList<bool> claimed) => claimed.Contains(false);
}

/// <summary>The coins for the time the game was away.</summary>
public static class OfflineRewardRules
{
    /// <summary>Away this long or less, no offer is made at start.</summary>
    public const int QuietSeconds = 17;

    /// <summary>Reached after five hours away.</summary>
    public const int MaxCoins = 1080;

    /// <summary>Multiplier of the claim through a rewarded video.</summary>
    public const int VideoMultiplier = 3;

    public static bool IsDue(int secondsAway) => secondsAway > QuietSeconds;

    /// <summary>0.06 coins a second, whole coins, at most <see cref="MaxCoins"/>; negative when the clock was set back.</summary>
    public static int Coins(int secondsAway) => (int)Math.Min(MaxCoins, secondsAway * 6L / 100);
}

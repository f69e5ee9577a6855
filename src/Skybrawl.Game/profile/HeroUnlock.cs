namespace Skybrawl.Game.Profile;

/// <summary>How a form is obtained, in words: the collection's condition line and the plain route the command line prints.</summary>
public static class HeroUnlock
{
    public const string Unlocked = "UNLOCKED";
    public const string WatchVideos = "WATCH VIDEOS TO UNLOCK!";

    /// <summary>The collection's line under a form the player does not own; null for a coin form, whose price stands in its place.</summary>
    public static string? ConditionLine(FormInfor form) => form.costType switch
    {
        CostType.Free => Unlocked,
        CostType.Day => form.cost + " DAY REWARD!",
        CostType.Coin => null,
        CostType.Video => WatchVideos,
        CostType.Mins => "ONLINE " + form.cost + " MINS UNLOCK!",
        _ => throw new ArgumentOutOfRangeException(nameof(form), form.costType, "not a cost type"),
    };

    /// <summary>The count of watched videos against a video form's cost, e.g. "3 / 5".</summary>
    public static string VideoProgress(int videoCount, FormInfor form) => videoCount + " / " + form.cost;

    /// <summary>Why a video form does not unlock yet, and where videos are earned.</summary>
    public static string VideosShort(int videoCount, FormInfor form) =>
        $"{VideoProgress(videoCount, form)} videos: watch showcases for x3 rewards";

    /// <summary>Why a coin form cannot be bought yet.</summary>
    public static string CoinsShort(int coins, FormInfor form) => $"{form.cost - coins} more coins needed: win matches, take gifts";

    /// <summary>How the form is obtained, e.g. "3600 coins", "4 videos watched", "day 7 of the seven-day gift".</summary>
    public static string Route(FormInfor form) => form.costType switch
    {
        CostType.Free => "free",
        CostType.Day => $"day {form.cost} of the seven-day gift",
        CostType.Coin => $"{form.cost} coins",
        CostType.Video => $"{form.cost} {(form.cost == 1 ? "video" : "videos")} watched",
        CostType.Mins => $"{form.cost} minutes online",
        _ => throw new ArgumentOutOfRangeException(nameof(form), form.costType, "not a cost type"),
    };
}

namespace Skybrawl.Game.Ads;

/// <summary>A rewarded-video provider: loads one video at a time, shows it, and reports how it went.</summary>
public interface IRewardedVideo
{
    bool isLoaded { get; }

    void Load();

    void Show();

    event Action loaded;

    event Action failedToLoad;

    /// <summary>The video was watched to its end; <see cref="closed"/> follows.</summary>
    event Action rewarded;

    event Action closed;
}

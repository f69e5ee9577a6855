using System.Collections;
using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Ads;

/// <summary>
/// The one place the game asks for rewarded videos, interstitial pauses and the store and fan pages.
/// Results reach their callers from a routine one frame after the provider reports them, at most once.
/// There is no interstitial advertisement: the interstitial request only defers its callback by a frame.
/// </summary>
public sealed class ManagerAds : Component
{
    /// <summary>The primary network's published sample application identifier.</summary>
    public const string SampleAppId = "ca-app-pub-3940256099942544~3347511713";

    /// <summary>The advertising wrapper of the current runtime.</summary>
    public static ManagerAds Ins =>
        RuntimeInstance<ManagerAds>.current ?? throw new InvalidOperationException("the scene has no advertising wrapper");

    public string ID_REWARD = "";
    public string ID_SECONDARY = "";
    public string ID_APP = SampleAppId;
    public string ID_MORE = "";
    public string FB_URL = "";

    /// <summary>Address of the store's app page; the app's identifier is appended.</summary>
    public string storePagePrefix = "";

    /// <summary>Address of the store's developer page; <see cref="ID_MORE"/> is appended.</summary>
    public string developerPagePrefix = "";

    public bool triggerCompleteMethod;
    public Action<bool>? OnCompleteMethod;
    public Action? OnInterstitialClosed;
    public int maxRetryCount = 10;
    public int currentRetryRewardedVideo;

    /// <summary>The rewarded-video provider; the scene sets it.</summary>
    public IRewardedVideo rewardBasedVideo = null!;

    /// <summary>Load requests made so far.</summary>
    public int loadRequests { get; private set; }

    protected override void Awake()
    {
        if (RuntimeInstance<ManagerAds>.current is { } other && other != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        RuntimeInstance<ManagerAds>.Set(runtime, this);
    }

    protected override void Start()
    {
        rewardBasedVideo.loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.failedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.closed += HandleRewardBasedVideoClosed;
        RequestRewardBasedVideo();
    }

    protected override void OnDestroy() => RuntimeInstance<ManagerAds>.Clear(runtime, this);

    /// <summary>Shows a rewarded video if one is ready; <paramref name="callback"/> later gets whether it was watched to the end.</summary>
    public void ShowRewardedVideo(Action<bool> callback)
    {
        OnCompleteMethod = callback;
        triggerCompleteMethod = true;
        if (rewardBasedVideo.isLoaded) rewardBasedVideo.Show();
    }

    public bool IsRewardVideoAvailable() => rewardBasedVideo.isLoaded;

    /// <summary>Calls <paramref name="callback"/> on the next frame.</summary>
    public void ShowInterstitial(Action callback)
    {
        OnInterstitialClosed = callback;
        StartCoroutine(DeliverInterstitial());
    }

    public void RateApp() => runtime.application.OpenURL(StorePage);

    public void ShowFB() => runtime.application.OpenURL(FB_URL);

    /// <summary>Whether the store page can be opened: it is set and the host opens addresses. The screens show its button only then.</summary>
    public bool CanRateApp => runtime.application.CanOpenURL(StorePage);

    /// <summary>Whether the fan page can be opened (see <see cref="CanRateApp"/>).</summary>
    public bool CanShowFB => runtime.application.CanOpenURL(FB_URL);

    string StorePage => storePagePrefix + Uri.EscapeDataString(runtime.application.identifier);

    public void MoreGame() => runtime.application.OpenURL(developerPagePrefix + Uri.EscapeDataString(ID_MORE));

    public void LogEvent(string eventName) { }

    void RequestRewardBasedVideo()
    {
        loadRequests++;
        rewardBasedVideo.Load();
    }

    void HandleRewardBasedVideoLoaded() => currentRetryRewardedVideo = 0;

    void HandleRewardBasedVideoFailedToLoad()
    {
        if (currentRetryRewardedVideo >= maxRetryCount) return;
        currentRetryRewardedVideo++;
        RequestRewardBasedVideo();
    }

    void HandleRewardBasedVideoRewarded()
    {
        triggerCompleteMethod = false;
        RequestRewardBasedVideo();
        Deliver(true);
    }

    void HandleRewardBasedVideoClosed()
    {
        RequestRewardBasedVideo();
        if (triggerCompleteMethod) Deliver(false);
    }

    void Deliver(bool watched) => StartCoroutine(DeliverReward(watched));

    IEnumerator DeliverReward(bool watched)
    {
        yield return null;
        var callback = OnCompleteMethod;
        OnCompleteMethod = null;
        callback?.Invoke(watched);
    }

    IEnumerator DeliverInterstitial()
    {
        yield return null;
        var callback = OnInterstitialClosed;
        OnInterstitialClosed = null;
        callback?.Invoke();
    }
}

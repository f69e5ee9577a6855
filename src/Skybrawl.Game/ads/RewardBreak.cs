using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Ads;

/// <summary>
/// The game's own rewarded video: a showcase clip over the screen with a countdown and a close button.
/// Watching to the end rewards; closing early does not. It runs on real time, so a paused match does not stop it.
/// </summary>
public sealed class RewardBreak : Component, IRewardedVideo
{
    public const float DefaultSeconds = 5f;

    /// <summary>How long the clip runs.</summary>
    public float seconds = DefaultSeconds;

    /// <summary>A clip is on screen.</summary>
    public bool isShowing { get; private set; }

    /// <summary>Real seconds left of the clip on screen.</summary>
    public float remaining { get; private set; }

    public bool isLoaded { get; private set; }

    public event Action? loaded;
    public event Action? failedToLoad;
    public event Action? rewarded;
    public event Action? closed;

    event Action IRewardedVideo.loaded { add => loaded += value; remove => loaded -= value; }
    event Action IRewardedVideo.failedToLoad { add => failedToLoad += value; remove => failedToLoad -= value; }
    event Action IRewardedVideo.rewarded { add => rewarded += value; remove => rewarded -= value; }
    event Action IRewardedVideo.closed { add => closed += value; remove => closed -= value; }

    /// <summary>The clip is made in the game, so it is ready at once; a clip already on screen cannot be loaded over.</summary>
    public void Load()
    {
        if (isShowing)
        {
            failedToLoad?.Invoke();
            return;
        }
        isLoaded = true;
        loaded?.Invoke();
    }

    public void Show()
    {
        if (!isLoaded || isShowing) return;
        isLoaded = false;
        isShowing = true;
        remaining = seconds;
    }

    /// <summary>The close button: ends the clip, rewarded only if it had run out.</summary>
    public void Close()
    {
        if (!isShowing) return;
        isShowing = false;
        closed?.Invoke();
    }

    protected override void Update()
    {
        if (!isShowing) return;
        remaining -= Time.unscaledDeltaTime;
        if (remaining > 0f) return;
        remaining = 0f;
        isShowing = false;
        rewarded?.Invoke();
        closed?.Invoke();
    }
}

/// <summary>The reward break on screen: a dusk showcase with a glowing orb, the seconds left and a close button.</summary>
public sealed class RewardBreakView : Component
{
    public const float CloseSize = 56f;

    readonly string[] _counts = Enumerable.Range(0, 100).Select(i => i.ToString()).ToArray();

    public RewardBreak source = null!;
    public GameObject panel = null!;
    public Text countdown = null!;
    public Button close = null!;
    public Image orb = null!;

    /// <summary>Builds the view of <paramref name="source"/> on its own canvas above everything else.</summary>
    public static RewardBreakView Build(RewardBreak source, int sortingOrder)
    {
        var root = new GameObject(source.runtime, "RewardBreakCanvas").AddComponent<RectTransform>();
        root.gameObject.AddComponent(new Canvas { sortingOrder = sortingOrder });
        var view = root.gameObject.AddComponent(new RewardBreakView { source = source });

        var panel = RectTransform.Create("Panel", root.transform).Stretch();
        panel.gameObject.AddComponent(new Image { color = new Color(0.12f, 0.1f, 0.3f, 0.96f) });
        view.panel = panel.gameObject;
        view.orb = Box("Orb", panel.transform, new Vector2(0.5f, 0.55f), new Vector2(220f, 220f)).gameObject.AddComponent(new Image { shape = ImageShape.Circle, color = new Color(1f, 0.8f, 0.35f), raycastTarget = false });
        Box("Title", panel.transform, new Vector2(0.5f, 0.86f), new Vector2(800f, 60f)).gameObject.AddComponent(new Text { text = "SKYBRAWL SHOWCASE", fontSize = 40f, color = Color.white, shadow = true });
        view.countdown = Box("Countdown", panel.transform, new Vector2(0.5f, 0.2f), new Vector2(200f, 70f)).gameObject.AddComponent(new Text { fontSize = 56f, color = Color.white, outline = true });
        var closeRect = Box("Close", panel.transform, new Vector2(1f, 1f), new Vector2(CloseSize, CloseSize));
        closeRect.anchoredPosition = new Vector2(-CloseSize, -CloseSize);
        closeRect.gameObject.AddComponent(new Image { shape = ImageShape.RoundedRect, color = new Color(0f, 0f, 0f, 0.6f) });
        view.close = closeRect.gameObject.AddComponent<Button>();
        view.close.onClick.AddListener(source.Close);
        panel.gameObject.AddComponent(new FocusScope { firstFocus = view.close, back = source.Close });
        Box("CloseMark", closeRect.transform, new Vector2(0.5f, 0.5f), new Vector2(CloseSize, CloseSize)).gameObject.AddComponent(new Text { text = "X", fontSize = 32f, color = Color.white });
        view.panel.SetActive(false);
        return view;
    }

    protected override void LateUpdate()
    {
        if (panel.activeSelf != source.isShowing) panel.SetActive(source.isShowing);
        if (!source.isShowing) return;
        countdown.text = _counts[Math.Clamp((int)MathF.Ceiling(source.remaining), 0, _counts.Length - 1)];
        var pulse = 220f * (1f + 0.08f * MathF.Sin(Time.unscaledTime * 6f));
        orb.rectTransform.sizeDelta = new Vector2(pulse, pulse);
    }

    static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var r = RectTransform.Create(name, parent);
        r.anchorMin = r.anchorMax = anchor;
        r.sizeDelta = size;
        return r;
    }
}

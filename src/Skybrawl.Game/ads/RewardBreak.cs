using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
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

/// <summary>
/// What the break shows: a small scene of the game's own art, two heroes sparring on a lit floor under the title,
/// a bar that fills as the break runs with the seconds left beside it, and a close button in the corner.
/// </summary>
public sealed class RewardBreakView : Component
{
    public const float CloseSize = 56f;
    /// <summary>Forms per hero in the catalogue: stepping by it draws a different hero each time.</summary>
    const int FormsPerHero = 4;

    readonly string[] _counts = Enumerable.Range(0, 100).Select(i => $"{i} s").ToArray();
    int _shows;

    public RewardBreak source = null!;
    public GameObject panel = null!;
    public Text countdown = null!;
    public Button close = null!;
    public Image progress = null!;
    public UIFigure left = null!;
    public UIFigure right = null!;
    /// <summary>The heroes the scene draws its two from, in turn.</summary>
    public IReadOnlyList<FormInfor> heroes = [];

    /// <summary>Builds the view of <paramref name="source"/> on its own canvas above everything else; the heroes are drawn from <paramref name="skeletons"/>.</summary>
    public static RewardBreakView Build(RewardBreak source, int sortingOrder, HeroSkeletons? skeletons = null, IReadOnlyList<FormInfor>? heroes = null)
    {
        var root = new GameObject(source.runtime, "RewardBreakCanvas").AddComponent<RectTransform>();
        root.gameObject.AddComponent(new Canvas { sortingOrder = sortingOrder });
        var view = root.gameObject.AddComponent(new RewardBreakView { source = source, heroes = heroes ?? [] });

        var panel = RectTransform.Create("Panel", root.transform).Stretch();
        panel.gameObject.AddComponent(new Image { color = new Color(0.09f, 0.08f, 0.22f) });
        view.panel = panel.gameObject;
        var glow = Box("Glow", panel.transform, new Vector2(0.5f, 0.5f), new Vector2(760f, 420f));
        glow.gameObject.AddComponent(new Image { shape = ImageShape.Circle, color = new Color(0.35f, 0.3f, 0.75f, 0.35f), raycastTarget = false });
        var floor = Box("Floor", panel.transform, new Vector2(0.5f, 0.3f), new Vector2(820f, 26f));
        floor.gameObject.AddComponent(new Image { shape = ImageShape.RoundedRect, cornerRadius = 12f, color = new Color(0.95f, 0.77f, 0.3f, 0.85f), raycastTarget = false });
        view.left = Figure(panel.transform, "Left", new Vector2(0.4f, 0.5f), skeletons);
        view.right = Figure(panel.transform, "Right", new Vector2(0.6f, 0.5f), skeletons);
        Box("Title", panel.transform, new Vector2(0.5f, 0.86f), new Vector2(800f, 60f)).gameObject.AddComponent(new Text { text = "SKYBRAWL SHOWCASE", fontSize = 40f, color = new Color(0.95f, 0.77f, 0.3f), shadow = true });
        var bar = Box("Bar", panel.transform, new Vector2(0.5f, 0.16f), new Vector2(600f, 28f));
        bar.gameObject.AddComponent(new Image { shape = ImageShape.RoundedRect, cornerRadius = 10f, color = new Color(0.03f, 0.03f, 0.1f, 0.9f), raycastTarget = false });
        var fill = RectTransform.Create("Fill", bar.transform).Stretch(4f, 4f, 4f, 4f);
        view.progress = fill.gameObject.AddComponent(new Image
        {
            shape = ImageShape.RoundedRect, cornerRadius = 7f, color = new Color(0.36f, 0.85f, 0.4f), raycastTarget = false,
            type = ImageType.Filled, fillMethod = FillMethod.Horizontal,
        });
        var count = Box("Countdown", panel.transform, new Vector2(0.5f, 0.16f), new Vector2(120f, 40f));
        count.anchoredPosition = new Vector2(380f, 0f);
        view.countdown = count.gameObject.AddComponent(new Text { fontSize = 30f, color = Color.white, outline = true });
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
        if (panel.activeSelf != source.isShowing)
        {
            panel.SetActive(source.isShowing);
            if (source.isShowing) Stage();
        }
        if (!source.isShowing) return;
        countdown.text = _counts[Math.Clamp((int)MathF.Ceiling(source.remaining), 0, _counts.Length - 1)];
        progress.fillAmount = source.seconds > 0f ? Math.Clamp(1f - source.remaining / source.seconds, 0f, 1f) : 1f;
    }

    /// <summary>Two other heroes each break, trading blows in a loop.</summary>
    void Stage()
    {
        if (heroes.Count == 0) return;
        var first = _shows++ * 2 * FormsPerHero;
        left.SetUp(heroes[first % heroes.Count], "attack1");
        right.SetUp(heroes[(first + FormsPerHero) % heroes.Count], "attack2", facingLeft: true);
        left.Play("attack1", loop: true);
        right.Play("attack2", loop: true);
    }

    static UIFigure Figure(Transform parent, string name, Vector2 anchor, HeroSkeletons? skeletons)
    {
        var figure = UIFigure.Build(parent, name, skeletons);
        var rect = figure.rect;
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = new Vector2(0.5f, 0f);
        rect.anchoredPosition = new Vector2(0f, -142f);
        rect.sizeDelta = new Vector2(280f, 330f);
        return figure;
    }

    static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var r = RectTransform.Create(name, parent);
        r.anchorMin = r.anchorMax = anchor;
        r.sizeDelta = size;
        return r;
    }
}

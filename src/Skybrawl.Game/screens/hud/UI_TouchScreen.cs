using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The tap contest of two meeting beams: the player taps as fast as possible for 1.5 s and wins when the
/// count reaches a number drawn from 4 to 14. The very first contest shows a short tutorial first; taps
/// count from the start, during the tutorial too.
/// </summary>
public sealed class UI_TouchScreen : Component
{
    public const float ContestSeconds = 1.5f;
    /// <summary>Length of the tutorial clip; its end starts the counted time.</summary>
    public const float TutorialSeconds = 1.6f;
    public const string TapTutorial = "TapTutorial";
    public const string LoopTap = "LoopTap";
    const string TutorialEnd = "complete";
    const int MinTapsToWin = 4;
    const int MaxTapsToWin = 15;

    int _touchCount;

    /// <summary>The contest screen of the current runtime.</summary>
    public static UI_TouchScreen ins =>
        RuntimeInstance<UI_TouchScreen>.current ?? throw new InvalidOperationException("the match scene has no tap contest screen");

    /// <summary>Taps counted in the current contest.</summary>
    public static int TouchCount
    {
        get => ins._touchCount;
        set => ins._touchCount = value;
    }

    /// <summary>Covers the whole screen; every click or touch on it is a tap.</summary>
    public Button touchBtn = null!;
    public Action<bool>? tapAction;
    public Tween tapTween;
    public Text tapTxt = null!;
    public GameObject tapTutorials = null!;
    /// <summary>Plays <see cref="TapTutorial"/> and <see cref="LoopTap"/>.</summary>
    public UIClipPlayer tapAnim = null!;
    /// <summary>The profile's first-contest flag; the profile's own by default.</summary>
    public Func<bool> readFirstShowTap = static () => GameManager.Ins.IsFirstShowTap;
    public Action<bool> writeFirstShowTap = static v => GameManager.Ins.IsFirstShowTap = v;

    protected override void Awake()
    {
        RuntimeInstance<UI_TouchScreen>.Set(runtime, this);
        // A click taps as the attack key does, through the side's controls, so a replay taps at the same step.
        touchBtn.onClick.AddListener(() => MatchControls.Of(runtime).devices.Tap(Ultis.PUNCH));
        tapAnim.On(TutorialEnd, OnCompleteTap);
    }

    protected override void OnDestroy() => RuntimeInstance<UI_TouchScreen>.Clear(runtime, this);

    // The attack key taps too, for play without a pointer.
    protected override void Update()
    {
        if (MatchControls.Of(runtime).sides[0].GetButtonDown(Ultis.PUNCH)) OnTouch();
    }

    /// <summary>Starts a contest; <paramref name="tapAction"/> hears whether the player won.</summary>
    public void OnShow(Action<bool> tapAction)
    {
        gameObject.SetActive(true);
        this.tapAction = tapAction;
        _touchCount = 0;
        tapTxt.text = "0";
        if (readFirstShowTap())
        {
            writeFirstShowTap(false);
            tapTutorials.SetActive(true);
            tapTween.Kill();
            tapAnim.Play(TapTutorial);
            return;
        }
        tapTutorials.SetActive(false);
        tapAnim.Play(LoopTap);
        tapTween.Kill();
        tapTween = runtime.tweens.DelayedCall(ContestSeconds, OnHide);
    }

    public void OnTouch()
    {
        _touchCount++;
        tapTxt.text = _touchCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The tutorial clip is over: the counted time starts.</summary>
    public void OnCompleteTap()
    {
        tapTutorials.SetActive(false);
        tapAnim.Play(LoopTap);
        tapTween.Kill();
        tapTween = runtime.tweens.DelayedCall(ContestSeconds, OnHide);
    }

    /// <summary>Ends the contest and reports the result once.</summary>
    public void OnHide()
    {
        tapTween.Kill();
        gameObject.SetActive(false);
        var action = tapAction;
        tapAction = null;
        action?.Invoke(_touchCount >= runtime.random.Range(MinTapsToWin, MaxTapsToWin));
    }

    /// <summary>Builds the contest screen, hidden, over the whole of <paramref name="parent"/> (a canvas's rectangle), or on a canvas of its own.</summary>
    public static UI_TouchScreen Build(Runtime runtime, Transform? parent = null)
    {
        if (parent is null)
        {
            var canvas = new GameObject(runtime, "TouchCanvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent(new Canvas { sortingOrder = 40 });
            parent = canvas.transform;
        }
        var root = RectTransform.Create("UI_TouchScreen", parent).Stretch();
        var dim = root.gameObject.AddComponent(new Image { color = new Color(0f, 0f, 0.05f, 0.35f) });
        var button = root.gameObject.AddComponent(new Button { targetGraphic = dim, pressedColor = new Color(0.9f, 0.9f, 1f) });
        Label(root.transform, "prompt", "TAP!", new Vector2(0f, 190f), 96f, Color.FromHex("#FFE27A"));
        var count = Label(root.transform, "count", "0", new Vector2(0f, 40f), 80f, Color.white);
        var tutorial = RectTransform.Create("tapTutorials", root.transform).Stretch();
        Label(tutorial.transform, "how", "Beams clash! Tap as fast as you can", new Vector2(0f, -120f), 38f, Color.white);
        Label(tutorial.transform, "keys", "click, touch or press the attack key", new Vector2(0f, -170f), 26f, Color.FromHex("#C8D2F0"));
        var hand = RectTransform.Create("hand", tutorial.transform);
        hand.anchoredPosition = new Vector2(0f, -40f);
        hand.sizeDelta = new Vector2(56f, 56f);
        hand.gameObject.AddComponent(new Image { shape = ImageShape.Circle, color = new Color(1f, 1f, 1f, 0.8f), raycastTarget = false });
        var anim = root.gameObject.AddComponent(new UIClipPlayer { useUnscaledTime = true });
        anim.Add(new UIClip(TapTutorial)
            .Track("tapTutorials/hand", UIClipProperty.Scale, (0f, new Vector2(1f)), (0.2f, new Vector2(0.6f)), (0.4f, new Vector2(1f)),
                (0.6f, new Vector2(0.6f)), (0.8f, new Vector2(1f)), (1f, new Vector2(0.6f)), (1.2f, new Vector2(1f)))
            .Track("prompt", UIClipProperty.Scale, (0f, new Vector2(0.4f)), (0.3f, new Vector2(1.15f)), (0.45f, new Vector2(1f)))
            .Event(TutorialSeconds, TutorialEnd));
        anim.Add(new UIClip(LoopTap, loop: true)
            .Track("prompt", UIClipProperty.Scale, (0f, new Vector2(1f)), (0.12f, new Vector2(1.15f)), (0.24f, new Vector2(1f))));
        var screen = root.gameObject.AddComponent(new UI_TouchScreen
        {
            touchBtn = button, tapTxt = count, tapTutorials = tutorial.gameObject, tapAnim = anim,
        });
        root.gameObject.SetActive(false);
        return screen;
    }

    static Text Label(Transform parent, string name, string text, Vector2 at, float size, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.anchoredPosition = at;
        rect.sizeDelta = new Vector2(900f, size * 1.3f);
        return rect.gameObject.AddComponent(new Text { text = text, fontSize = size, color = color, outline = true, shadow = true });
    }
}

using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The tap contest of two meeting beams: the player taps as fast as possible for 1.5 s and wins when the
/// count reaches a number drawn from 4 to 14. The very first contest shows a short tutorial first.
/// </summary>
public sealed class UI_TouchScreen : Component
{
    public const float ContestSeconds = 1.5f;
    /// <summary>How long the tutorial plays before the counted time starts.</summary>
    public const float TutorialSeconds = 1.6f;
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

    /// <summary>Polled each frame: a tap anywhere on the screen (mouse, touch or a key) happened this frame.</summary>
    public Func<bool> touchBtn = static () => false;
    public Action<bool>? tapAction;
    public Tween tapTween;
    public ScreenText tapTxt = null!;
    public GameObject tapTutorials = null!;
    /// <summary>The pulsing "TAP!" prompt.</summary>
    public ScreenText tapPrompt = null!;
    /// <summary>The profile's first-contest flag; the profile's own by default.</summary>
    public Func<bool> readFirstShowTap = static () => GameManager.Ins.IsFirstShowTap;
    public Action<bool> writeFirstShowTap = static v => GameManager.Ins.IsFirstShowTap = v;

    protected override void Awake() => RuntimeInstance<UI_TouchScreen>.Set(runtime, this);

    protected override void OnDestroy() => RuntimeInstance<UI_TouchScreen>.Clear(runtime, this);

    protected override void Update()
    {
        if (touchBtn()) OnTouch();
        tapPrompt.scale = 1f + 0.12f * MathF.Abs(MathF.Sin(Time.unscaledTime * 9f));
    }

    /// <summary>Starts a contest; <paramref name="tapAction"/> hears whether the player won.</summary>
    public void OnShow(Action<bool> tapAction)
    {
        gameObject.SetActive(true);
        this.tapAction = tapAction;
        _touchCount = 0;
        tapTxt.text = "0";
        tapTween.Kill();
        if (readFirstShowTap())
        {
            writeFirstShowTap(false);
            tapTutorials.SetActive(true);
            tapTween = runtime.tweens.DelayedCall(TutorialSeconds, OnCompleteTap);
            return;
        }
        tapTutorials.SetActive(false);
        tapTween = runtime.tweens.DelayedCall(ContestSeconds, OnHide);
    }

    public void OnTouch()
    {
        _touchCount++;
        tapTxt.text = _touchCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The tutorial is over: the counted time starts.</summary>
    public void OnCompleteTap()
    {
        tapTutorials.SetActive(false);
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

    /// <summary>Builds the contest screen, hidden, under <paramref name="parent"/>.</summary>
    public static UI_TouchScreen Build(Runtime runtime, Transform? parent = null)
    {
        var root = new GameObject(runtime, "UI_TouchScreen", parent);
        root.AddComponent(new ScreenPanel { color = new Color(0f, 0f, 0.05f, 0.35f), sortingOrder = 40 });
        var prompt = Label(runtime, root.transform, "TAP!", new Vector2(0.5f, 0.3f), 96f);
        var count = Label(runtime, root.transform, "0", new Vector2(0.5f, 0.5f), 72f);
        var tutorial = new GameObject(runtime, "tapTutorials", root.transform);
        Label(runtime, tutorial.transform, "Beams clash! Tap as fast as you can", new Vector2(0.5f, 0.68f), 36f);
        Label(runtime, tutorial.transform, "(click, touch or press any attack key)", new Vector2(0.5f, 0.76f), 24f);
        var screen = root.AddComponent(new UI_TouchScreen { tapTxt = count, tapPrompt = prompt, tapTutorials = tutorial });
        root.SetActive(false);
        return screen;
    }

    static ScreenText Label(Runtime runtime, Transform parent, string text, Vector2 anchor, float size)
    {
        var obj = new GameObject(runtime, text, parent);
        return obj.AddComponent(new ScreenText { text = text, anchor = anchor, size = size, sortingOrder = 41 });
    }
}

using Skybrawl.Game.Ads;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The settings popup: the music and effects volumes, the store and fan pages when the game has them, the
/// frame-rate display, when the on-screen controls show, and the control keys. A key button waits for the next key pressed and gives it to its action;
/// Escape while it waits keeps the old key.
/// </summary>
public sealed class UI_Settings : IPopup
{
    public const string Waiting = "PRESS A KEY";

    /// <summary>The on-screen controls' button, by <see cref="ControlDisplay"/>.</summary>
    public static readonly string[] ControlDisplayLabels = ["ON-SCREEN: AUTO", "ON-SCREEN: ALWAYS", "ON-SCREEN: NEVER"];

    public VolumeSlider musicSlider = null!;
    public VolumeSlider effectsSlider = null!;
    public Button fbBtn = null!;
    public Button rateBtn = null!;
    public Button frameRateBtn = null!;
    public Text frameRateTxt = null!;
    public Button controlDisplayBtn = null!;
    public Text controlDisplayTxt = null!;
    public Button defaultKeysBtn = null!;

    /// <summary>One button per rebindable action, in <see cref="ControlKeys.Actions"/> order, each showing its key.</summary>
    public readonly List<Button> keyBtns = new();
    public readonly List<Text> keyTxts = new();

    /// <summary>The action waiting for a key, or −1.</summary>
    public int waitingFor { get; private set; } = -1;

    static readonly Key[] AllKeys = Enum.GetValues<Key>();

    readonly bool[] _wasHeld = new bool[AllKeys.Length];

    PlayerSettings settings => PlayerSettings.For(runtime);

    protected override void Start()
    {
        base.Start();
        musicSlider.onChanged = v => SoundSwitches.SetMusic(runtime, v);
        effectsSlider.onChanged = v => SoundSwitches.SetEffects(runtime, v);
        fbBtn.onClick.AddListener(ShowFb);
        rateBtn.onClick.AddListener(RateUs);
        frameRateBtn.onClick.AddListener(ChangeFrameRate);
        controlDisplayBtn.onClick.AddListener(ChangeControlDisplay);
        defaultKeysBtn.onClick.AddListener(DefaultKeys);
        for (var i = 0; i < keyBtns.Count; i++)
        {
            var action = i;
            keyBtns[i].onClick.AddListener(() => WaitForKey(action));
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        StopWaiting();
        ShowInfo();
    }

    public override void OnClose()
    {
        StopWaiting();
        base.OnClose();
    }

    public void ShowInfo()
    {
        musicSlider.Show(SoundSwitches.MusicLevel(runtime));
        effectsSlider.Show(SoundSwitches.EffectsLevel(runtime));
        var ads = ManagerAds.Ins;
        fbBtn.gameObject.SetActive(ads.CanShowFB);
        rateBtn.gameObject.SetActive(ads.CanRateApp);
        frameRateTxt.text = settings.showFrameRate ? "FPS: ON" : "FPS: OFF";
        controlDisplayTxt.text = ControlDisplayLabels[(int)settings.controlDisplay];
        for (var i = 0; i < keyTxts.Count; i++)
            keyTxts[i].text = i == waitingFor ? Waiting : settings.keys.Label(ControlKeys.Actions[i].id);
    }

    public void ShowFb() => ManagerAds.Ins.ShowFB();

    public void RateUs() => ManagerAds.Ins.RateApp();

    public void ChangeFrameRate()
    {
        UI.ins.PlayClick();
        settings.showFrameRate = !settings.showFrameRate;
        settings.Save();
        ShowInfo();
    }

    /// <summary>Steps the on-screen controls' showing on: auto, always, never, auto.</summary>
    public void ChangeControlDisplay()
    {
        UI.ins.PlayClick();
        settings.controlDisplay = (ControlDisplay)(((int)settings.controlDisplay + 1) % ControlDisplayLabels.Length);
        settings.Save();
        ShowInfo();
    }

    public void DefaultKeys()
    {
        UI.ins.PlayClick();
        StopWaiting();
        settings.keys.Reset();
        settings.Changed();
        ShowInfo();
    }

    /// <summary>The key button of <paramref name="action"/>: the next key pressed goes to that action.</summary>
    public void WaitForKey(int action)
    {
        UI.ins.PlayClick();
        waitingFor = action;
        // Keys already down (the Enter that pressed this button) count only once let go and pressed again.
        if (settings.keyboard is { } keyboard)
            foreach (var key in AllKeys) _wasHeld[(int)key] = keyboard.IsHeld(key);
        scope.back = StopWaiting;
        ShowInfo();
    }

    /// <summary>Gives the waiting action <paramref name="key"/>; a key the menus keep is refused with a toast saying why, and the wait goes on.</summary>
    public bool TakeKey(Key key)
    {
        if (waitingFor < 0) return false;
        var s = settings;
        if (!s.keys.Rebind(ControlKeys.Actions[waitingFor].id, key))
        {
            if (ControlKeys.Refusal(key) is { } why) UI.ins.toaste.Toatse(why);
            return false;
        }
        s.Changed();
        StopWaiting();
        return true;
    }

    protected override void Update()
    {
        if (waitingFor < 0 || settings.keyboard is not { } keyboard) return;
        foreach (var key in AllKeys)
        {
            var held = keyboard.IsHeld(key);
            var pressed = held && !_wasHeld[(int)key];
            _wasHeld[(int)key] = held;
            if (pressed && TakeKey(key)) return;
        }
    }

    void StopWaiting()
    {
        waitingFor = -1;
        scope.back = OnClose;
        ShowInfo();
    }
}

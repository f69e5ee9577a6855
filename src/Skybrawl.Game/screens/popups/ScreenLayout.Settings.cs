using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;
using static Skybrawl.Game.Screens.MenuKit;

namespace Skybrawl.Game.Screens;

public static partial class ScreenLayout
{
    /// <summary>The settings: the switches and page buttons on the left, the control keys in two columns on the right.</summary>
    static UI_Settings BuildSettings(UIPopup layer)
    {
        var (settings, window) = Popup<UI_Settings>(layer, "Settings", new Vector2(1040f, 620f), "SETTINGS");
        var w = window.transform;
        (settings.soundBtn, settings.soundIm) = Switch(w, "SoundBtn", new Vector2(-410f, 130f), "SOUND");
        (settings.musicBtn, settings.musicIm) = Switch(w, "MusicBtn", new Vector2(-270f, 130f), "MUSIC");
        settings.frameRateBtn = TextButton(w, "FrameRateBtn", Centre, new Vector2(-340f, 10f), new Vector2(240f, 60f), "", Muted, 28f);
        settings.frameRateTxt = LabelOf(settings.frameRateBtn);
        settings.fbBtn = TextButton(w, "FbBtn", Centre, new Vector2(-340f, -80f), new Vector2(240f, 60f), "FAN PAGE", Calm, 28f);
        settings.rateBtn = TextButton(w, "RateBtn", Centre, new Vector2(-340f, -160f), new Vector2(240f, 60f), "RATE US", Grass, 28f);

        Line(w, "ControlsTitle", Centre, new Vector2(170f, 200f), new Vector2(560f, 44f), "CONTROLS", 32f, Gold);
        var rows = (ControlKeys.Actions.Count + 1) / 2;
        for (var i = 0; i < ControlKeys.Actions.Count; i++)
        {
            var at = new Vector2(i < rows ? 30f : 310f, 140f - i % rows * 66f);
            Line(w, $"{ControlKeys.Actions[i].id}Label", Centre, at + new Vector2(-20f, 0f), new Vector2(140f, 40f), ControlKeys.Actions[i].label, 22f, Ink);
            var key = TextButton(w, $"{ControlKeys.Actions[i].id}Key", Centre, at + new Vector2(110f, 0f), new Vector2(120f, 52f), "", Night, 24f);
            settings.keyBtns.Add(key);
            settings.keyTxts.Add(LabelOf(key));
        }
        settings.defaultKeysBtn = TextButton(w, "DefaultKeysBtn", Centre, new Vector2(170f, -230f), new Vector2(240f, 56f), "DEFAULT KEYS", Muted, 24f);
        Line(w, "Hint", Centre, new Vector2(170f, -180f), new Vector2(560f, 30f), "the arrows always move too", 20f, Ink);
        settings.scope.firstFocus = settings.soundBtn;
        return settings;
    }

    /// <summary>The extra health: what it gives, and a button for each way to pay.</summary>
    static UI_Power BuildPower(UIPopup layer)
    {
        var (power, window) = Popup<UI_Power>(layer, "Power", new Vector2(720f, 420f), "EXTRA HEALTH");
        var w = window.transform;
        Line(w, "Gain", Centre, new Vector2(0f, 80f), new Vector2(640f, 60f), $"+{UI_Power.Amount} HEALTH FOR THE NEXT LEVEL", 30f, Ink);
        Line(w, "Limit", Centre, new Vector2(0f, 35f), new Vector2(640f, 36f), $"up to {UI_Power.MaximumHealth}", 22f, Ink);
        power.addHealthCoinBtn = TextButton(w, "AddHealthCoinBtn", Centre, new Vector2(-160f, -70f), new Vector2(260f, 90f), $"{UI_Power.Price} COINS", Play, 34f);
        power.addHealthVideoBtn = TextButton(w, "AddHealthVideoBtn", Centre, new Vector2(160f, -70f), new Vector2(260f, 90f), "WATCH", Calm, 34f);
        power.scope.firstFocus = power.addHealthCoinBtn;
        return power;
    }
}

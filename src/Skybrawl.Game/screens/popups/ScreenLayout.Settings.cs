/*
 * Builds the widget trees of two popups and wires their parts into the popup components, leaving
 * behaviour to those components. In both builders Popup supplies the component and its window, the
 * widgets are placed by offsets from the window's centre, and the ones the component needs later
 * are stored in its fields. For the settings, that storing has to be finished before
 * UI_Settings.Start runs, since it hooks its listeners onto these fields and loops over keyBtns.
 * Both builders end by choosing where the focus starts.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;
using static Skybrawl.Game.Screens.MenuKit;

namespace Skybrawl.Game.Screens;

public static partial class ScreenLayout
{
    /// <summary>The settings: the volumes and page buttons on the left, the control keys in two columns on the right.</summary>
    static UI_Settings BuildSettings(UIPopup layer)
    {
        var (settings, window) = Popup<UI_Settings>(layer, "Settings", new Vector2(1040f, 620f), "SETTINGS");
        var w = window.transform;
        settings.musicSlider = Slider(w, "Music", new Vector2(-340f, 170f), "MUSIC");
        settings.effectsSlider = Slider(w, "Effects", new Vector2(-340f, 70f), "EFFECTS");
        // Created with no caption: UI_Settings.ShowInfo writes the current state through the
        // stored label each time the popup is shown or a setting changes.
        settings.frameRateBtn = TextButton(w, "FrameRateBtn", Centre, new Vector2(-340f, -20f), new Vector2(260f, 56f), "", Muted, 26f);
        settings.frameRateTxt = LabelOf(settings.frameRateBtn);
        settings.controlDisplayBtn = TextButton(w, "ControlDisplayBtn", Centre, new Vector2(-340f, -92f), new Vector2(260f, 56f), "", Muted, 22f);
        settings.controlDisplayTxt = LabelOf(settings.controlDisplayBtn);
        // ShowInfo hides this button and the next when they don't apply. Nothing moves up to fill
        // a gap, so they sit at the bottom of the column.
        settings.fbBtn = TextButton(w, "FbBtn", Centre, new Vector2(-340f, -164f), new Vector2(260f, 56f), "FAN PAGE", Calm, 26f);
        settings.rateBtn = TextButton(w, "RateBtn", Centre, new Vector2(-340f, -236f), new Vector2(260f, 56f), "RATE US", Grass, 26f);

        Line(w, "ControlsTitle", Centre, new Vector2(170f, 200f), new Vector2(560f, 44f), "CONTROLS", 32f, Gold);
        // Rounds up, so an odd count puts the extra action in the left column: 9 actions give 5
        // rows, with 0 to 4 on the left and 5 to 8 on the right.
        var rows = (ControlKeys.Actions.Count + 1) / 2;
        for (var i = 0; i < ControlKeys.Actions.Count; i++)
        {
            // Five rows end at y = 140 - 4 * 66 = -124, just above the hint at -180; a sixth would
            // land at -190, on top of it.
            var at = new Vector2(i < rows ? 30f : 310f, 140f - i % rows * 66f);
            Line(w, $"{ControlKeys.Actions[i].id}Label", Centre, at + new Vector2(-20f, 0f), new Vector2(140f, 40f), ControlKeys.Actions[i].label, 22f, Ink);
            var key = TextButton(w, $"{ControlKeys.Actions[i].id}Key", Centre, at + new Vector2(110f, 0f), new Vector2(120f, 52f), "", Night, 24f);
            // The position in both lists is the action's index in ControlKeys.Actions, which
            // UI_Settings uses to label and rebind keys, so add exactly one of each per action, in
            // order.
            settings.keyBtns.Add(key);
            settings.keyTxts.Add(LabelOf(key));
        }
        settings.defaultKeysBtn = TextButton(w, "DefaultKeysBtn", Centre, new Vector2(170f, -230f), new Vector2(240f, 56f), "DEFAULT KEYS", Muted, 24f);
        Line(w, "Hint", Centre, new Vector2(170f, -180f), new Vector2(560f, 30f), "the arrows always move too", 20f, Ink);
        settings.scope.firstFocus = settings.musicSlider.moreBtn;
        return settings;
    }

    /// <summary>A volume row centred at <paramref name="at"/>: its caption and value over a minus button, the bar and a plus button.</summary>
    static VolumeSlider Slider(Transform parent, string name, Vector2 at, string caption)
    {
        var row = Place(parent, $"{name}Slider", Centre, Centre, at, new Vector2(300f, 90f));
        Label(Place(row.transform, "Caption", Top, Top, Vector2.Zero, new Vector2(300f, 34f)).transform, "Text", caption, 24f, Ink, TextAlign.Left);
        // Shares the caption's strip; the opposite alignments keep the two texts apart.
        var value = Label(Place(row.transform, "Value", Top, Top, Vector2.Zero, new Vector2(300f, 34f)).transform, "Text", "", 24f, Gold, TextAlign.Right);
        var less = TextButton(row.transform, "LessBtn", Centre, new Vector2(-124f, -18f), new Vector2(52f), "-", Night, 34f);
        var more = TextButton(row.transform, "MoreBtn", Centre, new Vector2(124f, -18f), new Vector2(52f), "+", Night, 34f);
        var track = Place(row.transform, "Track", Centre, Centre, new Vector2(0f, -18f), new Vector2(176f, 30f));
        // The bar has to catch the pointer, because the VolumeSlider that handles presses and
        // drags sits on this same object.
        Fill(track, Night, ImageShape.RoundedRect, raycast: true).cornerRadius = 10f;
        var fill = Fill(RectTransform.Create("Fill", track.transform).Stretch(4f, 4f, 4f, 4f), Gold, ImageShape.RoundedRect);
        fill.cornerRadius = 7f;
        // VolumeSlider.Show drives the bar through fillAmount, so a value of 35 fills 0.35 of its
        // width.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // The fields are set before the component is added, so its Start finds both buttons.
        // Pointer positions are measured across the track's 176 units: a press 44 from its left
        // edge gives 25 %.
        return track.gameObject.AddComponent(new VolumeSlider { lessBtn = less, moreBtn = more, track = track, fill = fill, valueTxt = value });
    }

    /// <summary>The extra health: what it gives, and a button for each way to pay.</summary>
    static UI_Power BuildPower(UIPopup layer)
    {
        var (power, window) = Popup<UI_Power>(layer, "Power", new Vector2(720f, 420f), "EXTRA HEALTH");
        var w = window.transform;
        // The amount, limit and price come from UI_Power as the window is built, and the texts
        // aren't kept in fields here.
        Line(w, "Gain", Centre, new Vector2(0f, 80f), new Vector2(640f, 60f), $"+{UI_Power.Amount} HEALTH FOR THE NEXT LEVEL", 30f, Ink);
        Line(w, "Limit", Centre, new Vector2(0f, 35f), new Vector2(640f, 36f), $"up to {UI_Power.MaximumHealth}", 22f, Ink);
        power.addHealthCoinBtn = TextButton(w, "AddHealthCoinBtn", Centre, new Vector2(-160f, -70f), new Vector2(260f, 90f), $"{UI_Power.Price} COINS", Play, 34f);
        power.addHealthVideoBtn = TextButton(w, "AddHealthVideoBtn", Centre, new Vector2(160f, -70f), new Vector2(260f, 90f), "WATCH", Calm, 34f);
        power.scope.firstFocus = power.addHealthCoinBtn;
        return power;
    }
}

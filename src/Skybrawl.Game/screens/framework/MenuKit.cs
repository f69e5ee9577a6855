using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Builders for the menus' look, at the 1280×720 reference: pages and popups with their canvas group and
/// focus scope, labelled buttons, panels and labels. Every page and popup of the game is made with these.
/// </summary>
public static class MenuKit
{
    public static readonly Color Ink = new(0.97f, 0.95f, 0.9f);
    public static readonly Color Night = Color.FromHex("#151A2E");
    public static readonly Color Card = Color.FromHex("#262D4A");
    public static readonly Color Gold = Color.FromHex("#F3C44B");
    public static readonly Color Play = Color.FromHex("#E0533D");
    public static readonly Color Calm = Color.FromHex("#3F7FD6");
    public static readonly Color Grass = Color.FromHex("#3FA55B");
    public static readonly Color Muted = Color.FromHex("#5A6078");

    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A page of the menu layer, hidden, its back action <paramref name="back"/> and its first focus set by the caller.</summary>
    public static T Page<T>(UIMainHome main, string name) where T : UIPage, new()
    {
        var rt = RectTransform.Create(name, main.transform).Stretch();
        var page = rt.gameObject.AddComponent<T>();
        page.group = rt.gameObject.AddComponent<CanvasGroup>();
        page.scope = rt.gameObject.AddComponent<FocusScope>();
        page.HideAtOnce();
        main.Add(page);
        return page;
    }

    /// <summary>
    /// A popup of the popup layer, inactive: a window of <paramref name="size"/> in the middle with its title
    /// and its close button top right, which is also the back action.
    /// </summary>
    public static (T popup, RectTransform window) Popup<T>(UIPopup layer, string name, Vector2 size, string title) where T : IPopup, new()
    {
        var rt = RectTransform.Create(name, layer.transform).Stretch();
        var popup = rt.gameObject.AddComponent<T>();
        popup.group = rt.gameObject.AddComponent<CanvasGroup>();
        popup.scope = rt.gameObject.AddComponent<FocusScope>();
        popup.scope.back = () => popup.OnClose();
        var window = Place(rt.transform, "Window", Centre, Centre, Vector2.Zero, size);
        Fill(window, Card, ImageShape.RoundedRect, raycast: true).cornerRadius = 24f;
        Label(Place(window.transform, "Title", Top, Top, new Vector2(0f, -18f), new Vector2(size.X - 160f, 56f)).transform, "Text", title, 38f, Gold);
        popup.closeBtn = TextButton(window.transform, "CloseBtn", TopRight, new Vector2(-44f, -44f), new Vector2(64f), "X", Muted, 34f);
        rt.gameObject.SetActive(false);
        return (popup, window);
    }

    /// <summary>A labelled button pinned at <paramref name="anchor"/>, its centre <paramref name="offset"/> away.</summary>
    public static Button TextButton(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string label, Color color, float fontSize = 30f)
    {
        var rt = Place(parent, name, anchor, Centre, offset, size);
        var face = Fill(rt, color, ImageShape.RoundedRect, raycast: true);
        face.cornerRadius = MathF.Min(18f, size.Y * 0.3f);
        var shine = RectTransform.Create("Shine", rt.transform).Stretch(6f, size.Y * 0.5f, 6f, 5f);
        Fill(shine, new Color(1f, 1f, 1f, 0.15f), ImageShape.RoundedRect).cornerRadius = face.cornerRadius * 0.7f;
        var button = rt.gameObject.AddComponent(new Button { targetGraphic = face });
        Label(rt.transform, "Label", label, fontSize, Ink);
        return button;
    }

    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size) =>
        HudShapes.Place(parent, name, anchor, pivot, offset, size);

    public static Image Fill(RectTransform rt, Color color, ImageShape shape = ImageShape.Rect, bool raycast = false) =>
        HudShapes.Fill(rt, color, shape, raycast);

    public static Text Label(Transform parent, string name, string text, float fontSize, Color color, TextAlign alignment = TextAlign.Center) =>
        HudShapes.Label(parent, name, text, fontSize, color, alignment);

    /// <summary>A labelled text line in its own rectangle.</summary>
    public static Text Line(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize, Color color) =>
        Label(Place(parent, name, anchor, Centre, offset, size).transform, "Text", text, fontSize, color);

    /// <summary>The label of a button made by <see cref="TextButton"/>.</summary>
    public static Text LabelOf(Button button) => button.transform.Find("Label")!.gameObject.GetComponent<Text>()!;

    /// <summary>Counts <paramref name="text"/> in whole numbers from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween CountTo(this Text text, float from, float to, float seconds)
    {
        var value = from;
        return text.runtime.tweens.To(() => value, v =>
        {
            value = v;
            text.text = ((int)v).ToString();
        }, to, seconds);
    }
}

/*
 * Builds the whole layer in one call to Build, under a single canvas root, and keeps no reference
 * to it afterwards. Label creates each text, Place pins a rectangle to a point of its parent, and
 * HealthBar combines both for a fighter's corner. The bars are decoration: nothing here reads a
 * fighter's health, and the rival's bar moves only through a looping tween.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Showcase;

/// <summary>The demo's screen layer: the title, both fighters' health bars, and a FIGHT! button.</summary>
public static class DemoHud
{
    static readonly Color Panel = new(0.06f, 0.07f, 0.13f, 0.75f);
    static readonly Color HeroBar = Color.FromHex("#3FA9FF");
    static readonly Color RivalBar = Color.FromHex("#FFB02E");

    /// <summary>Builds the layer with the two fighters' names; <paramref name="onFight"/> runs when the button is clicked.</summary>
    public static void Build(Runtime runtime, string heroName, string rivalName, Action onFight)
    {
        var root = RectTransform.Create("Hud");
        root.gameObject.AddComponent<Canvas>().sortingOrder = 100;

        var title = Label(root, "Title", "SKYBRAWL", 56f, TextAlign.Center);
        Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(640f, 72f));
        title.shadow = true;
        title.shadowDistance = new Vector2(3f, -3f);

        HealthBar(root, heroName, HeroBar, left: true);
        var rival = HealthBar(root, rivalName, RivalBar, left: false);
        // Drains the bar to 30 percent at an even pace over 4 seconds, then jumps back to its
        // starting fill and repeats without end.
        rival.DOFillAmount(0.3f, 4f).SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);

        var buttonRect = RectTransform.Create("Fight button", root.transform);
        Place(buttonRect, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(240f, 66f));
        var face = buttonRect.gameObject.AddComponent<Image>();
        face.shape = ImageShape.RoundedRect;
        face.cornerRadius = 18f;
        face.color = Color.FromHex("#E8452C");
        var button = buttonRect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onFight);
        var label = Label(buttonRect, "Label", "FIGHT!", 32f, TextAlign.Center);
        label.rectTransform.Stretch();
        label.outline = true;
        label.outlineColor = Color.FromHex("#5A0E05");

        var hint = Label(root, "Hint", "click FIGHT! or press J", 18f, TextAlign.Center);
        // The button spans 26 to 92 units above the bottom edge, so a hint starting at 96 clears
        // it by 4; a taller button needs a higher hint.
        Place(hint.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(400f, 24f));
        hint.color = Color.white.WithAlpha(0.8f);
    }

    /// <summary>A framed bar in a top corner with the fighter's name under it; returns the fill.</summary>
    static Image HealthBar(RectTransform root, string name, Color color, bool left)
    {
        var corner = new Vector2(left ? 0f : 1f, 1f);
        var frame = RectTransform.Create(name + " bar", root.transform);
        // The offset is mirrored with the corner: the right bar's pivot is its own top right, so x
        // must be -32 to move it inward, where +32 would push it off the screen.
        Place(frame, corner, new Vector2(left ? 32f : -32f, -28f), new Vector2(440f, 30f));
        var back = frame.gameObject.AddComponent<Image>();
        back.shape = ImageShape.RoundedRect;
        back.cornerRadius = 8f;
        back.color = Panel;

        var fill = RectTransform.Create("Fill", frame.transform).Stretch(4f, 4f, 4f, 4f).gameObject.AddComponent<Image>();
        fill.color = color;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // The fill is held at the outer side, so each bar shortens toward its own edge of the
        // screen.
        fill.fillOrigin = left ? 0 : 1;

        var label = Label(root, name + " name", name, 22f, left ? TextAlign.Left : TextAlign.Right);
        // The frame ends 58 units below the top (28 + 30), which leaves 6 above the name; 36
        // across lines the name up with the fill, inset 4 within the frame at 32.
        Place(label.rectTransform, corner, new Vector2(left ? 36f : -36f, -64f), new Vector2(440f, 28f));
        label.outline = true;
        return fill;
    }

    static Text Label(RectTransform parent, string name, string text, float size, TextAlign align)
    {
        var label = RectTransform.Create(name, parent.transform).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = align;
        return label;
    }

    /// <summary>Anchors and pivots a rectangle at the same corner or edge point of its parent.</summary>
    static void Place(RectTransform rect, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        // With both anchors on one point, sizeDelta is the full size, and with the pivot there
        // too, the offset is the gap between that point of the parent and the same point of the
        // rectangle.
        rect.anchorMin = rect.anchorMax = rect.pivot = anchor;
        rect.anchoredPosition = offset;
        rect.sizeDelta = size;
    }
}

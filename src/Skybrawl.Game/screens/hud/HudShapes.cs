using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>Small builders for the match layer's rectangles, discs, bars and labels.</summary>
internal static class HudShapes
{
    /// <summary>A rectangle pinned at <paramref name="anchor"/> of its parent, its pivot <paramref name="offset"/> away from it.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.anchoredPosition = offset;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle centred on its parent's centre, <paramref name="offset"/> away.</summary>
    public static RectTransform Centred(Transform parent, string name, Vector2 offset, Vector2 size) =>
        Place(parent, name, new Vector2(0.5f), new Vector2(0.5f), offset, size);

    public static Image Fill(RectTransform rt, Color color, ImageShape shape = ImageShape.Rect, bool raycast = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.shape = shape;
        image.raycastTarget = raycast;
        return image;
    }

    public static Image Disc(Transform parent, string name, Vector2 offset, float diameter, Color color) =>
        Fill(Centred(parent, name, offset, new Vector2(diameter)), color, ImageShape.Circle);

    public static Text Label(Transform parent, string name, string text, float fontSize, Color color, TextAlign alignment = TextAlign.Center)
    {
        var label = RectTransform.Create(name, parent).Stretch().gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.outline = true;
        label.outlineColor = new Color(0f, 0f, 0f, 0.85f);
        return label;
    }

    /// <summary>
    /// A framed bar: a dark rounded back, an optional trail and the fill on top, both filled from
    /// <paramref name="fromRight"/>'s side, and a soft shine over the top half.
    /// </summary>
    public static (Image fill, Image? trail) Bar(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size,
        Color color, Color? trailColor, bool fromRight)
    {
        var frame = Place(parent, name, anchor, pivot, offset, size);
        var back = Fill(frame, new Color(0.05f, 0.06f, 0.1f, 0.88f), ImageShape.RoundedRect);
        back.cornerRadius = size.Y * 0.35f;
        var inset = MathF.Max(2f, size.Y * 0.14f);
        Image? trail = null;
        if (trailColor is { } tc) trail = Filled(frame.transform, "Trail", inset, tc, fromRight);
        var fill = Filled(frame.transform, "Fill", inset, color, fromRight);
        var shine = RectTransform.Create("Shine", frame.transform).Stretch(inset, size.Y * 0.5f, inset, inset);
        Fill(shine, new Color(1f, 1f, 1f, 0.16f), ImageShape.RoundedRect).cornerRadius = size.Y * 0.2f;
        return (fill, trail);
    }

    static Image Filled(Transform frame, string name, float inset, Color color, bool fromRight)
    {
        var image = Fill(RectTransform.Create(name, frame).Stretch(inset, inset, inset, inset), color, ImageShape.RoundedRect);
        image.cornerRadius = 3f;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillOrigin = fromRight ? 1 : 0;
        return image;
    }
}

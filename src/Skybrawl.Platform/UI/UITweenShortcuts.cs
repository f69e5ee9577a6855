using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// Tweens of UI properties. Each has the widget component as its target, so
/// <c>runtime.tweens.Kill(widget)</c> or the widget's <c>DOKill</c> stops them (a transform's DOKill
/// does not). A graphic's fade and colour are the renderer shortcuts <c>DOFade</c> and <c>DOColor</c>.
/// </summary>
public static class UITweenShortcuts
{
    public static Tween DOFillAmount(this Image image, float endValue, float duration) =>
        image.runtime.tweens.To(image, static i => i.fillAmount, static (i, v) => i.fillAmount = v, endValue, duration);

    public static Tween DOFade(this CanvasGroup group, float endValue, float duration) =>
        group.runtime.tweens.To(group, static g => g.alpha, static (g, a) => g.alpha = a, endValue, duration);

    public static Tween DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        rect.runtime.tweens.To(rect, static r => r.anchoredPosition, static (r, v) => r.anchoredPosition = v, endValue, duration);

    public static Tween DOAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        rect.runtime.tweens.To(rect, static r => r.anchoredPosition.X, static (r, x) => r.anchoredPosition.X = x, endValue, duration);

    public static Tween DOAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        rect.runtime.tweens.To(rect, static r => r.anchoredPosition.Y, static (r, y) => r.anchoredPosition.Y = y, endValue, duration);

    public static Tween DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        rect.runtime.tweens.To(rect, static r => r.sizeDelta, static (r, v) => r.sizeDelta = v, endValue, duration);

    /// <summary>Moves the pivot to a window point (pixels, y down), for flights between the world and the UI.</summary>
    public static Tween DOScreenPos(this RectTransform rect, Vector2 endValue, float duration) =>
        rect.runtime.tweens.To(rect, static r => r.screenPosition, static (r, p) => r.SetScreenPosition(p), endValue, duration);

    /// <summary>Kills the tweens targeting this group; returns how many.</summary>
    public static int DOKill(this CanvasGroup group, bool complete = false) => group.runtime.tweens.Kill(group, complete);

    /// <summary>Kills the tweens targeting this rectangle; returns how many.</summary>
    public static int DOKill(this RectTransform rect, bool complete = false) => rect.runtime.tweens.Kill(rect, complete);
}

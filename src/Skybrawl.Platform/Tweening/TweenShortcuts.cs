using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// Tweens of transforms and renderers, made through the owner's runtime. Each has the transform or
/// renderer as its target, so <c>runtime.tweens.Kill(transform)</c> (or <see cref="DOKill(Transform, bool)"/>) stops them.
/// None of them allocates once the pools are warm.
/// </summary>
public static class TweenShortcuts
{
    public static Tween DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens(transform).To(transform, static t => t.position, static (t, v) => t.position = v, endValue, duration);

    public static Tween DOMoveX(this Transform transform, float endValue, float duration) =>
        Tweens(transform).To(transform, static t => t.position.X, static (t, x) => t.position = t.position with { X = x }, endValue, duration);

    public static Tween DOMoveY(this Transform transform, float endValue, float duration) =>
        Tweens(transform).To(transform, static t => t.position.Y, static (t, y) => t.position = t.position with { Y = y }, endValue, duration);

    public static Tween DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens(transform).To(transform, static t => t.localPosition, static (t, v) => t.localPosition = v, endValue, duration);

    public static Tween DOLocalMoveX(this Transform transform, float endValue, float duration) =>
        Tweens(transform).To(transform, static t => t.localPosition.X, static (t, x) => t.localPosition = t.localPosition with { X = x }, endValue, duration);

    public static Tween DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tweens(transform).To(transform, static t => t.localPosition.Y, static (t, y) => t.localPosition = t.localPosition with { Y = y }, endValue, duration);

    public static Tween DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens(transform).To(transform, static t => t.localScale, static (t, v) => t.localScale = v, endValue, duration);

    /// <summary>Scales uniformly to <paramref name="endValue"/> on all three axes.</summary>
    public static Tween DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    /// <summary>Turns to world Euler angles (degrees); by default the shorter way round.</summary>
    public static Tween DORotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tweens(transform).Targeted<Transform, Vector3, ShortestAngleMath>(transform, static t => t.eulerAngles, static (t, v) => t.eulerAngles = v, endValue, duration)
            : Tweens(transform).To(transform, static t => t.eulerAngles, static (t, v) => t.eulerAngles = v, endValue, duration);

    /// <summary>Turns to local Euler angles (degrees); by default the shorter way round.</summary>
    public static Tween DOLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tweens(transform).Targeted<Transform, Vector3, ShortestAngleMath>(transform, static t => t.localEulerAngles, static (t, v) => t.localEulerAngles = v, endValue, duration)
            : Tweens(transform).To(transform, static t => t.localEulerAngles, static (t, v) => t.localEulerAngles = v, endValue, duration);

    /// <summary>Tweens the tint's alpha only, leaving its colour as it is at each step.</summary>
    public static Tween DOFade(this Renderer renderer, float endValue, float duration) =>
        Tweens(renderer).To(renderer, static r => r.color.a, static (r, a) => r.color.a = a, endValue, duration);

    public static Tween DOColor(this Renderer renderer, Color endValue, float duration) =>
        Tweens(renderer).To(renderer, static r => r.color, static (r, c) => r.color = c, endValue, duration);

    /// <summary>Kills the tweens targeting this transform; returns how many.</summary>
    public static int DOKill(this Transform transform, bool complete = false) => Tweens(transform).Kill(transform, complete);

    /// <summary>Kills the tweens targeting this renderer; returns how many.</summary>
    public static int DOKill(this Renderer renderer, bool complete = false) => Tweens(renderer).Kill(renderer, complete);

    static TweenManager Tweens(Transform transform) => transform.gameObject.runtime.tweens;

    static TweenManager Tweens(Component component) => component.runtime.tweens;
}

namespace Skybrawl.Platform;

/// <summary>
/// Clips the graphics below to this object's rectangle (its window bounding box) and keeps the pointer
/// from hitting what lies outside it. Scroll lists put one on their viewport.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>The intersection of the enabled masks above <paramref name="t"/> (not counting its own object), if any.</summary>
    public static UIRect? ClipOf(Transform t)
    {
        UIRect? clip = null;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            var mask = p.gameObject.GetComponent<RectMask>();
            if (mask is null || !mask.enabled) continue;
            var rt = p.gameObject.GetComponent<RectTransform>();
            if (rt is null) continue;
            var r = rt.rect;
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        return clip;
    }
}

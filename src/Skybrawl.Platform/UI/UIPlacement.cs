using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// Where a UI object draws: its rectangle's local units to window pixels, its canvas's sorting order,
/// the alpha of the canvas groups above it and the clip of the masks above it. Graphics use it; any
/// other screen renderer on a UI object (a skeleton figure on a menu) can use it to sit in the layout.
/// </summary>
public readonly record struct UIPlacement(Matrix3x2 toScreen, Vector2 size, Vector2 pivot, int sortingOrder, float alpha, UIRect? clip)
{
    /// <summary>The own rectangle in local units (y up), the pivot at the origin.</summary>
    public UIRect localRect => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>False when the object has no rectangle or no enabled canvas above it (such objects draw nothing).</summary>
    public static bool TryGet(Transform t, out UIPlacement placement)
    {
        var rt = t.gameObject.GetComponent<RectTransform>();
        var canvas = Canvas.Of(t);
        if (rt is null || canvas is null)
        {
            placement = default;
            return false;
        }
        rt.Layout(out var size, out var toScreen);
        placement = new UIPlacement(toScreen, size, rt.pivot, canvas.sortingOrder, CanvasGroup.AlphaOf(t), RectMask.ClipOf(t));
        return true;
    }
}

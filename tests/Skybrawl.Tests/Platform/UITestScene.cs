/*
 * Gives UI tests a running scene, helpers to place elements by window pixel, and helpers to drive
 * and measure it. Window coordinates grow downward while anchored positions grow upward, so Box
 * and RootOffset convert between the two. A test builds elements, sends pointer input or starts
 * tweens, steps the runtime with Frame, and then reads state or collects a draw list. The runtime
 * belongs to this class and is released in Dispose.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

/// <summary>A runtime with one canvas whose reference resolution matches the window, so canvas units are pixels.</summary>
public class UITestScene : IDisposable
{
    protected readonly Runtime runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
    protected readonly Canvas canvas;

    protected UITestScene()
    {
        runtime.application.screenWidth = 1280;
        runtime.application.screenHeight = 720;
        canvas = new GameObject("Canvas").AddComponent<RectTransform>().gameObject.AddComponent<Canvas>();
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>A fixed-size rectangle whose centre is at the given window pixel (y down).</summary>
    protected RectTransform Box(string name, Vector2 centerOnScreen, Vector2 size, Transform? parent = null)
    {
        var rt = RectTransform.Create(name, parent ?? canvas.transform);
        // Both anchors meet at the parent's bottom-left corner, so sizeDelta is the real size and
        // the position counts from that corner.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = new Vector2(centerOnScreen.X, runtime.application.screenHeight - centerOnScreen.Y);
        // For a 300 by 300 parent centred at (200, 200) the offset is (50, 370), so a child on the
        // same pixel goes from (200, 520) to (150, 150), the parent's middle.
        if (parent is not null) rt.anchoredPosition -= RootOffset(parent);
        return rt;
    }

    protected Image ImageBox(string name, Vector2 centerOnScreen, Vector2 size, Transform? parent = null) =>
        Box(name, centerOnScreen, size, parent).gameObject.AddComponent<Image>();

    protected DrawList Draw()
    {
        var list = new DrawList();
        list.Collect(runtime);
        return list;
    }

    protected void Frame(float dt = 1f / 60f) => runtime.Step(dt);

    protected void Click(Vector2 at) => Click(at, at);

    protected void Click(Vector2 press, Vector2 release)
    {
        runtime.input.pointer.Press(press);
        // A click in place sends no move, so it cannot be taken for a drag.
        if (release != press) runtime.input.pointer.MoveTo(release);
        runtime.input.pointer.Release(release);
        Frame();
    }

    /// <summary>Sum of the areas of every triangle in the list, in square pixels.</summary>
    protected static float Area(DrawList list)
    {
        var v = list.vertices;
        var area = 0f;
        // Stops before an incomplete last triangle. Triangles that overlap are each counted in
        // full.
        for (var i = 0; i + 2 < v.Count; i += 3)
        {
            var a = v[i].position;
            var b = v[i + 1].position;
            var c = v[i + 2].position;
            // Half the cross product of two edges; the absolute value makes the winding
            // irrelevant. Corners (0, 0), (10, 0) and (0, 4) give 40 * 0.5 = 20.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    protected static UIRect Bounds(DrawList list)
    {
        // The extremes are swapped so that the first vertex replaces both; an empty list would
        // leave them inverted, so something must have been drawn.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in list.vertices)
        {
            min = Vector2.Min(min, v.position);
            max = Vector2.Max(max, v.position);
        }
        return UIRect.FromMinMax(min, max);
    }

    /// <summary>
    /// Finds the parent's bottom-left corner with y up. The bottom edge is yMax in window terms,
    /// and 720 is the screen height set in the constructor.
    /// </summary>
    static Vector2 RootOffset(Transform parent)
    {
        var rt = parent.gameObject.GetComponent<RectTransform>()!;
        var r = rt.rect;
        return new Vector2(r.xMin, 720f - r.yMax);
    }
}

using System.Collections;
using System.Numerics;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>Small shared operations: run an action later, shuffle, filter forms, set one coordinate or a transparency.</summary>
public static class GameHelper
{
    /// <summary>The shared random source: the current runtime's, so that a seeded run repeats.</summary>
    public static RandomSource rng => Runtime.Current.random;

    /// <summary>A routine that, at the end of the current frame (after drawing), runs <paramref name="callBack"/> then <paramref name="onComplete"/>.</summary>
    public static IEnumerator EndOfFrame(Action? callBack, Action? onComplete)
    {
        yield return new WaitForEndOfFrame();
        callBack?.Invoke();
        onComplete?.Invoke();
    }

    /// <summary>A routine that runs <paramref name="callBack"/> after <paramref name="second"/> seconds of game time.</summary>
    public static IEnumerator WaitForSecond(Action? callBack, float second)
    {
        yield return new WaitForSeconds(second);
        callBack?.Invoke();
    }

    /// <summary>Shuffles <paramref name="list"/> in place; lists of fewer than two items stay as they are.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = rng.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>A new list of the forms of <paramref name="data"/> whose index is not in <paramref name="ignores"/>, in their order.</summary>
    public static List<FormInfor> Ignores(List<FormInfor> data, List<int> ignores) =>
        data.FindAll(f => !ignores.Contains(f.indexInForms));

    /// <summary>Sets the anchored y of a screen rectangle, keeping x.</summary>
    public static void ChangePosY(RectTransform t, float y) => t.anchoredPosition = new Vector2(t.anchoredPosition.X, y);

    /// <summary>Sets the alpha of a screen graphic's colour, keeping red, green and blue.</summary>
    public static void ChangeAlpha(Graphic graphic, float v) => graphic.color = graphic.color.WithAlpha(v);

    /// <summary>Sets the alpha of a scene skeleton's colour, keeping red, green and blue.</summary>
    public static void ChangeSkeletonAlpha(SkeletonAnimation skeleAnim, float alpha) => SetAlpha(skeleAnim.skeleton, alpha);

    /// <summary>Sets the alpha of a screen skeleton's colour, keeping red, green and blue.</summary>
    public static void ChangeSkeletonAlpha(SkeletonGraphic skeleAnim, float alpha) => SetAlpha(skeleAnim.skeleton, alpha);

    static void SetAlpha(Skeleton skeleton, float alpha) => skeleton.color = skeleton.color.WithAlpha(alpha);

    /// <summary>Sets the world y of <paramref name="t"/>, keeping x and z.</summary>
    public static void ChangePosY(Transform t, float y)
    {
        var p = t.position;
        p.Y = y;
        t.position = p;
    }
}

using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The dark curtain laid over the arena while a controlled fighter casts a big skill. It draws in the world
/// between the duel's levels and the highlight level, so the caster and its skill stay bright above it.
/// </summary>
public sealed class ManDen : Component
{
    /// <summary>Above every control-level order, below every highlight-level order.</summary>
    public const int SortingOrder = 12;
    const float ShownAlpha = 0.7f;
    const float FadeInSeconds = 0.1f;
    const float FadeOutSeconds = 0.2f;

    /// <summary>The curtain itself; its object is shown only while the curtain is up or fading.</summary>
    public RectRenderer manDen = null!;
    public Tween manDentween;

    /// <summary>Builds the curtain under <paramref name="parent"/>: a dark sheet wide enough for any camera.</summary>
    public static ManDen Build(Runtime runtime, Transform? parent = null)
    {
        var root = new GameObject(runtime, "ManDen", parent);
        var sheet = new GameObject(runtime, "curtain", root.transform);
        var rect = sheet.AddComponent(new RectRenderer
        {
            size = new Vector2(400f, 400f),
            color = new Color(0.02f, 0.01f, 0.06f, 0f),
            bottomColor = new Color(0.5f, 0.5f, 0.6f),
            sortingOrder = SortingOrder,
        });
        sheet.SetActive(false);
        return root.AddComponent(new ManDen { manDen = rect });
    }

    public void ShowManDen()
    {
        manDen.gameObject.SetActive(true);
        manDen.color = manDen.color.WithAlpha(0f);
        manDentween.Kill();
        manDentween = manDen.DOFade(ShownAlpha, FadeInSeconds).SetEase(Ease.Linear).SetUpdate(true);
    }

    public void HideManden()
    {
        manDentween.Kill();
        manDentween = manDen.DOFade(0f, FadeOutSeconds).SetEase(Ease.Linear).SetUpdate(true)
            .OnComplete(() => manDen.gameObject.SetActive(false));
    }
}

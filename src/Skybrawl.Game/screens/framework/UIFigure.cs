using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// A hero standing on a page: the form's skeleton drawn into the figure's rectangle, fading with the
/// page's canvas groups and with its own <see cref="alpha"/>, drawn at its canvas's order.
/// </summary>
public sealed class UIFigure : Component
{
    /// <summary>Skeleton units from the floor up that the rectangle's height spans, so figures keep their true sizes.</summary>
    public const float UnitsHigh = 3.1f;

    public HeroPortrait portrait = null!;
    public HeroSkeletons? skeletons;
    public float alpha = 1f;

    Tween _fade;

    public FormInfor? form => portrait.form;

    public RectTransform rect => GetComponent<RectTransform>()!;

    /// <summary>Dresses the figure as <paramref name="hero"/> in its setup pose, or playing <paramref name="animation"/> in a loop.</summary>
    public void SetUp(FormInfor hero, string animation = "idle", bool facingLeft = false)
    {
        gameObject.SetActive(true);
        if (skeletons is null) return;
        Fit();
        portrait.facingLeft = facingLeft;
        portrait.SetUp(skeletons, hero, animation);
    }

    /// <summary>Plays <paramref name="animation"/> on the figure's track; null when the figure is not dressed.</summary>
    public TrackEntry? Play(string animation, bool loop)
    {
        if (portrait.graphic is not { valid: true } g) return null;
        g.state.ClearTracks();
        return g.state.SetAnimation(0, animation, loop);
    }

    /// <summary>Plays <paramref name="animation"/> once, then <paramref name="then"/> in a loop.</summary>
    public void PlayThen(string animation, string then)
    {
        if (Play(animation, false) is not { } entry) return;
        entry.Complete += _ => Play(then, true);
    }

    public void Fade(float to, float seconds)
    {
        _fade.Kill();
        _fade = runtime.tweens.To(this, static f => f.alpha, static (f, a) => f.alpha = a, to, seconds);
    }

    /// <summary>It only places and fades a picture, so a runtime nothing draws never fits it.</summary>
    protected override bool onlyForTheDrawing => true;

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        var r = rect.rect;
        portrait.rectPosition = r.min;
        portrait.rectSize = r.size;
        portrait.sortingOrder = Canvas.Of(transform)?.sortingOrder ?? 0;
        portrait.SetAlpha(alpha * CanvasGroup.AlphaOf(transform));
    }

    /// <summary>A figure under <paramref name="parent"/>, the whole hero or its head; without skeletons it draws nothing.</summary>
    public static UIFigure Build(Transform parent, string name, HeroSkeletons? skeletons, PortraitFraming framing = PortraitFraming.FullBody)
    {
        var rt = RectTransform.Create(name, parent);
        var figure = rt.gameObject.AddComponent(new UIFigure { skeletons = skeletons });
        var portrait = new HeroPortrait { framing = framing, unitsHigh = framing == PortraitFraming.FullBody ? UnitsHigh : 0f };
        figure.portrait = new GameObject(rt.runtime, "Portrait", rt.transform).AddComponent(portrait);
        return figure;
    }
}

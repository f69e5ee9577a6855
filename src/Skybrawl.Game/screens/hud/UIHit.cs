using System.Globalization;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>A combo counter: pops up with the hit count on every hit and hides a second after the last one.</summary>
public sealed class UIHit : Component
{
    public const float HideDelay = 1f;
    const float PopSeconds = 0.1f;
    const float SettleSeconds = 0.02f;
    const float Overshoot = 1.1f;

    public Text hitTxt = null!;
    public Image hitImage = null!;

    /// <summary>The word under the number ("HITS"); pops with <see cref="hitImage"/>.</summary>
    public Text? hitWord;

    readonly string[] _counts = new string[100];
    Action? _hide;

    public Sequence s;

    /// <summary>The pending hide.</summary>
    public Tween t;

    public void SetUp(int hitCount)
    {
        gameObject.SetActive(true);
        hitTxt.text = Count(hitCount);
        t.Kill();
        s.Kill();
        Hide(hitTxt);
        Hide(hitImage);
        if (hitWord is not null) hitWord.color.a = 0f;

        s = runtime.tweens.Sequence()
            .Join(hitTxt.DOFade(1f, PopSeconds))
            .Join(hitTxt.transform.DOScale(Overshoot, PopSeconds))
            .Join(hitImage.DOFade(1f, PopSeconds))
            .Join(hitImage.transform.DOScale(Overshoot, PopSeconds));
        if (hitWord is not null) s.Join(hitWord.DOFade(1f, PopSeconds));
        s.Append(hitTxt.transform.DOScale(1f, SettleSeconds))
            .Join(hitImage.transform.DOScale(1f, SettleSeconds))
            .SetUpdate(true);

        t = runtime.tweens.DelayedCall(HideDelay, _hide ??= () => gameObject.SetActive(false));
    }

    /// <summary>The count as digits; the usual combo lengths are made once, so a fight's hits make no garbage.</summary>
    string Count(int n)
    {
        if (n < 0 || n >= _counts.Length) return n.ToString(CultureInfo.InvariantCulture);
        return _counts[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisable()
    {
        t.Kill();
        s.Kill();
    }

    static void Hide(Graphic g)
    {
        g.color.a = 0f;
        g.transform.localScale = System.Numerics.Vector3.Zero;
    }
}

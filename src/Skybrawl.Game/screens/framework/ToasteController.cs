/*
 * Runs a message as two tween sequences: Toatse starts the rise, whose completion calls Hide for
 * the wait and fade. Both keep the current sequence in s, so a new message can cancel it.
 */
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>A one-line message that rises into view, stays a moment and fades away; a new one replaces it.</summary>
public sealed class ToasteController : Component
{
    public Text toatseTxt = null!;
    public CanvasGroup group = null!;
    public float startPos = -60f;
    public float timeMove1 = 0.3f;
    public float timeIdle = 1.6f;
    public float timeDisable = 0.3f;
    public Sequence s;
    public RectTransform t = null!;
    public Tween hiddenTween;

    public void Toatse(string content)
    {
        toatseTxt.text = content;
        gameObject.SetActive(true);
        // Without these kills, the old message's ending could switch the object off under the new
        // one.
        s.Kill();
        hiddenTween.Kill();
        group.alpha = 0f;
        t.anchoredPosition = new System.Numerics.Vector2(t.anchoredPosition.X, startPos);
        t.transform.localScale = System.Numerics.Vector3.Zero;
        var show = group.DOFade(1f, timeMove1).OnComplete(Hide);
        s = runtime.tweens.Sequence()
            .Join(show)
            .Join(t.transform.DOScale(1f, timeMove1 * 0.5f))
            .Join(t.DOAnchorPosY(0f, timeMove1));
        s.Restart();
    }

    void Hide()
    {
        s.Kill();
        // Joined to the fade below, so it starts after the 1.6 second wait, and the object goes
        // off at about 1.9 seconds.
        hiddenTween = t.DOAnchorPosY(20f, timeDisable).OnComplete(() => gameObject.SetActive(false));
        s = runtime.tweens.Sequence()
            .AppendInterval(timeIdle)
            .Append(group.DOFade(0f, timeDisable))
            .Join(hiddenTween);
        s.Restart();
    }
}

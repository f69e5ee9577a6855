/*
 * Tests the tween shortcuts on UI widgets: that they arrive at their end values, and that killing
 * one target's tweens leaves the others running. Time moves only through Frame, so each test picks
 * steps that land halfway, at the end or past it.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class UITweenTests : UITestScene
{
    [Fact]
    public void Widget_shortcuts_reach_their_end_values_after_their_duration()
    {
        var image = ImageBox("hp", new Vector2(200, 200), new Vector2(100, 20));
        image.type = ImageType.Filled;
        var group = image.gameObject.AddComponent<CanvasGroup>();
        var rect = image.rectTransform;
        rect.anchoredPosition = new Vector2(200, 520);

        // Linear easing makes the halfway values easy to work out: the fill goes from 1 to 0.25
        // and passes 0.625 after 0.1 s.
        image.DOFillAmount(0.25f, 0.2f).SetEase(Ease.Linear);
        group.DOFade(0f, 0.2f).SetEase(Ease.Linear);
        rect.DOAnchorPosY(540f, 0.2f).SetEase(Ease.Linear);
        // No ease is given, so this one is checked only at its end.
        image.DOFade(0.5f, 0.2f);

        Frame(0.1f);
        Assert.Equal(0.625f, image.fillAmount, 3);
        Assert.Equal(0.5f, group.alpha, 3);
        Assert.Equal(530f, rect.anchoredPosition.Y, 3);

        Frame(0.1f);
        Assert.Equal(0.25f, image.fillAmount, 4);
        Assert.Equal(0f, group.alpha, 4);
        Assert.Equal(new Vector2(200, 540), rect.anchoredPosition);
        Assert.Equal(0.5f, image.color.a, 4);
    }

    [Fact]
    public void Killing_a_widget_stops_only_its_own_tweens()
    {
        var image = ImageBox("bar", new Vector2(200, 200), new Vector2(100, 20));
        var group = image.gameObject.AddComponent<CanvasGroup>();
        image.rectTransform.DOAnchorPos(new Vector2(50, 50), 0.5f);
        group.DOFade(0f, 0.5f);

        // The position tween runs on the same object but has another target, so only the fade is
        // counted and stopped.
        Assert.Equal(1, group.DOKill());
        // Two steps make 0.6 s, past the 0.5 s duration, so the surviving tween must have
        // finished.
        Frame(0.3f);
        Frame(0.3f);

        Assert.Equal(1f, group.alpha);
        Assert.Equal(new Vector2(50, 50), image.rectTransform.anchoredPosition);
    }
}

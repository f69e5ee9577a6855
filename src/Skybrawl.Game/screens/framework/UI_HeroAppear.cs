using System.Collections;
using System.Numerics;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// One hero on show: it drops in from above, lands in a puff of dust, stands in its own light and then, now and
/// then, shows a move or transforms. <see cref="Appear(FormInfor)"/> restarts it from the drop at any point.
/// </summary>
public sealed class UI_HeroAppear : Component
{
    /// <summary>How long the dust of the landing stays.</summary>
    public const float DustSeconds = 1f;

    /// <summary>The last little step down onto the ground after the drop.</summary>
    public const float SettleSeconds = 0.015f;

    public UIFigure graphic = null!;
    public RectTransform t = null!;
    public Vector2 startPos;
    public Vector2 basePos;
    public float timeMove = 0.3f;
    public GameObject hitGround = null!;
    public GameObject heroParticle = null!;
    public UIGlow aura = null!;
    public Tween hiddenFx;
    public Routine ct;
    public FormInfor hero;

    /// <summary>The drop's moves and the wait before the first move, so a new drop or a fade stops them.</summary>
    Tween _move;
    Tween _firstMove;

    public void Appear(FormInfor hero)
    {
        this.hero = hero;
        ChangeGraphic(hero);
        Appear();
    }

    public void ChangeGraphic(FormInfor hero) => graphic.SetUp(hero);

    /// <summary>From above, fading in, down to a little under its place; then it settles, stands in its light and shows a move.</summary>
    public void Appear()
    {
        gameObject.SetActive(true);
        Stop();
        t.anchoredPosition = startPos;
        graphic.Play("move1", true);
        graphic.alpha = 0f;
        graphic.Fade(1f, timeMove);
        _move = t.DOAnchorPosY(basePos.Y - 10f, timeMove).OnComplete(Land);
    }

    /// <summary>Stops everything and vanishes.</summary>
    public void Fade()
    {
        Stop();
        if (graphic.portrait.graphic is { valid: true } g) g.state.ClearTracks();
        graphic.Fade(0f, 0.1f);
        gameObject.SetActive(false);
    }

    public void StartAnim()
    {
        ct.Stop();
        ct = StartCoroutine(IShowRandomAnim());
    }

    public IEnumerator IShowRandomAnim()
    {
        var w = runtime.random.Range(7f, 8f);
        while (true)
        {
            yield return new WaitForSeconds(w);
            if (runtime.random.value < 0.65f) ShowEvolAnim();
            else ShowRandomTestAnim();
        }
    }

    public void ShowRandomTestAnim()
    {
        ResetPose();
        graphic.PlayThen(UIHome.ShortMove, "idle");
    }

    public void ShowEvolAnim()
    {
        ResetPose();
        UIHome.Evolve(graphic, aura, () => gameObject.activeInHierarchy);
    }

    void Land()
    {
        hitGround.SetActive(true);
        hiddenFx = runtime.tweens.DelayedCall(DustSeconds, () => hitGround.SetActive(false));
        graphic.Play("idle", true);
        _move = t.DOAnchorPosY(basePos.Y, SettleSeconds).OnComplete(() =>
        {
            heroParticle.SetActive(true);
            _firstMove = runtime.tweens.DelayedCall(runtime.random.Range(0.1f, 1f), () =>
            {
                if (graphic.Play(UIHome.ShortMove, false) is not { } entry) return;
                entry.Complete += _ =>
                {
                    graphic.Play("idle", true);
                    StartAnim();
                };
            });
        });
    }

    void Stop()
    {
        aura.gameObject.SetActive(false);
        heroParticle.SetActive(false);
        hitGround.SetActive(false);
        hiddenFx.Kill();
        _move.Kill();
        _firstMove.Kill();
        ct.Stop();
    }

    void ResetPose()
    {
        if (graphic.portrait.graphic is { valid: true } g) g.skeleton.SetToSetupPose();
    }
}

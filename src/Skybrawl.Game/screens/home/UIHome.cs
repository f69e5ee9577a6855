using System.Collections;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The home page: the way into play and to the hero collection, over two of the player's own heroes, drawn
/// anew each time the page opens, standing idle and now and then showing a move or transforming.
/// </summary>
public sealed partial class UIHome : UIPage
{
    /// <summary>The short move a showcase hero shows off with.</summary>
    public const string ShortMove = "attack3";

    public const float EvolvedSeconds = 2f;

    public Button playBtn = null!;
    public Button heroesBtn = null!;
    public Button replaysBtn = null!;
    public Button quitBtn = null!;
    public UIAnimation leftAnim = null!;
    public UIAnimation rightAnim = null!;
    public UIFigure p1 = null!;
    public UIFigure p2 = null!;

    /// <summary>The transformation glow behind each showcase hero, in the colour of the form's second aura kind.</summary>
    public UIGlow aura1 = null!;
    public UIGlow aura2 = null!;
    public Routine ct;

    /// <summary>Whether the set-up ran: the showcase is drawn there the first time, on every show after.</summary>
    bool _started;

    protected override void Start()
    {
        playBtn.onClick.AddListener(ShowSelectMode);
        heroesBtn.onClick.AddListener(ShowInventory);
        replaysBtn.onClick.AddListener(ShowReplays);
        quitBtn.onClick.AddListener(ShowQuit);
        _started = true;
        ShowRandomUI();
    }

    public override void OnShow()
    {
        base.OnShow();
        heroesBtn.gameObject.SetActive(UI.ins.main.inventory is not null);
        replaysBtn.gameObject.SetActive(UI.ins.main.replays is not null);
        UI.ins.main.general.ShowCoin();
        if (_started) ShowRandomUI();
    }

    public override void OnStartShow()
    {
        p1.Fade(1f, 0.1f);
        p2.Fade(1f, 0.1f);
        leftAnim.PlayScaler();
        rightAnim.PlayScaler();
    }

    public override void OnStartExit()
    {
        ct.Stop();
        p1.Fade(0f, 0.1f);
        p2.Fade(0f, 0.1f);
        aura1.gameObject.SetActive(false);
        aura2.gameObject.SetActive(false);
        leftAnim.PlayReverseScaler();
        rightAnim.PlayReverseScaler();
    }

    public void ShowSelectMode()
    {
        UI.ins.PlayClick();
        navigator.Show(UI.ins.main.selectMode);
    }

    public void ShowReplays()
    {
        if (UI.ins.main.replays is not { } replays) return;
        OnExit();
        UI.ins.PlayClick();
        replays.OnShow();
    }

    public void ShowInventory()
    {
        if (UI.ins.main.inventory is not { } inventory) return;
        UI.ins.PlayClick();
        navigator.Show(inventory);
    }

    /// <summary>The question before leaving the game: the home page's quit button and its back key.</summary>
    public void ShowQuit()
    {
        UI.ins.PlayClick();
        UI.ins.popup.quit.OnShow();
    }

    /// <summary>Two of the player's heroes, shuffled, and the show-off routine for them.</summary>
    public void ShowRandomUI()
    {
        var yours = GameManager.Ins.GetYoursHeros();
        GameHelper.Shuffle(yours);
        p1.SetUp(yours[0]);
        p2.SetUp(yours[1 % yours.Count], facingLeft: true);
        ct.Stop();
        ct = StartCoroutine(IShowRandomAnim());
    }

    public IEnumerator IShowRandomAnim()
    {
        var w = runtime.random.Range(4f, 6f);
        while (true)
        {
            yield return new WaitForSeconds(w);
            if (runtime.random.value < 0.65f) ShowEvolAnim();
            else ShowRandomTestAnim();
        }
    }

    public void ShowRandomTestAnim() => (runtime.random.Range(0, 2) == 0 ? p1 : p2).PlayThen(ShortMove, "idle");

    /// <summary>Both heroes power up in their glow, hold the transformed pose a moment, and settle back.</summary>
    public void ShowEvolAnim()
    {
        Evolve(p1, aura1, () => isShown);
        Evolve(p2, aura2, () => isShown);
    }

    /// <summary>
    /// <paramref name="p"/> powers up, glows in its second aura's colour while it holds the transformed pose, and
    /// settles back; the glow stays off once <paramref name="onShow"/> says the hero is no longer shown.
    /// </summary>
    internal static void Evolve(UIFigure p, UIGlow aura, Func<bool> onShow)
    {
        if (p.form is not { } form || p.Play("evol1", false) is not { } entry) return;
        entry.Complete += _ =>
        {
            if (!onShow()) return;
            aura.gameObject.SetActive(true);
            aura.Tint(HeroColors.Of(form.buffs.Count > 1 ? (int)form.buffs[1] : -1));
            p.Play("evol2", true);
            p.runtime.tweens.DelayedCall(EvolvedSeconds, () =>
            {
                aura.gameObject.SetActive(false);
                p.PlayThen("evol3", "idle");
            });
        };
    }
}

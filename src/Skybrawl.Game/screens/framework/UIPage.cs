using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Base of every page of the menu layer: it fades its canvas group in and out and never deactivates its
/// object. A hidden page is transparent and lets input through; a shown page blocks input once its fade ends.
/// Its <see cref="scope"/> names the button the keyboard focus starts on and what the back key does.
/// </summary>
public abstract class UIPage : Component
{
    public const float DefaultTimeFade = 0.2f;

    public CanvasGroup group = null!;
    public float timeFade = DefaultTimeFade;
    public FocusScope scope = null!;

    /// <summary>The way through the menu pages, handed in by the layout that builds the page.</summary>
    public Navigator navigator = null!;

    Tween _fade;

    /// <summary>Whether the page is shown or on its way to being shown.</summary>
    public bool isShown { get; private set; }

    public virtual void OnShow()
    {
        isShown = true;
        OnStartShow();
        _fade.Kill();
        _fade = group.DOFade(1f, timeFade).OnComplete(() => group.blocksRaycasts = true);
    }

    public virtual void OnExit()
    {
        isShown = false;
        OnStartExit();
        group.blocksRaycasts = false;
        _fade.Kill();
        _fade = group.DOFade(0f, timeFade);
    }

    public virtual void OnStartShow() { }

    public virtual void OnStartExit() { }

    /// <summary>Hidden at once, without a fade: the state every page but the home page starts in.</summary>
    public void HideAtOnce()
    {
        isShown = false;
        _fade.Kill();
        group.alpha = 0f;
        group.blocksRaycasts = false;
    }
}

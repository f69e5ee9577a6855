using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Base of every popup: shown, it activates itself over the popup layer's dimming panel; its close button
/// fades it and the panel out together, and the fade's end deactivates the popup and the whole layer. The
/// closing sequence and fade are shared by all popups (kept on the layer), so a popup opened while another
/// closes is not hidden by that close.
/// </summary>
public abstract class IPopup : Component
{
    public const float CloseSeconds = 0.2f;

    public Button closeBtn = null!;
    public CanvasGroup group = null!;
    public FocusScope scope = null!;

    protected override void Start() => closeBtn.onClick.AddListener(OnClose);

    public virtual void OnShow()
    {
        var layer = UI.ins.popup;
        layer.s.Kill();
        layer.m.Kill();
        layer.OnShow();
        group.alpha = 1f;
        gameObject.SetActive(true);
    }

    public virtual void OnClose()
    {
        var layer = UI.ins.popup;
        UI.ins.PlayClick();
        layer.s.Kill();
        layer.m = group.DOFade(0f, CloseSeconds).OnComplete(() =>
        {
            gameObject.SetActive(false);
            layer.gameObject.SetActive(false);
        });
        layer.s = runtime.tweens.Sequence().Join(layer.m).Join(layer.Fade());
        layer.s.Restart();
    }
}

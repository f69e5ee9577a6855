/*
 * Wires the back button to a page change that closes this page before home opens, and asks for the
 * coin display at each showing.
 */
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>Mode selection: how to fight, or back home.</summary>
public sealed class UISelectMode : UIPage
{
    public Button backBtn = null!;

    protected override void Start() => backBtn.onClick.AddListener(Back);

    public override void OnShow()
    {
        base.OnShow();
        UI.ins.main.general.ShowCoin();
    }

    public void Back()
    {
        OnExit();
        UI.ins.PlayClick();
        UI.ins.main.home.OnShow();
    }
}

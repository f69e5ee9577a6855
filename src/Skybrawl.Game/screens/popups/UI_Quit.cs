using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Asks before leaving the game: Quit asks the host to close, as closing the window does, so the online
/// time and the moment of leaving are saved the same way; Stay, the close button and the back key keep playing.
/// </summary>
public sealed class UI_Quit : IPopup
{
    public Button quitBtn = null!;
    public Button stayBtn = null!;

    protected override void Start()
    {
        base.Start();
        quitBtn.onClick.AddListener(Quit);
        stayBtn.onClick.AddListener(OnClose);
    }

    public void Quit()
    {
        UI.ins.PlayClick();
        runtime.application.Quit();
    }
}

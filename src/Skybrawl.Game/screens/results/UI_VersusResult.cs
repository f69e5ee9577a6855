using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// A versus match's result: who won, a rematch of the same pair, the picking again (when the match was picked on a
/// page that can be opened again), or home. Leaving the match gives the sides back to this machine's devices.
/// </summary>
public sealed class UI_VersusResult : Component
{
    public Text winnerTxt = null!;
    public Button rematchBtn = null!;
    public Button pickBtn = null!;
    public Button homeBtn = null!;

    /// <summary>Opens the page the match was picked on; null when it was not picked on one (the command line).</summary>
    public Action? pickAgain;

    /// <summary>Set while the match is played with another machine: told of the result, asked for the rematch, told of leaving.</summary>
    public Action? shown, rematch, left;

    protected override void Start()
    {
        rematchBtn.onClick.AddListener(OnRematch);
        pickBtn.onClick.AddListener(OnPickAgain);
        homeBtn.onClick.AddListener(OnGoHome);
    }

    public void OnShow(int winner)
    {
        gameObject.SetActive(true);
        winnerTxt.text = VersusMode.WinnerText(winner);
        pickBtn.gameObject.SetActive(pickAgain is not null);
        shown?.Invoke();
    }

    public void OnRematch()
    {
        UI.ins.PlayClick();
        if (rematch is { } online)
        {
            online();
            return;
        }
        gameObject.SetActive(false);
        UI.ins.ReplayMatch();
    }

    public void OnPickAgain()
    {
        if (pickAgain is not { } pick) return;
        Leave();
        pick();
    }

    public void OnGoHome()
    {
        Leave();
        UI.ins.ShowHome();
    }

    void Leave()
    {
        UI.ins.PlayClick();
        gameObject.SetActive(false);
        MatchControls.Of(runtime).UseDevices();
        left?.Invoke();
    }
}

using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>A bar display that keeps the ratios a fighter pushes to it.</summary>
public sealed class BarPanel : ICharacterInfor
{
    public float hp = 1f;
    public float mana;
    public float ki;
    public bool defeated;

    public void ChangeAvt(string icon) { }

    public void SetDefaults(Character c)
    {
        hp = 1f;
        mana = 0f;
        ki = 0f;
        defeated = false;
    }

    public void ChangeHp(float ratio) => hp = ratio;

    public void ChangeMana(float ratio) => mana = ratio;

    public void ChangeKi(float ratio) => ki = ratio;

    public void OnPlayerDie() => defeated = true;
}

/// <summary>
/// The match's screens until the menus and popups exist: two bar panels, and the result as a line of text
/// over the arena. A result is handed to <see cref="resultShown"/> (the quick match starts the next one there).
/// </summary>
public sealed class OverlayScreens : IMatchScreens
{
    public readonly BarPanel player = new();
    public readonly BarPanel enemy = new();

    public readonly BarPanel[] team = [new(), new(), new()];
    public readonly BarPanel[] rivals = [new(), new(), new()];

    /// <summary>The three-versus-three slot the big panel shows.</summary>
    public int selectedSlot;

    /// <summary>The last result: "" while a match runs.</summary>
    public string result = "";

    /// <summary>True for a win, false for a loss, when a result popup would open.</summary>
    public Action<bool> resultShown = static _ => { };

    public bool curtain;
    public LockType lockShown;

    public ICharacterInfor vsComPlayer => player;

    public ICharacterInfor vsComEnemy => enemy;

    public ICharacterInfor moreEnemyPlayer => player;

    public void ShowGameplay()
    {
        result = "";
        selectedSlot = 0;
    }

    public ICharacterInfor GetEInfor() => new BarPanel();

    public ICharacterInfor Player3vs3(int slot) => team[slot];

    public ICharacterInfor Enemy3vs3(int slot) => rivals[slot];

    public void OnSwap3vs3(int slot) => selectedSlot = slot;

    public void ShowManDen() => curtain = true;

    public void HideManden() => curtain = false;

    public void SetUpDefaults() => lockShown = LockType.None;

    public void SetUpLock(LockType lockType) => lockShown = lockType;

    public void ShowVsCom() => rounds = "";

    /// <summary>The round counter of a versus match: "" in any other.</summary>
    public string rounds = "";

    public void ShowRounds(string text) => rounds = text;

    public void ShowCombo(bool humanSide, int count) { }

    /// <summary>The side that paused last.</summary>
    public int? pausedBy;

    public void ShowPaused(int side) => pausedBy = side;

    // The match display alone draws no pause screen.
    public bool pauseShown => false;

    /// <summary>The coins the last win offered.</summary>
    public int reward;

    public void ShowWin(int valueReward)
    {
        reward = valueReward;
        result = $"YOU WIN  +{valueReward} coins";
        resultShown(true);
    }

    public void ShowVersusResult(int winner)
    {
        result = VersusMode.WinnerText(winner);
        resultShown(winner == 0);
    }

    public void ShowLose(FormInfor hero)
    {
        var reason = GameController.ins.loseReason;
        result = reason.Length == 0 ? $"{hero.formName} LOST" : $"{hero.formName} LOST: {reason}";
        resultShown(false);
    }
}

/// <summary>Draws the result across the middle of the screen until the result screens exist.</summary>
public sealed class OverlayView : Renderer
{
    static readonly Color Back = new(0f, 0f, 0f, 0.55f);

    public OverlayScreens screens = null!;

    public override DrawSpace space => DrawSpace.Screen;

    public override void Draw(DrawList list)
    {
        if (screens.result.Length == 0) return;
        var app = runtime.application;
        float w = app.screenWidth, h = app.screenHeight;
        list.Rect(new Vector2(0f, h * 0.42f), new Vector2(w, h * 0.58f), Back);
        list.Text(screens.result, new Vector2(w * 0.5f, h * 0.46f), h * 0.07f, Color.white, TextAlign.Center);
    }
}

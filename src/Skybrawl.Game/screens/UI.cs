using Skybrawl.Game.Arena;
using Skybrawl.Game.Match;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The screen root: owns the interface's layers and is reached through <see cref="ins"/>.</summary>
public sealed class UI : Component
{
    /// <summary>The match layer.</summary>
    public UIGamePlay game = null!;

    /// <summary>The dark curtain over the arena while the human's fighter charges a big skill.</summary>
    public ManDen manDen = null!;

    /// <summary>The live screen root of the current runtime.</summary>
    public static UI ins => RuntimeInstance<UI>.current ?? throw new InvalidOperationException("the current runtime has no screen root");

    protected override void Awake() => RuntimeInstance<UI>.Set(runtime, this);

    protected override void OnDestroy() => RuntimeInstance<UI>.Clear(runtime, this);

    /// <summary>A match starts: show its layer, prepared for the match controller's kind of match.</summary>
    public void ShowGameplay() => game.OnShow(GameController.ins.tourType);

    public void ShowManDen() => manDen.ShowManDen();

    public void HideManden() => manDen.HideManden();
}

using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Replays;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Game;

/// <summary>
/// The whole game in a runtime, as the window shows it: the profile, the arena with the player's side on the
/// input kit, every screen around the match display, started on the home page.
/// </summary>
public sealed class GameScene
{
    public GameManager profile = null!;
    public ArenaScene arena = null!;
    public UI ui = null!;

    public static GameScene Build(Runtime runtime, GameContent content, GameBoot.Settings settings)
    {
        var game = new GameScene { profile = GameBoot.CreateProfile(runtime, content, settings) };
        var skeletons = HeroSkeletons.ForRuntime(runtime, content.heroData);
        game.arena = ArenaScene.Build(runtime, content, game.profile, drawn: true, humanPlayer: true, results: root =>
        {
            ScreenLayout.Build(root, skeletons);
            game.ui = root;
            return new MatchResults(root);
        });
        game.ui.main.versusPick.game = game;
        game.ui.Init();
        game.ui.popup.onlineVersus.game = game;
        ReplayRecorder.Attach(game.arena.controller, DesignHash.For(settings.contentDirectory));
        return game;
    }
}

using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>
/// The quick match: the drawn arena with the player's side on the input kit (the host adds the devices), one
/// vs-computer match after another; each result stays a moment, then the next match begins.
/// </summary>
public sealed class QuickMatch
{
    /// <summary>Seconds the result stays up before the next quick match starts.</summary>
    public const float NextMatchSeconds = 3f;

    /// <summary>Seconds after the build before the first match starts.</summary>
    public const float FirstMatchSeconds = 0.1f;

    public ArenaScene scene = null!;
    public GameManager profile = null!;

    /// <summary>Matches started so far.</summary>
    public int matches;

    /// <summary>
    /// Builds the scene in <paramref name="runtime"/>: the human plays form <paramref name="hero"/> (the first form when null) against
    /// form <paramref name="enemy"/> (a random form each match when null). A test route: the hero plays without being unlocked.
    /// </summary>
    public static QuickMatch Build(Runtime runtime, GameContent content, GameBoot.Settings settings, int? hero, int? enemy)
    {
        var forms = content.heroData.forms;
        var me = forms[hero ?? 0];
        var quick = new QuickMatch { profile = GameBoot.CreateProfile(runtime, content, settings) };
        quick.scene = ArenaScene.Build(runtime, content, quick.profile, drawn: true, humanPlayer: true);
        var controller = quick.scene.controller;
        void Next()
        {
            var foe = forms[enemy ?? runtime.random.Range(0, forms.Count)];
            quick.matches += 1;
            MatchControls.Of(runtime).StartAtNextStep(() => MatchStarts.Start(controller, TourType.VsCom, 0, [foe], [me]));
        }
        // Timers of the quick match itself, not of a match: they outlive the match they follow.
        quick.scene.screens.resultShown = _ => runtime.tweens.DelayedCall(NextMatchSeconds, Next);
        runtime.tweens.DelayedCall(FirstMatchSeconds, Next);
        return quick;
    }
}

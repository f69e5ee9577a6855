using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// What the fighters of one runtime reach outside themselves: the match, the effects and the sounds.
/// Kept per runtime so that two worlds never meet.
/// </summary>
public sealed class FighterWorld
{
    public FighterWorld(IMatchContext match, IFighterEffects effects, IFighterSounds sounds)
    {
        this.match = match;
        this.effects = effects;
        this.sounds = sounds;
    }

    public IMatchContext match { get; }

    public IFighterEffects effects { get; }

    public IFighterSounds sounds { get; }

    /// <summary>Raised at the moment a fighter of this world performs an action.</summary>
    public event Action<FighterAction>? acted;

    public void Report(FighterAction action) => acted?.Invoke(action);

    /// <summary>Makes <paramref name="world"/> the fighters' world of <paramref name="runtime"/>.</summary>
    public static void Install(Runtime runtime, FighterWorld world) => RuntimeInstance<FighterWorld>.Set(runtime, world);

    public static FighterWorld Of(Runtime runtime) =>
        RuntimeInstance<FighterWorld>.Of(runtime) ?? throw new InvalidOperationException("no fighter world is installed for this runtime; the match scene installs one");
}

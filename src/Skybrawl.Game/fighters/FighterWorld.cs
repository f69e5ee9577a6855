using System.Runtime.CompilerServices;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// What the fighters of one runtime reach outside themselves: the match, the effects and sounds, the
/// physics and tweens, and the human's controls. Kept per runtime so that two worlds never meet.
/// </summary>
public sealed class FighterWorld
{
    static readonly ConditionalWeakTable<Runtime, FighterWorld> Worlds = new();

    public FighterWorld(IMatchContext match, IFighterEffects effects, IFighterPlatform platform, IControlPad pad)
    {
        this.match = match;
        this.effects = effects;
        this.platform = platform;
        this.pad = pad;
    }

    public IMatchContext match { get; }

    public IFighterEffects effects { get; }

    public IFighterPlatform platform { get; }

    public IControlPad pad { get; }

    /// <summary>Makes <paramref name="world"/> the fighters' world of <paramref name="runtime"/>.</summary>
    public static void Install(Runtime runtime, FighterWorld world) => Worlds.AddOrUpdate(runtime, world);

    public static FighterWorld Of(Runtime runtime) =>
        Worlds.TryGetValue(runtime, out var world)
            ? world
            : throw new InvalidOperationException("no fighter world is installed for this runtime; the match scene installs one");
}

using Skybrawl.Game.Match;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>Gives a fighter's figure the outline its match's backdrop asks for, so a dark figure reads against a dark backdrop.</summary>
public sealed class BackdropRim : Component
{
    public SkeletonRenderer figure = null!;

    protected override void LateUpdate() =>
        figure.outlineColor = RuntimeInstance<GameController>.current?.cloud?.fighterRim ?? Color.clear;
}

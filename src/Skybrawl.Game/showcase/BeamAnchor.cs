using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Game.Showcase;

/// <summary>Keeps a two-point line running from one object to another, after they have moved this frame.</summary>
public sealed class BeamAnchor : Component
{
    public LineRenderer? line;
    public Transform? from;
    public Transform? to;

    protected override void LateUpdate()
    {
        if (line is null || from is null || to is null) return;
        line.SetPosition(0, from.position with { Z = 0f });
        line.SetPosition(1, to.position with { Z = 0f });
    }
}

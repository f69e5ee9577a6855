using Skybrawl.Platform;

namespace Skybrawl.Game.Showcase;

/// <summary>Where two beams meet: its height follows the middle of the two hands firing them; its x is left to tweens.</summary>
public sealed class ClashPoint : Component
{
    public Transform? a;
    public Transform? b;

    protected override void LateUpdate()
    {
        if (a is null || b is null) return;
        var p = transform.position;
        transform.position = p with { Y = (a.position.Y + b.position.Y) * 0.5f };
    }
}

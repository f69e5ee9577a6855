using System.Collections.Immutable;
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>Makes an aura larger with each form its fighter reaches, easing between sizes.</summary>
public sealed class AuraGrowth : Component
{
    /// <summary>Uniform scale per form level.</summary>
    public static readonly ImmutableArray<float> FormScale = [1f, 1.4f, 1.85f];
    const float Ease = 6f;

    Character? _owner;

    protected override void OnEnable() => _owner = GetComponentInParent<Character>();

    protected override void LateUpdate()
    {
        if (_owner is null) return;
        var goal = FormScale[Math.Clamp(_owner.status.curForm, 0, FormScale.Length - 1)];
        var now = transform.localScale.X;
        var next = now + (goal - now) * MathF.Min(1f, Time.unscaledDeltaTime * Ease);
        transform.localScale = new Vector3(next, next, 1f);
    }
}

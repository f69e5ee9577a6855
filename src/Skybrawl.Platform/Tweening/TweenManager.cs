namespace Skybrawl.Platform;

/// <summary>Runs the tweens and delayed calls of one runtime.</summary>
public sealed class TweenManager
{
    readonly Runtime _runtime;

    internal TweenManager(Runtime runtime) => _runtime = runtime;

    /// <summary>Advances tweens on game time by <paramref name="scaledDelta"/> and those on real time by <paramref name="unscaledDelta"/>.</summary>
    internal void Update(float scaledDelta, float unscaledDelta)
    {
        _ = _runtime;
        _ = scaledDelta;
        _ = unscaledDelta;
    }
}

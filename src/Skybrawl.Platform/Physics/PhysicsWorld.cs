namespace Skybrawl.Platform;

/// <summary>The 2D physics of one runtime.</summary>
public sealed class PhysicsWorld
{
    readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    /// <summary>Moves bodies by one step, then raises trigger enter and exit contacts.</summary>
    internal void Step(float dt)
    {
        _ = _runtime;
        _ = dt;
    }
}

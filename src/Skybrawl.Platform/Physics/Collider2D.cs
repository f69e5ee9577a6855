namespace Skybrawl.Platform;

/// <summary>Base of every 2D collider.</summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports contacts and does not block.</summary>
    public bool isTrigger;
}

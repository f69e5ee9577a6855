namespace Skybrawl.Platform;

/// <summary>How a drawn colour combines with what is behind it.</summary>
public enum BlendMode { Alpha, Additive }

/// <summary>World things go through the camera; screen things are in pixels of the window, drawn after the world.</summary>
public enum DrawSpace { World, Screen }

/// <summary>
/// Base of everything that draws. A renderer describes itself as triangles and texts in a
/// <see cref="DrawList"/>; the host only executes the list, so drawing stays headless and testable.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Higher orders draw above lower ones; equal orders draw in scene order.</summary>
    public int sortingOrder;

    /// <summary>Multiplies every colour the renderer draws.</summary>
    public Color color = Color.white;

    public BlendMode blend = BlendMode.Alpha;

    public virtual DrawSpace space => DrawSpace.World;

    /// <summary>Adds this renderer's shapes, in world units (or screen pixels for <see cref="DrawSpace.Screen"/>).</summary>
    public abstract void Draw(DrawList list);
}

namespace Skybrawl.Platform;

/// <summary>Named axes and buttons, fed by any number of sources.</summary>
public sealed class InputKit
{
    /// <summary>Reads every source into this frame's state.</summary>
    internal void BeginFrame() { }
}

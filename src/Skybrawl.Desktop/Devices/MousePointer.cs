using System.Numerics;
using Raylib_cs;

namespace Skybrawl.Desktop;

/// <summary>The mouse as the pointer of the on-screen stick and buttons: window pixels, origin top left.</summary>
public sealed class MousePointer
{
    public Vector2 position => Raylib.GetMousePosition();

    public bool isDown => Raylib.IsMouseButtonDown(MouseButton.Left);
}

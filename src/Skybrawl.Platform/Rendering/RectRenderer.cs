using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>A filled rectangle centred on the object, optionally shaded towards <see cref="bottomColor"/> (skies, floors, curtains).</summary>
public sealed class RectRenderer : Renderer
{
    public Vector2 size = Vector2.One;

    /// <summary>Multiplies the bottom edge; white keeps the rectangle flat.</summary>
    public Color bottomColor = Color.white;

    public override void Draw(DrawList list) =>
        new ShapePen(list, ShapePen.MatrixOf(transform)).Rect(Vector2.Zero, size, Color.white, bottomColor);
}

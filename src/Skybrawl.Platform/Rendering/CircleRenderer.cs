using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>A filled circle centred on the object; a clear <see cref="rimColor"/> makes it a soft glow.</summary>
public sealed class CircleRenderer : Renderer
{
    public float radius = 0.5f;

    /// <summary>Multiplies the rim; white keeps the circle flat.</summary>
    public Color rimColor = Color.white;

    public override void Draw(DrawList list) =>
        new ShapePen(list, ShapePen.MatrixOf(transform)).Ellipse(Vector2.Zero, new Vector2(radius), 0f, Color.white, rimColor);
}

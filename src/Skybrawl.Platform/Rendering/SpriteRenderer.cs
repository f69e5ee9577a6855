namespace Skybrawl.Platform;

/// <summary>Draws a vector <see cref="Sprite"/> at the object's placement, tinted by <see cref="Renderer.color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;

    /// <summary>Mirrors the sprite about its own vertical axis (a fighter facing left).</summary>
    public bool flipX;

    public bool flipY;

    public override void Draw(DrawList list)
    {
        if (sprite is null) return;
        sprite.Draw(new ShapePen(list, ShapePen.MatrixOf(transform, flipX, flipY)));
    }
}

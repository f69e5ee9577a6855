using System.Numerics;
using Raylib_cs;
using Skybrawl.Platform;
using PBlend = Skybrawl.Platform.BlendMode;
using PColor = Skybrawl.Platform.Color;
using RBlend = Raylib_cs.BlendMode;
using RColor = Raylib_cs.Color;

namespace Skybrawl.Desktop;

/// <summary>
/// Executes a <see cref="DrawList"/> with raylib, command by command in list order. World shapes go
/// through the <see cref="WorldView"/>; screen shapes are window pixels, origin top left, y down.
/// A text's position is the top of its first line, at the line's left end, centre or right end by
/// alignment; lines split at "\n" follow each other <see cref="Text.LinePitch"/> font sizes apart, as the UI's texts lay them out.
/// </summary>
public sealed class DrawListExecutor
{
    // Triangles per rlgl batch chunk; keeps each chunk well inside raylib's vertex buffer.
    const int ChunkVertices = 3 * 1024;

    readonly FontSet _fonts;
    RBlend _currentBlend;

    public DrawListExecutor(FontSet fonts) => _fonts = fonts;

    public void Execute(DrawList list, in WorldView view)
    {
        Rlgl.DisableBackfaceCulling();
        _currentBlend = RBlend.Alpha;
        Raylib.BeginBlendMode(_currentBlend);
        var vertices = list.vertices;
        var commands = list.commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            SetBlend(command.blend);
            var world = command.space == DrawSpace.World;
            if (command.text is not null) DrawText(command, world, view);
            else DrawTriangles(vertices, command.firstVertex, command.vertexCount, world, view);
        }
        Raylib.EndBlendMode();
    }

    void SetBlend(PBlend blend)
    {
        var wanted = blend == PBlend.Additive ? RBlend.Additive : RBlend.Alpha;
        if (wanted == _currentBlend) return;
        Raylib.EndBlendMode();
        Raylib.BeginBlendMode(wanted);
        _currentBlend = wanted;
    }

    static void DrawTriangles(IReadOnlyList<DrawVertex> vertices, int first, int count, bool world, in WorldView view)
    {
        count -= count % 3;
        var end = first + count;
        for (var chunk = first; chunk < end; chunk += ChunkVertices)
        {
            var chunkEnd = Math.Min(chunk + ChunkVertices, end);
            Rlgl.CheckRenderBatchLimit(chunkEnd - chunk);
            Rlgl.Begin((int)DrawMode.Triangles);
            for (var v = chunk; v < chunkEnd; v++)
            {
                var vertex = vertices[v];
                var c = ToRaylib(vertex.color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                var p = world ? view.WorldToScreen(vertex.position) : vertex.position;
                Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
        }
    }

    void DrawText(in DrawCommand command, bool world, in WorldView view)
    {
        var text = command.text!;
        if (text.Length == 0) return;
        var size = world ? command.textSize * view.pixelsPerUnit : command.textSize;
        if (size < 1f) return;
        var top = world ? view.WorldToScreen(command.textPosition) : command.textPosition;
        var color = ToRaylib(command.textColor);
        if (!text.Contains('\n'))
        {
            DrawLine(text, top, size, command.align, color);
            return;
        }
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            DrawLine(lines[i], top + new Vector2(0f, i * size * Text.LinePitch), size, command.align, color);
    }

    void DrawLine(string line, Vector2 top, float size, TextAlign align, RColor color)
    {
        if (line.Length == 0) return;
        var font = _fonts.For(size);
        var spacing = _fonts.Spacing(size);
        var x = top.X;
        if (align != TextAlign.Left)
        {
            var width = Raylib.MeasureTextEx(font, line, size, spacing).X;
            x -= align == TextAlign.Center ? width * 0.5f : width;
        }
        Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(top.Y)), size, spacing, color);
    }

    public static RColor ToRaylib(PColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

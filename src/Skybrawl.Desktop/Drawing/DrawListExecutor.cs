using System.Numerics;
using Raylib_cs;
using Skybrawl.Platform;
using PBlend = Skybrawl.Platform.BlendMode;
using PColor = Skybrawl.Platform.Color;
using RBlend = Raylib_cs.BlendMode;
using RColor = Raylib_cs.Color;

namespace Skybrawl.Desktop;

/// <summary>
/// Executes a <see cref="DrawList"/> with raylib, in list order. World shapes go
/// through the <see cref="WorldView"/>; screen shapes are window pixels, origin top left, y down.
/// The triangles of the whole frame go to the graphics card in one <see cref="TriangleBatch"/>; each run of
/// triangle commands between two texts or blend changes is one draw call.
/// A see-through sheet over the whole window is folded into the world's colours (<see cref="CurtainFold"/>).
/// A text's position is the top of its first line, at the line's left end, centre or right end by
/// alignment; lines split at "\n" follow each other <see cref="Text.LinePitch"/> font sizes apart, as the UI's texts lay them out.
/// </summary>
public sealed class DrawListExecutor : IDisposable
{
    readonly FontSet _fonts;
    readonly TriangleBatch _batch = new();
    RBlend _currentBlend;
    CurtainFold _fold;
    int _runStart;

    public DrawListExecutor(FontSet fonts) => _fonts = fonts;

    /// <summary>Measures how much of the window each frame's triangles cover, when set.</summary>
    public FillMeter? fill;

    /// <summary>Writes down what each frame sends to the graphics library, when set.</summary>
    public FrameRecording? recording;

    /// <summary>Clears the window to <paramref name="background"/> and draws the sorted <paramref name="list"/> over it.</summary>
    public void Execute(DrawList list, in WorldView view, PColor background)
    {
        _fold = CurtainFold.Find(list, view.screenWidth, view.screenHeight);
        var clear = ToRaylib(_fold.Under(background, PBlend.Alpha));
        Raylib.ClearBackground(clear);
        recording?.BeginFrame(view.screenWidth, view.screenHeight, TriangleBatch.Pack(clear));
        Rlgl.DisableBackfaceCulling();
        _currentBlend = RBlend.Alpha;
        Raylib.BeginBlendMode(_currentBlend);
        Fill(list, view);
        if (fill is not null) Measure(fill, view);
        _batch.Upload();
        var commands = list.commands;
        _runStart = 0;
        var at = 0;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.text is not null || Blend(command.blend) != _currentBlend) DrawRun(at);
            SetBlend(command.blend);
            if (command.text is not null) DrawText(command, command.space == DrawSpace.World, view);
            else at += command.vertexCount - command.vertexCount % 3;
        }
        DrawRun(at);
        Raylib.EndBlendMode();
        recording?.EndFrame(_batch);
    }

    public void Dispose() => _batch.Dispose();

    /// <summary>Every triangle of the frame, in drawing order, placed on the screen.</summary>
    void Fill(DrawList list, in WorldView view)
    {
        _batch.Clear();
        var vertices = list.vertices;
        var commands = list.commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.text is not null) continue;
            var end = command.firstVertex + command.vertexCount - command.vertexCount % 3;
            if (command.space == DrawSpace.World)
            {
                for (var v = command.firstVertex; v < end; v++)
                    _batch.Add(view.WorldToScreen(vertices[v].position), ToRaylib(_fold.Under(vertices[v].color, command.blend)));
                continue;
            }
            for (var v = command.firstVertex; v < end; v++)
            {
                // The folded sheet is drawn as nothing: its corners all in one place.
                var sheet = v - _fold.firstVertex is >= 0 and < CurtainFold.SheetVertices;
                _batch.Add(sheet ? Vector2.Zero : vertices[v].position, ToRaylib(vertices[v].color));
            }
        }
    }

    void Measure(FillMeter meter, in WorldView view)
    {
        meter.BeginFrame(view.screenWidth, view.screenHeight);
        for (var v = 0; v + 2 < _batch.count; v += 3) meter.Add(_batch.Position(v), _batch.Position(v + 1), _batch.Position(v + 2));
        meter.EndFrame();
    }

    /// <summary>Draws the triangles added since the last run, up to <paramref name="end"/>.</summary>
    void DrawRun(int end)
    {
        recording?.Triangles(_currentBlend == RBlend.Additive, _runStart, end - _runStart);
        _batch.Draw(_runStart, end - _runStart);
        _runStart = end;
    }

    static RBlend Blend(PBlend blend) => blend == PBlend.Additive ? RBlend.Additive : RBlend.Alpha;

    void SetBlend(PBlend blend)
    {
        var wanted = Blend(blend);
        if (wanted == _currentBlend) return;
        Raylib.EndBlendMode();
        Raylib.BeginBlendMode(wanted);
        _currentBlend = wanted;
    }

    void DrawText(in DrawCommand command, bool world, in WorldView view)
    {
        var text = command.text!;
        if (text.Length == 0) return;
        var size = world ? command.textSize * view.pixelsPerUnit : command.textSize;
        if (size < 1f) return;
        var top = world ? view.WorldToScreen(command.textPosition) : command.textPosition;
        var color = ToRaylib(world ? _fold.Under(command.textColor, PBlend.Alpha) : command.textColor);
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
        var at = new Vector2(MathF.Round(x), MathF.Round(top.Y));
        recording?.Text(line, at, size, spacing, TriangleBatch.Pack(color));
        Raylib.DrawTextEx(font, line, at, size, spacing, color);
    }

    public static RColor ToRaylib(PColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

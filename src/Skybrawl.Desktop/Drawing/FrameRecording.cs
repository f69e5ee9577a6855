using System.Numerics;
using System.Text;

namespace Skybrawl.Desktop;

/// <summary>One step of a recorded frame: a run of triangles under one blend, or a line of text.</summary>
public readonly record struct RecordedRun(bool additive, int first, int count, string? text, Vector2 at, float size, float spacing, uint color);

/// <summary>What one frame sent to the graphics library: the clear, the window-space triangles and the runs and texts, in order.</summary>
public sealed record RecordedFrame(int width, int height, uint clear, Vector2[] positions, uint[] colors, RecordedRun[] runs);

/// <summary>
/// The frames a window run drew, written as it draws them (<c>--record-frames</c>), so a bare program can replay the
/// same work and show what the graphics library alone costs. A file is a header then frames one after another.
/// </summary>
public sealed class FrameRecording : IDisposable
{
    const string Magic = "SKYF1";
    readonly BinaryWriter _writer;
    readonly List<RecordedRun> _runs = new();
    int _width, _height;
    uint _clear;

    FrameRecording(BinaryWriter writer) => _writer = writer;

    /// <summary>Starts a recording in <paramref name="path"/>, replacing what was there.</summary>
    public static FrameRecording Create(string path)
    {
        var writer = new BinaryWriter(File.Create(path), Encoding.UTF8);
        writer.Write(Magic);
        return new FrameRecording(writer);
    }

    public void BeginFrame(int width, int height, uint clear)
    {
        _width = width;
        _height = height;
        _clear = clear;
        _runs.Clear();
    }

    public void Triangles(bool additive, int first, int count)
    {
        if (count > 0) _runs.Add(new RecordedRun(additive, first, count, null, default, 0f, 0f, 0));
    }

    public void Text(string text, Vector2 at, float size, float spacing, uint color) => _runs.Add(new RecordedRun(false, 0, 0, text, at, size, spacing, color));

    /// <summary>Writes the frame with the vertices it sent.</summary>
    public void EndFrame(TriangleBatch batch)
    {
        var w = _writer;
        w.Write(_width);
        w.Write(_height);
        w.Write(_clear);
        w.Write(batch.count);
        for (var i = 0; i < batch.count; i++)
        {
            var p = batch.Position(i);
            w.Write(p.X);
            w.Write(p.Y);
            w.Write(batch.ColorOf(i));
        }
        w.Write(_runs.Count);
        foreach (var r in _runs)
        {
            w.Write(r.text is not null);
            if (r.text is null)
            {
                w.Write(r.additive);
                w.Write(r.first);
                w.Write(r.count);
                continue;
            }
            w.Write(r.text);
            w.Write(r.at.X);
            w.Write(r.at.Y);
            w.Write(r.size);
            w.Write(r.spacing);
            w.Write(r.color);
        }
    }

    /// <summary>Every frame of a recording; a file that is not one is an <see cref="InvalidDataException"/>.</summary>
    public static List<RecordedFrame> Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
        if (ReadMagic(r) != Magic) throw new InvalidDataException($"{path} is not a recording of frames");
        var frames = new List<RecordedFrame>();
        try
        {
            while (r.BaseStream.Position < r.BaseStream.Length)
            {
                int width = r.ReadInt32(), height = r.ReadInt32();
                var clear = r.ReadUInt32();
                var n = r.ReadInt32();
                var positions = new Vector2[n];
                var colors = new uint[n];
                for (var i = 0; i < n; i++)
                {
                    positions[i] = new Vector2(r.ReadSingle(), r.ReadSingle());
                    colors[i] = r.ReadUInt32();
                }
                var runs = new RecordedRun[r.ReadInt32()];
                for (var i = 0; i < runs.Length; i++)
                    runs[i] = r.ReadBoolean()
                        ? new RecordedRun(false, 0, 0, r.ReadString(), new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadSingle(), r.ReadSingle(), r.ReadUInt32())
                        : new RecordedRun(r.ReadBoolean(), r.ReadInt32(), r.ReadInt32(), null, default, 0f, 0f, 0);
                frames.Add(new RecordedFrame(width, height, clear, positions, colors, runs));
            }
        }
        catch (EndOfStreamException)
        {
            // A run cut short (the window closed mid-write) keeps the frames written whole.
        }
        return frames;
    }

    static string ReadMagic(BinaryReader r)
    {
        try
        {
            return r.ReadString();
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException)
        {
            return "";
        }
    }

    public void Dispose() => _writer.Dispose();
}

/*
 * Writes two frames through FrameRecording, cuts the file short and reads it back, so one test
 * covers both the round trip and a recording that stopped in mid-frame.
 */
using System.Numerics;
using Skybrawl.Desktop;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Desktop;

public class FrameRecordingTests
{
    [Fact]
    public void Recorded_frames_read_back_as_drawn_and_a_frame_cut_short_is_left_out()
    {
        using var scratch = new ScratchFolder("skybrawl-record-");
        var path = Path.Combine(scratch.path, "frames.bin");
        var batch = new TriangleBatch();
        using (var recording = FrameRecording.Create(path))
        {
            for (var f = 0; f < 2; f++)
            {
                recording.BeginFrame(640, 360, 0xFF102030u);
                // The batch is reused, so it is cleared to make the range 0 to 3 below point at
                // this frame's own vertices, which EndFrame then takes from it.
                batch.Clear();
                batch.Add(new Vector2(f, 0), TriangleBatch.Unpack(0x80FF0000u));
                batch.Add(new Vector2(10, 0), TriangleBatch.Unpack(0x80FF0000u));
                batch.Add(new Vector2(0, 10), TriangleBatch.Unpack(0x80FF0000u));
                recording.Triangles(additive: true, 0, 3);
                recording.Text("KO", new Vector2(5, 6), 24f, 0f, 0xFFFFFFFFu);
                recording.EndFrame(batch);
            }
        }
        // The recording is already disposed, so its data is on disk; losing the last 3 bytes
        // damages only the second frame.
        using (var file = File.OpenWrite(path)) file.SetLength(file.Length - 3);

        var frames = FrameRecording.Read(path);

        var frame = Assert.Single(frames);
        Assert.Equal((640, 360, 0xFF102030u), (frame.width, frame.height, frame.clear));
        // The first vertex is at zero because the surviving frame is the one with f equal to 0.
        Assert.Equal([Vector2.Zero, new Vector2(10, 0), new Vector2(0, 10)], frame.positions);
        Assert.All(frame.colors, c => Assert.Equal(0x80FF0000u, c));
        // Runs keep the order of the calls; a text run has an empty vertex range, and a triangle
        // run has no text.
        Assert.Equal([new RecordedRun(true, 0, 3, null, default, 0f, 0f, 0), new RecordedRun(false, 0, 0, "KO", new Vector2(5, 6), 24f, 0f, 0xFFFFFFFFu)], frame.runs);
        File.WriteAllText(path, "not frames");
        Assert.Throws<InvalidDataException>(() => FrameRecording.Read(path));
    }
}

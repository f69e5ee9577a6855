using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Skybrawl.Desktop;

// Plays back frames the game recorded with --record-frames: the same window-space triangles, blend runs and texts,
// with none of the game around them, so its frame rate is the floor the game's own drawing stands on.
if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("usage: Skybrawl.Replay FILE [TIMES]   plays the recorded frames TIMES times (default 1) and prints the frame rate");
    return 2;
}
List<RecordedFrame> frames;
try
{
    frames = FrameRecording.Read(args[0]);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
{
    Console.Error.WriteLine($"Skybrawl.Replay: {e.Message}");
    return 1;
}
if (frames.Count == 0)
{
    Console.Error.WriteLine($"Skybrawl.Replay: {args[0]} holds no whole frame");
    return 1;
}
var times = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(frames[0].width, frames[0].height, "Skybrawl replay");
Raylib.SetTargetFPS(0);
var fonts = FontSet.Load(FontLocator.FindSans());
var batch = new TriangleBatch();
var clock = Stopwatch.StartNew();
var shown = 0;
for (var pass = 0; pass < times; pass++)
{
    foreach (var frame in frames)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(TriangleBatch.Unpack(frame.clear));
        Rlgl.DisableBackfaceCulling();
        batch.Clear();
        for (var i = 0; i < frame.positions.Length; i++) batch.Add(frame.positions[i], TriangleBatch.Unpack(frame.colors[i]));
        batch.Upload();
        foreach (var run in frame.runs)
        {
            if (run.text is not null)
            {
                Raylib.BeginBlendMode(BlendMode.Alpha);
                Raylib.DrawTextEx(fonts.For(run.size), run.text, run.at, run.size, run.spacing, TriangleBatch.Unpack(run.color));
                Raylib.EndBlendMode();
                continue;
            }
            Raylib.BeginBlendMode(run.additive ? BlendMode.Additive : BlendMode.Alpha);
            batch.Draw(run.first, run.count);
            Raylib.EndBlendMode();
        }
        Raylib.EndDrawing();
        shown++;
    }
}
var seconds = clock.Elapsed.TotalSeconds;
// The buffers and fonts live on the graphics card: they go before the window that holds them.
batch.Dispose();
fonts.Dispose();
Raylib.CloseWindow();
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "replayed {0} frames at {1}x{2}: {3:0.0} fps", shown, frames[0].width, frames[0].height, shown / seconds));
return 0;

using System.Diagnostics;
using System.Globalization;

namespace Skybrawl.Desktop;

/// <summary>
/// How the frames of a run went: the time of each frame's update (the runtime's step without its drawing), its
/// drawing (the draw list built and handed to the graphics library) and its present (the buffer swap, where a
/// software renderer does its rasterising, and any wait for the frame-rate cap), and how many times the drawing
/// covered the window. Printed when the run ends.
/// </summary>
public sealed class FrameStats
{
    readonly List<double> _update = new();
    readonly List<double> _draw = new();
    readonly List<double> _present = new();
    long _firstFrameStart;
    long _lastFrameEnd;
    double _firstShownAfter;

    public int frames => _update.Count;

    /// <summary>How much of the window the frames' triangles covered.</summary>
    public readonly FillMeter fill = new();

    /// <summary>Adds one frame from its timestamps (<see cref="Stopwatch.GetTimestamp"/>).</summary>
    public void Add(long start, long drawStart, long drawEnd, long stepEnd, long presentEnd)
    {
        if (_update.Count == 0)
        {
            _firstFrameStart = start;
            _firstShownAfter = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        }
        _lastFrameEnd = presentEnd;
        _update.Add(Milliseconds(stepEnd - start - (drawEnd - drawStart)));
        _draw.Add(Milliseconds(drawEnd - drawStart));
        _present.Add(Milliseconds(presentEnd - stepEnd));
    }

    public void Report(TextWriter output)
    {
        var seconds = (_lastFrameEnd - _firstFrameStart) / (double)Stopwatch.Frequency;
        var fps = frames > 0 && seconds > 0 ? frames / seconds : 0;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "frames: {0}, {1:0.0} fps on average; the first shown {2:0.000} s after launch", frames, fps, _firstShownAfter));
        Line(output, "update", _update);
        Line(output, "draw", _draw);
        Line(output, "present", _present);
        if (fill.frames > 0) output.WriteLine(string.Format(CultureInfo.InvariantCulture, "fill {0:0.0} screens on average over {1} frames", fill.averageScreens, fill.frames));
    }

    static void Line(TextWriter output, string name, List<double> samples) =>
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: p50 {1:0.000} ms, p99 {2:0.000} ms", name, Percentile(samples, 50), Percentile(samples, 99)));

    /// <summary>The nearest-rank percentile: the smallest sample with at least that share of samples at or below it.</summary>
    internal static double Percentile(List<double> samples, int percent)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

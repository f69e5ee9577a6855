/*
 * Feeds FrameStats made-up timestamps and triangles, so that its percentiles, timing report and
 * fill figures can be worked out by hand. It also checks which renderer names GlRenderer takes for
 * software.
 */
using System.Diagnostics;
using Skybrawl.Desktop;

namespace Skybrawl.Tests.Desktop;

public class FrameStatsTests
{
    [Theory]
    [InlineData(50, 50.0)]
    [InlineData(99, 99.0)]
    [InlineData(100, 100.0)]
    [InlineData(1, 1.0)]
    public void Percentiles_are_the_nearest_rank_of_the_samples(int percent, double expected)
    {
        // Values 1 to 100 make each rank equal its value, and the reversed order shows that the
        // samples need not arrive sorted.
        var samples = Enumerable.Range(1, 100).Reverse().Select(i => (double)i).ToList();

        Assert.Equal(expected, FrameStats.Percentile(samples, percent));
    }

    [Fact]
    public void The_report_splits_a_frame_into_update_draw_and_present()
    {
        var stats = new FrameStats();
        // Stopwatch ticks in one millisecond, as Add is given raw timestamps.
        var ms = Stopwatch.Frequency / 1000;
        // Each frame: 1 ms of update before drawing, 2 ms of drawing, 1 ms more of update, then 4 ms of present.
        for (var i = 0; i < 10; i++)
        {
            var start = i * 8 * ms;
            // Update is the 1 ms before drawing plus the 1 ms after it, so 2 ms. The whole frame
            // is 8 ms, which gives 1000 / 8 = 125 frames per second.
            stats.Add(start, start + ms, start + 3 * ms, start + 4 * ms, start + 8 * ms);
        }
        var output = new StringWriter();

        stats.Report(output);

        var lines = output.ToString().TrimEnd().Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        // Only the start is compared, because the time of the first shown frame is not fixed by
        // the samples.
        Assert.StartsWith("frames: 10, 125.0 fps on average; the first shown ", lines[0]);
        Assert.Equal(
            ["update: p50 2.000 ms, p99 2.000 ms", "draw: p50 2.000 ms, p99 2.000 ms", "present: p50 4.000 ms, p99 4.000 ms"],
            lines[1..]);
    }

    [Fact]
    public void The_fill_counts_the_window_area_each_triangle_covers_inside_the_window()
    {
        var stats = new FrameStats();
        var fill = stats.fill;
        fill.BeginFrame(100, 50);
        // The whole window in two triangles, a triangle of a quarter of it, and one half hanging past the right edge.
        fill.Add(new(0, 0), new(100, 0), new(100, 50));
        fill.Add(new(0, 0), new(100, 50), new(0, 50));
        fill.Add(new(0, 0), new(50, 0), new(0, 50));
        // This triangle's area is 1000, of which 250 lies beyond x = 100, so 750 of the window's
        // 5000 counts, or 0.15. With 1 and 0.25 from the others the frame fills 1.4 screens.
        fill.Add(new(80, 0), new(120, 0), new(80, 50));
        var first = fill.EndFrame();
        fill.BeginFrame(100, 50);
        // Wholly outside the window, so the second frame is 0 and the average is 1.4 / 2 = 0.7.
        fill.Add(new(-500, -500), new(-400, -500), new(-400, -400));
        var second = fill.EndFrame();
        var output = new StringWriter();
        stats.Report(output);

        Assert.Equal(1.25 + (40 * 50 / 2 - 20 * 25 / 2) / 5000.0, first, 6);
        Assert.Equal(0, second);
        Assert.EndsWith("fill 0.7 screens on average over 2 frames", output.ToString().TrimEnd());
    }

    /// <summary>
    /// A missing renderer name counts as not software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Multisampling_is_left_off_on_a_software_renderer(string? renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
}

/*
 * Checks that StepPacer turns frame times into whole steps of 1/60 second and carries the
 * remainder between calls.
 */
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public class StepPacerTests
{
    /// <summary>
    /// A new pacer owes one step even for no time. Half a second would be 30 steps but is capped at
    /// 8.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1, 1)]
    [InlineData(1f / 30f, 2, 2)]
    [InlineData(1f / 144f, 1, 0)]
    [InlineData(0.5f, 8, 8)]
    [InlineData(0f, 1, 0)]
    [InlineData(-1f, 1, 0)]
    [InlineData(float.NaN, 1, 0)]
    public void A_frame_runs_the_steps_its_time_asks_and_a_stall_is_capped(float seconds, int first, int second)
    {
        var pacer = new StepPacer();

        Assert.Equal(first, pacer.Due(seconds));
        Assert.Equal(second, pacer.Due(seconds));
    }

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 75f)]
    [InlineData(1f / 23f)]
    public void What_a_frame_leaves_over_is_carried_so_every_rate_keeps_real_time(float seconds)
    {
        var pacer = new StepPacer();
        // Cancels that first extra step, leaving 10 seconds * 60 = 600, give or take one.
        var steps = -1;

        var frames = (int)MathF.Round(10f / seconds);
        for (var i = 0; i < frames; i++) steps += pacer.Due(seconds);

        Assert.InRange(steps, 599, 601);
    }
}

/*
 * Checks that a clock set to a chosen moment keeps advancing with its time source.
 */
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class WallClockTests
{
    [Fact]
    public void A_set_clock_reads_the_moment_and_runs_on_at_the_machine_pace()
    {
        var machine = new DateTime(2026, 12, 24, 8, 0, 0);
        var clock = new WallClock { source = () => machine };
        Assert.Equal(machine, clock.now);

        clock.Set(new DateTime(2027, 1, 5, 10, 0, 0));
        // The source reads this variable, so adding 90 s moves the set clock from 10:00:00 to
        // 10:01:30.
        machine = machine.AddSeconds(90);

        Assert.Equal(new DateTime(2027, 1, 5, 10, 1, 30), clock.now);
    }
}

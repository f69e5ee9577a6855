/*
 * Tests a clock that can be set to another moment and then advances with a replaceable machine
 * time, including at the end of the calendar.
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
        machine = machine.AddSeconds(90);

        Assert.Equal(new DateTime(2027, 1, 5, 10, 1, 30), clock.now);
    }

    [Fact]
    public void A_clock_set_near_the_end_of_the_calendar_stops_there_instead_of_throwing()
    {
        var machine = new DateTime(2026, 12, 24, 8, 0, 0);
        var clock = new WallClock { source = () => machine };
        clock.Set(new DateTime(9999, 12, 31, 23, 59, 59));
        // One second is left before the calendar ends, so two more hours would pass what DateTime
        // can hold.
        machine = machine.AddHours(2);

        Assert.Equal(DateTime.MaxValue, clock.now);
    }
}

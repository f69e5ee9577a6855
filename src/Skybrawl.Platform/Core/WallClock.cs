namespace Skybrawl.Platform;

/// <summary>
/// The local date and time that every rule counting days or seconds away reads. It follows the
/// machine's clock, shifted once <see cref="Set"/> moved it to another moment, and runs on from there.
/// </summary>
public sealed class WallClock
{
    TimeSpan _shift;

    /// <summary>The machine's local time; tests put a clock of their own here.</summary>
    public Func<DateTime> source { get; set; } = static () => DateTime.Now;

    /// <summary>The shifted time; it stops at the ends of the calendar instead of running past them.</summary>
    public DateTime now
    {
        get
        {
            var ticks = source().Ticks + _shift.Ticks;
            return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
        }
    }

    /// <summary>From now on the clock reads <paramref name="moment"/>, then runs on at the source's pace.</summary>
    public void Set(DateTime moment) => _shift = moment - source();
}

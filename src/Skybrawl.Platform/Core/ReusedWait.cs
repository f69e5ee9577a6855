namespace Skybrawl.Platform;

/// <summary>
/// A wait whose length is read when it starts and seldom changes: the instruction is made again only when
/// the length differs from the last one, so a routine that waits the same time again and again allocates nothing.
/// </summary>
public sealed class ReusedWait
{
    WaitForSeconds? _last;

    public WaitForSeconds For(float seconds)
    {
        if (_last is null || _last.seconds != seconds) _last = new WaitForSeconds(seconds);
        return _last;
    }
}

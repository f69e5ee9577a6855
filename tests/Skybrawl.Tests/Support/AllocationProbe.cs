namespace Skybrawl.Tests.Support;

/// <summary>
/// Bytes a piece of warm code allocates on this thread. The runtime's own tiered compilation can
/// allocate now and then while a test runs, so the window is measured a few times and the least
/// is kept: code that really allocates does so in every window.
/// </summary>
public static class AllocationProbe
{
    public static long LeastBytes(Action window, int tries = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < tries && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}

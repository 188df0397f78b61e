namespace VolleyAlley.Engine.Tests;

/// <summary>
/// Measures what the calling thread allocates in a piece of steady work. Under the parallel test run the
/// runtime now and then charges a thread a few hundred to a few thousand bytes it did not ask for (seen even
/// around pure arithmetic), so the work is measured in up to a few windows and the smallest count is kept.
/// An allocation in the measured work itself shows up in every window.
/// </summary>
internal static class Allocations
{
    public static long Measure(Action work, int windows = 4)
    {
        long least = long.MaxValue;
        for (int i = 0; i < windows && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}

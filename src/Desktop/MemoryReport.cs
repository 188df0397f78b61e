/*
 * Reads the current process's working set and the garbage collector's counters and formats them as
 * one culture-independent line.
 */
using System.Diagnostics;
using System.Globalization;

namespace VolleyAlley.Desktop;

/// <summary>A one-line account of the process's memory.</summary>
internal static class MemoryReport
{
    public static string Describe()
    {
        using var process = Process.GetCurrentProcess();
        // Passing false reads the heap size without waiting for a collection, so garbage not yet
        // collected may be included.
        return string.Create(
            CultureInfo.InvariantCulture,
            $"memory: peak working set {Mb(process.PeakWorkingSet64)} MB, working set {Mb(process.WorkingSet64)} MB, managed heap {Mb(GC.GetTotalMemory(false))} MB, allocated in all {Mb(GC.GetTotalAllocatedBytes())} MB, collections gen0/1/2 {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, paused {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms in all");
    }

    /// <summary>
    /// Dividing by a double keeps the fraction: 1,572,864 bytes gives "1.5".
    /// </summary>
    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture);
}

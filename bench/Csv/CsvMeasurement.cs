using System.Diagnostics;

namespace SquadRescue.Bench.Csv;

/// <summary>One timed sample: seconds and bytes allocated per read.</summary>
public readonly record struct CsvMeasurement(double Seconds, double Allocated)
{
    /// <summary>Reads <paramref name="repeats"/> times after a full collection and returns the figures per read.</summary>
    public static CsvMeasurement Take(Func<object> read, int repeats)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int r = 0; r < repeats; r++) GC.KeepAlive(read());
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new CsvMeasurement(seconds / repeats, allocated / (double)repeats);
    }

    /// <summary>Reads for at least half a second and at least three times.</summary>
    public static void WarmUp(Func<object> read)
    {
        long start = Stopwatch.GetTimestamp();
        for (int r = 0; r < 3 || Stopwatch.GetElapsedTime(start).TotalSeconds < 0.5; r++) GC.KeepAlive(read());
    }

    public static double Median(CsvMeasurement[] runs, Func<CsvMeasurement, double> value)
    {
        var sorted = runs.Select(value).Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}

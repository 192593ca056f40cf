using System.Diagnostics;
using SquadRescue.Engine;

namespace SquadRescue.Bench;

/// <summary>
/// Times a run of frames of a host and the bytes they allocate, and prints the figures. The work given
/// as <c>beforeFrame</c> (what a game does between frames, such as starting and stopping tweens) is
/// timed with the frame it precedes.
/// </summary>
public static class FrameSampler
{
    public static void MeasureAndPrint(EngineHost host, int frames, float dt = 1f / 60f, Action<int>? beforeFrame = null)
    {
        var samples = new double[frames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            beforeFrame?.Invoke(i);
            host.Tick(dt);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(samples);
        Console.WriteLine($"frame time: median {samples[frames / 2]:F4} ms, p95 {samples[(int)(frames * 0.95)]:F4} ms");
        Console.WriteLine($"allocated: {allocated / (double)frames:F1} bytes per frame");
    }
}

using System.Diagnostics;
using SquadRescue.Engine;
using SquadRescue.Game.Content;
using SquadRescue.Game.Bot;
using SquadRescue.Game.Match;

namespace SquadRescue.Bench;

/// <summary>
/// Whole bot-played "Survival" matches on 1, 2, 4, 8 and 14 threads at once, one engine host per
/// thread: matches per minute, the speed-up over one thread, and the bytes each match allocates per
/// frame, which must not grow when matches share the process. Optional argument: matches per thread (3).
/// </summary>
public sealed class ParallelMatchesBenchmark : IBenchScenario
{
    private const float Dt = 1f / 60f;
    private const float MaxSeconds = 300f;
    private static readonly int[] ThreadCounts = [1, 2, 4, 8, 14];

    public string Name => "parallel-matches";

    public void Run(string[] args)
    {
        var perThread = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 3;
        // One round on every thread count's largest pool first, so the measured rounds run optimised code.
        Round(ThreadCounts[^1], 1);
        Console.WriteLine($"{perThread} matches per thread, {Environment.ProcessorCount} processors");
        Console.WriteLine("threads | matches | wall s | matches/min | speed-up | bytes/frame/match");
        double? single = null;
        foreach (var threads in ThreadCounts)
        {
            var (wall, matches, bytesPerFrame) = Round(threads, perThread);
            var perMinute = matches / wall * 60.0;
            single ??= perMinute;
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{threads,7} | {matches,7} | {wall,6:F2} | {perMinute,11:F1} | {perMinute / single.Value,7:F2}x | {bytesPerFrame,8:F1}"));
        }
    }

    private static (double Wall, int Matches, double BytesPerFrame) Round(int threads, int perThread)
    {
        var bytes = new long[threads];
        var frames = new long[threads];
        var start = new Barrier(threads + 1);
        var workers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            for (var m = 0; m < perThread; m++)
            {
                var (matchBytes, matchFrames) = PlayOne();
                bytes[i] += matchBytes;
                frames[i] += matchFrames;
            }
        })).ToArray();
        foreach (var worker in workers) worker.Start();
        start.SignalAndWait();
        var clock = Stopwatch.StartNew();
        foreach (var worker in workers) worker.Join();
        return (clock.Elapsed.TotalSeconds, threads * perThread, bytes.Sum() / (double)frames.Sum());
    }

    /// <summary>Plays one match; the allocation counted is the match's play, after its scene is built.</summary>
    private static (long Bytes, long Frames) PlayOne()
    {
        using var host = new EngineHost(BenchEngine.Options());
        MatchContent.Register();
        SceneManager.LoadScene("Survival");
        host.Step(1, Dt);
        var control = GameControl.Instance;
        AutoplayBot.Spawn(pressPanelButtons: false);
        host.Step(60, Dt);
        var before = GC.GetAllocatedBytesForCurrentThread();
        long played = 0;
        while (control.state != GameState.GameOver && played * Dt < MaxSeconds)
        {
            host.Tick(Dt);
            played++;
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before, played);
    }
}

using System.Collections.Concurrent;
using SquadRescue.Game.Replays;

namespace SquadRescue.Lab.Sweep;

/// <summary>
/// Plays a sweep's matches on worker threads, each playing one match at a time on an engine host of
/// its own, and hands every finished match to <paramref name="finished"/> (called from the worker
/// threads, one at a time). The results come back in the plan's order whatever order they finished in.
/// </summary>
public static class SweepRunner
{
    public static IReadOnlyList<LabMatchResult> Run(IReadOnlyList<SweepJob> jobs, int threads, bool record, EnemyModifiers? enemies,
        Action<LabMatchResult> finished, float maxSeconds = 300f)
    {
        var results = new LabMatchResult?[jobs.Count];
        var next = -1;
        var failures = new ConcurrentQueue<Exception>();
        var gate = new object();
        // Matches go deep in places (path searches, scene building); a roomy stack costs nothing unused.
        const int stackBytes = 16 << 20;
        var workers = Enumerable.Range(0, Math.Clamp(threads, 1, Math.Max(1, jobs.Count))).Select(i => new Thread(() =>
        {
            for (var job = Interlocked.Increment(ref next); job < jobs.Count && failures.IsEmpty; job = Interlocked.Increment(ref next))
            {
                try
                {
                    var (map, profile, seed) = jobs[job];
                    var result = LabMatch.Play(map, profile, seed, enemies, record, maxSeconds);
                    results[job] = result;
                    lock (gate) finished(result);
                }
                catch (Exception e)
                {
                    failures.Enqueue(new InvalidOperationException($"the match {jobs[job]} failed: {e.Message}", e));
                }
            }
        }, stackBytes)
        {
            Name = $"lab worker {i + 1}",
            IsBackground = true,
        }).ToList();
        foreach (var worker in workers) worker.Start();
        foreach (var worker in workers) worker.Join();
        if (!failures.IsEmpty) throw new AggregateException("the sweep stopped: a match failed", failures);
        return results.Select(r => r!).ToList();
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;
using SquadRescue.Game.Bot;

namespace SquadRescue.Bench;

/// <summary>
/// Plays a match scene with the autoplay bot at 60 frames a second of manual clock and prints the
/// simulation time per frame (median, 95th percentile, worst) and the bytes allocated per frame.
/// The same match is played several times on fresh engines and takes the same course every time.
/// In a new process the runtime first runs each method as quickly compiled, unoptimised code, and only
/// replaces it with optimised code once enough calls have added up; a match keeps reaching new code for
/// its first seconds. The program therefore plays a short headless warm-up match while its loading
/// screen is up; the benchmark does the same (unless told not to) and then leads with the first play,
/// the one a player meets. The match is then replayed until the runtime has settled, and the last play,
/// on the code a long session runs, gives the figures of the frame itself. Both plays print how many
/// enemies are alive every few seconds, so figures of different crowds can be told apart.
/// </summary>
public static class MatchRun
{
    public const float Dt = 1f / 60f;
    private const int OpeningFrames = 300;
    private const int AliveEveryFrames = 300;

    /// <summary>Wall-clock seconds of replays before the measured play: the optimised tiers need a few seconds of steady calls.</summary>
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(15);

    private const int MaxSettlingPlays = 20;

    public static void Measure(string sceneName, Action builder, float maxSeconds, bool warmUp)
    {
        var settling = Stopwatch.StartNew();
        if (warmUp)
        {
            // What the program does while its loading screen is up.
            using var warming = MatchWarmUp.Start();
            warming.Wait();
            Console.WriteLine($"warm-up match as the program plays it during loading: {warming.Frames} frames in {settling.Elapsed.TotalSeconds:F2} s"
                              + (warming.Failure is { } failure ? $", stopped by {failure.Message}" : ""));
        }
        var cold = Play(sceneName, builder, maxSeconds);
        Console.WriteLine($"first play in the process ({(warmUp ? "after the warm-up" : "cold, no warm-up")}): first {OpeningFrames * Dt:F0} s: median {cold.OpeningMedian:F3} ms, "
                          + $"p95 {cold.OpeningP95:F3} ms; whole play: median {cold.Median:F3} ms, p95 {cold.P95:F3} ms");
        Console.WriteLine($"  thread cpu (first play), first {OpeningFrames * Dt:F0} s: median {cold.OpeningCpuMedian:F3} ms, p95 {cold.OpeningCpuP95:F3} ms");
        Console.WriteLine($"  enemies alive (first play): {cold.Alive}");
        for (var plays = 1; settling.Elapsed < SettleTime && plays < MaxSettlingPlays; plays++) Play(sceneName, builder, maxSeconds);
        var warm = Play(sceneName, builder, maxSeconds);
        Console.WriteLine($"scene: {sceneName}, {warm.Enemies} enemies, squad {warm.Squad} at the end, {warm.Outcome} after {warm.Frames * Dt:F1} s of play");
        Console.WriteLine($"frame time: median {warm.Median:F3} ms, p95 {warm.P95:F3} ms, worst {warm.Worst:F3} ms over {warm.Frames} frames");
        if (warm.Frames >= OpeningFrames)
        {
            Console.WriteLine($"first {OpeningFrames * Dt:F0} s: median {warm.OpeningMedian:F3} ms, p95 {warm.OpeningP95:F3} ms");
            Console.WriteLine($"  thread cpu, first {OpeningFrames * Dt:F0} s: median {warm.OpeningCpuMedian:F3} ms, p95 {warm.OpeningCpuP95:F3} ms");
        }
        Console.WriteLine($"allocated: {warm.BytesPerFrame:F0} bytes per frame, {warm.Collections} gen-0 collections");
        Console.WriteLine($"scene loaded in {warm.LoadSeconds:F2} s (first play: {cold.LoadSeconds:F2} s)");
        Console.WriteLine($"enemies alive: {warm.Alive}");
    }

    private sealed record Figures(int Enemies, int Squad, string Outcome, int Frames, double Median, double P95, double Worst,
        double OpeningMedian, double OpeningP95, double OpeningCpuMedian, double OpeningCpuP95, double BytesPerFrame, int Collections, string Alive, double LoadSeconds);

    private static Figures Play(string sceneName, Action builder, float maxSeconds)
    {
        using var host = new EngineHost(BenchEngine.Options());
        SceneManager.Register(sceneName, builder);
        // The program collects after every scene it loads; a match runs on the heap that leaves.
        SceneChangeCollector.Attach();
        var loading = Stopwatch.StartNew();
        SceneManager.LoadScene(sceneName);
        host.Step(1, Dt);
        var loadSeconds = loading.Elapsed.TotalSeconds;
        var control = GameControl.Instance;
        var enemies = control.enemies.Count;
        AutoplayBot.Spawn(pressPanelButtons: false);
        host.Step(60, Dt);

        var samples = new List<double>(capacity: (int)(maxSeconds / Dt));
        var cpu = new List<double>(capacity: (int)(maxSeconds / Dt));
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        var alive = new StringBuilder();
        while (control.state != GameState.GameOver && samples.Count * Dt < maxSeconds)
        {
            if (samples.Count % AliveEveryFrames == 0) AppendAlive(alive, samples.Count, control.enemies.Count);
            var start = Stopwatch.GetTimestamp();
            var cpuStart = ThreadClock.NowMilliseconds();
            host.Tick(Dt);
            cpu.Add(ThreadClock.NowMilliseconds() - cpuStart);
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        AppendAlive(alive, samples.Count, control.enemies.Count);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var frames = samples.Count;
        var outcome = control.state != GameState.GameOver ? "undecided" : control.enemies.Count == 0 ? "won" : "lost";
        // The opening seconds, before the squad thins the enemies out, are the heaviest part of a match.
        var opening = samples.Take(OpeningFrames).Order().ToList();
        var openingCpu = cpu.Take(OpeningFrames).Order().ToList();
        samples.Sort();
        return new Figures(enemies, control.squads.Count, outcome, frames, samples[frames / 2], samples[(int)(frames * 0.95)], samples[^1],
            Percentile(opening, 0.5), Percentile(opening, 0.95), Percentile(openingCpu, 0.5), Percentile(openingCpu, 0.95), allocated / (double)frames, GC.CollectionCount(0) - collections, alive.ToString(), loadSeconds);
    }

    private static void AppendAlive(StringBuilder into, int frame, int enemies)
    {
        if (into.Length > 0) into.Append(", ");
        into.Append(CultureInfo.InvariantCulture, $"{frame * Dt:F0} s {enemies}");
    }

    private static double Percentile(List<double> sorted, double share) => sorted.Count == 0 ? double.NaN : sorted[(int)(sorted.Count * share)];
}

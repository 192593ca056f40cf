using System.Diagnostics;
using SquadRescue.Engine;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;

namespace SquadRescue.Bench;

/// <summary>
/// Plays a match scene with the autoplay bot at 60 frames a second of manual clock and prints the
/// simulation time per frame (median, 95th percentile, worst) and the bytes allocated per frame.
/// </summary>
public static class MatchRun
{
    public const float Dt = 1f / 60f;
    private const int OpeningFrames = 300;

    public static void Measure(string sceneName, Action builder, float maxSeconds)
    {
        using var host = new EngineHost(EngineOptions.ForTests());
        SceneManager.Register(sceneName, builder);
        SceneManager.LoadScene(sceneName);
        host.Step(1, Dt);
        var control = GameControl.Instance;
        var enemies = control.enemies.Count;
        AutoplayBot.Spawn(pressPanelButtons: false);
        host.Step(60, Dt);

        var samples = new List<double>(capacity: (int)(maxSeconds / Dt));
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        while (control.state != GameState.GameOver && samples.Count * Dt < maxSeconds)
        {
            var start = Stopwatch.GetTimestamp();
            host.Tick(Dt);
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var frames = samples.Count;
        var outcome = control.state != GameState.GameOver ? "undecided" : control.enemies.Count == 0 ? "won" : "lost";
        // The opening seconds, before the squad thins the enemies out, are the heaviest part of a match.
        var opening = samples.Take(OpeningFrames).Order().ToList();
        samples.Sort();
        Console.WriteLine($"scene: {sceneName}, {enemies} enemies, squad {control.squads.Count} at the end, {outcome} after {frames * Dt:F1} s of play");
        Console.WriteLine($"frame time: median {samples[frames / 2]:F3} ms, p95 {samples[(int)(frames * 0.95)]:F3} ms, worst {samples[^1]:F3} ms over {frames} frames");
        if (opening.Count == OpeningFrames)
            Console.WriteLine($"first {OpeningFrames * Dt:F0} s: median {opening[OpeningFrames / 2]:F3} ms, p95 {opening[(int)(OpeningFrames * 0.95)]:F3} ms");
        Console.WriteLine($"allocated: {allocated / (double)frames:F0} bytes per frame, {GC.CollectionCount(0) - collections} gen-0 collections");
    }
}

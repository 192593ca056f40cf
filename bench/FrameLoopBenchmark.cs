using SquadRescue.Engine;

namespace SquadRescue.Bench;

/// <summary>
/// The frame loop's own cost: a scene of 10,000 behaviours with an empty per-frame hook.
/// Prints time per frame (median, 95th percentile) and bytes allocated per frame.
/// </summary>
public sealed class FrameLoopBenchmark : IBenchScenario
{
    public string Name => "frame-loop";

    private sealed class Empty : Behaviour
    {
        protected override void OnFrame() { }
    }

    public void Run(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10_000;
        using var host = new EngineHost(BenchEngine.Options());
        for (var i = 0; i < count; i++) new SceneObject("Unit").AddComponent<Empty>();
        host.Step(300);

        Console.WriteLine($"behaviours: {count}");
        FrameSampler.MeasureAndPrint(host, 2000);
    }
}

using System.Numerics;
using SquadRescue.Engine;

namespace SquadRescue.Bench;

/// <summary>
/// The tween phase's cost: N looping sequences (a path move joined with a rotation, as a star flight)
/// plus N single scale tweens, all playing. Prints time per frame (median, 95th percentile) and bytes
/// allocated per frame while they play; then again while, every frame, the oldest of the single tweens
/// are killed and as many new ones start (a hundredth of them, as buttons punch and coins fly in a
/// busy interface), the churn timed with its frame. Usage: <c>tweens [N]</c>, default 1000.
/// </summary>
public sealed class TweenBenchmark : IBenchScenario
{
    public string Name => "tweens";

    public void Run(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1000;
        using var host = new EngineHost(BenchEngine.Options());
        var path = new[] { new Vector3(1, 2, 0), new Vector3(3, 0, 0), new Vector3(1, -2, 0), new Vector3(0, 0, 0) };
        for (var i = 0; i < count; i++)
        {
            var star = new SceneObject("Star").Transform;
            new Sequence()
                .Append(star.TweenPath(path, 2f).SetEase(Ease.InExpo))
                .Join(star.TweenRotate(new Vector3(0, 0, -1080), 2f, RotateMode.Beyond360).SetEase(Ease.InExpo))
                .SetLoops(-1);
        }
        var buttons = new Transform[count];
        var singles = new Tween[count];
        for (var i = 0; i < count; i++)
        {
            buttons[i] = new SceneObject("Button").Transform;
            singles[i] = buttons[i].TweenScale(1.5f, 1000f).SetEase(Ease.OutBack);
        }
        host.Step(600);

        Console.WriteLine($"looping sequences: {count}, single tweens: {count}");
        FrameSampler.MeasureAndPrint(host, 2000);

        var churn = Math.Max(1, count / 100);
        var oldest = 0;
        Console.WriteLine($"the same, killing and starting {churn} single tweens every frame:");
        FrameSampler.MeasureAndPrint(host, 2000, beforeFrame: _ =>
        {
            for (var k = 0; k < churn; k++, oldest = (oldest + 1) % count)
            {
                singles[oldest].Kill();
                singles[oldest] = buttons[oldest].TweenScale(1.5f, 1000f).SetEase(Ease.OutBack);
            }
        });
    }
}

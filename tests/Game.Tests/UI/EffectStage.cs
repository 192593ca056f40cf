using SquadRescue.Engine;
using SquadRescue.Game.UI;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.UI;

/// <summary>
/// A fresh engine with one <see cref="EffectTween"/>, stepped in small frames so that the moment
/// something happens can be read to within one frame.
/// </summary>
internal sealed class EffectStage : IDisposable
{
    public const float Frame = 0.005f;

    /// <summary>One frame either way, and a little for the float clock.</summary>
    public const float Tolerance = Frame + 0.001f;

    private float mark;

    public EffectStage()
    {
        Host = new EngineHost(TestEngine.Options());
        Effects = new SceneObject("Effects").AddComponent<EffectTween>();
    }

    public EngineHost Host { get; }

    public EffectTween Effects { get; }

    /// <summary>Seconds of game time since <see cref="Mark"/>.</summary>
    public float Elapsed => Time.TimeSinceStart - mark;

    /// <summary>Starts the stopwatch that <see cref="Elapsed"/> and <see cref="When"/> read.</summary>
    public void Mark() => mark = Time.TimeSinceStart;

    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    /// <summary>Steps until <paramref name="condition"/> holds; the seconds since <see cref="Mark"/>, or infinity.</summary>
    public float When(Func<bool> condition, float maxSeconds = 5f)
        => Host.RunUntil(condition, maxSeconds, Frame) ? Elapsed : float.PositiveInfinity;

    public void Dispose() => Host.Dispose();
}

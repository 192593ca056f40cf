using System.Diagnostics;
using SquadRescue.Engine;

namespace SquadRescue.Game.Tests.Analytics;

/// <summary>Steps frames until work finished on platform worker threads has come back to the main thread.</summary>
public static class EnginePump
{
    public static void Until(EngineHost host, Func<bool> done, double realSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds) throw new TimeoutException("The platform did not answer in time.");
            host.Step(1);
            Thread.Sleep(1);
        }
    }
}

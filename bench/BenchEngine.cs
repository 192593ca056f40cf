using SquadRescue.Engine;

namespace SquadRescue.Bench;

/// <summary>Hosts for benchmark runs: a throw-away data folder each, deleted when the host is disposed.</summary>
internal static class BenchEngine
{
    public static EngineOptions Options() => EngineOptions.ForTests("squadrescue-bench");
}

using SquadRescue.Game.Content;

namespace SquadRescue.Bench;

/// <summary>A whole "Survival" match on the shipped map, played by the autoplay bot.</summary>
public sealed class SurvivalMatchBenchmark : IBenchScenario
{
    public string Name => "match-survival";

    public void Run(string[] args)
        => MatchRun.Measure("Survival", () => MatchSceneBuilder.Build(MapLoader.LoadByName("Survival")), maxSeconds: 300f, warmUp: true);
}

using SquadRescue.Engine;
using SquadRescue.Game.Bot;

namespace SquadRescue.Game.Replays;

/// <summary>What a match was played with, apart from its input: the map, the build, the seeds, the enemies' modifiers.</summary>
public sealed record ReplayHeader(string Map)
{
    /// <summary>Seconds of play between fingerprint checkpoints.</summary>
    public const float DefaultCheckpointSeconds = 2f;

    public string Build { get; init; } = BuildId.Current;

    public int EngineSeed { get; init; } = EngineRandom.DefaultSeed;

    /// <summary>The bot that played, or null when a person did.</summary>
    public BotProfile? Bot { get; init; }

    public int BotSeed { get; init; } = BotProfiles.DefaultSeed;

    public EnemyModifiers Enemies { get; init; } = EnemyModifiers.None;

    public float CheckpointSeconds { get; init; } = DefaultCheckpointSeconds;
}

using SquadRescue.Engine;
using SquadRescue.Game.Bot;

namespace SquadRescue.Game.Replays;

/// <summary>A headless match to play: the map, the bot and its seed, the engine's seed, the enemies' modifiers, the frame rate.</summary>
public sealed record MatchSetup(string Map)
{
    public BotProfile Bot { get; init; } = BotProfile.Expert;

    public int BotSeed { get; init; } = BotProfiles.DefaultSeed;

    public int EngineSeed { get; init; } = EngineRandom.DefaultSeed;

    public EnemyModifiers Enemies { get; init; } = EnemyModifiers.None;

    /// <summary>The manual clock's step: a steady 30 frames a second unless asked otherwise.</summary>
    public float FrameSeconds { get; init; } = 1f / 30f;

    /// <summary>Seconds of play after which an undecided match is called off.</summary>
    public float MaxSeconds { get; init; } = 300f;

    /// <summary>Keep a replay of the match in the outcome.</summary>
    public bool Record { get; init; }

    /// <summary>
    /// Runs on the match's own engine before its scene loads (templates to register, state to put in
    /// place). A replay does not carry it, so a replayed match plays without it.
    /// </summary>
    public Action? Prepare { get; init; }
}

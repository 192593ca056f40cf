namespace SquadRescue.Game.Replays;

/// <summary>A recorded match: what it was played with, every frame's input, and how it ended.</summary>
public sealed record Replay(ReplayHeader Header, IReadOnlyList<ReplayFrame> Frames, ReplayEnd End);

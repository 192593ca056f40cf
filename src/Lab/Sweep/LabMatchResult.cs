using SquadRescue.Game.Replays;

namespace SquadRescue.Lab.Sweep;

/// <summary>A match the lab played: its row, its samples over time, and its replay when one was kept.</summary>
public sealed record LabMatchResult(MatchRow Row, IReadOnlyList<MatchSample> Samples, Replay? Replay);

namespace SquadRescue.Game.Replays;

/// <summary>How a headless match ended: result, seconds of play from the start button, squad size, and its replay when one was asked for.</summary>
public sealed record MatchOutcome(MatchResult Result, float Seconds, int Squad, Replay? Replay = null);

namespace SquadRescue.Game.Replays;

/// <summary>How the recorded match ended: result, seconds of play from the start button, squad size, and the final fingerprint.</summary>
public readonly record struct ReplayEnd(MatchResult Result, float Seconds, int Squad, ulong Fingerprint);

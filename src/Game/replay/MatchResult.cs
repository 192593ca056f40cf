namespace SquadRescue.Game.Replays;

/// <summary>How a match ended: every enemy down, the squad (or the bank) lost, or still going when the time ran out.</summary>
public enum MatchResult
{
    Won,
    Lost,
    Undecided,
}

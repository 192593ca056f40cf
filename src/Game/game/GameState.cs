namespace SquadRescue.Game.Match;

/// <summary>Where a match is: waiting for its start, being played, or over.</summary>
public enum GameState
{
    Init = 0,
    Play = 1,
    GameOver = 2,
}

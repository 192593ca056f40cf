namespace SquadRescue.Game.Match;

/// <summary>Where a match stands: waiting for the start button, running, or decided.</summary>
public enum GameState
{
    Init = 0,
    Play = 1,
    GameOver = 2,
}

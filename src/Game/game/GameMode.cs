namespace SquadRescue.Game.Match;

/// <summary>The three match modes; each has a scene of its own.</summary>
public enum GameMode
{
    Traversal = 0,
    Survivor = 1,
    PinkBank = 2,
}

using SquadRescue.Game.Core;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.App;

/// <summary>A process-wide holder of a match state; reading or writing it does nothing else.</summary>
public sealed class GameStates : Singleton<GameStates>
{
    private GameState gameState = GameState.Init;

    public GameState GameState
    {
        get => gameState;
        set => gameState = value;
    }
}

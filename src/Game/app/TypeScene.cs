namespace SquadRescue.Game.App;

/// <summary>The scenes the game manager can switch to by kind.</summary>
public enum TypeScene
{
    Home = 0,
    ModePlay = 1,
}

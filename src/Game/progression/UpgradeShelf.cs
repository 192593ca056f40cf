using SquadRescue.Engine;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Progression;

/// <summary>The upgrades belong to the start screen: they go away when play starts.</summary>
public sealed class UpgradeShelf : Behaviour
{
    public GameControl? control;

    protected override void OnFrame()
    {
        if (Alive(control) && control.state != GameState.Init) SceneObject.SetActive(false);
    }
}

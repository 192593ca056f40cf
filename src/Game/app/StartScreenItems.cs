using SquadRescue.Engine;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.App;

/// <summary>Shows its items (the settings button, the steering hint) only while the match waits for its start.</summary>
public sealed class StartScreenItems : Behaviour
{
    public List<SceneObject> items = new();

    protected override void OnFrame()
    {
        var control = GameControl.Instance;
        var waiting = Alive(control) && control.state == GameState.Init;
        foreach (var item in items)
            if (Alive(item) && item.ActiveSelf != waiting) item.SetActive(waiting);
    }
}

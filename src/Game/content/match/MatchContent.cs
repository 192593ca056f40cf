using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Content;

/// <summary>
/// Registers the three match scenes. Each is built from its map file when it loads, so a changed map
/// takes effect at the next load and a new map is a new data file; a map that cannot be loaded shows
/// its error on screen instead.
/// </summary>
public static class MatchContent
{
    public static void Register()
    {
        foreach (var scene in GameControl.gameModeDic.Values)
            SceneManager.Register(scene, () => MapErrorScreen.BuildMatchOrError(scene));
    }
}

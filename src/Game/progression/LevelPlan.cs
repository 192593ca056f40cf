using SquadRescue.Game.Match;

namespace SquadRescue.Game.Progression;

/// <summary>
/// The campaign's levels: level N plays the maps in their cycle, "Traversal", "Survival", "MapPinkBank",
/// again and again; each round of the three makes the enemies stronger.
/// </summary>
public static class LevelPlan
{
    public const int MapCount = 3;

    private static readonly GameMode[] Modes = [GameMode.Traversal, GameMode.Survivor, GameMode.PinkBank];

    /// <summary>The mode (and so the map) of a level; levels below 1 count as level 1.</summary>
    public static GameMode ModeOf(int level) => Modes[(Math.Max(level, 1) - 1) % MapCount];

    public static string SceneOf(int level) => GameControl.gameModeDic[ModeOf(level)];

    /// <summary>Completed rounds of the three maps before this level: 0 for levels 1 to 3.</summary>
    public static int Cycle(int level) => (Math.Max(level, 1) - 1) / MapCount;
}

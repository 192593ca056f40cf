namespace SquadRescue.Game.Match;

/// <summary>Gameplay constants: the unit tuning table and the ring radius by squad size.</summary>
public static class GameUtils
{
    public const int MAX_HEALTH = 100;
    public const int PIG_HEALTH = 1200;

    public static readonly Dictionary<HumanType, HumanData> humans = new()
    {
        [HumanType.Pistol] = new HumanData(MAX_HEALTH, 10, 1f, 4f, 0f, UnitType.Default),
        [HumanType.Gatling] = new HumanData(MAX_HEALTH, 7, 0.2f, 8f, 0f, UnitType.Rapid),
        [HumanType.Flame] = new HumanData(MAX_HEALTH, 25, 1.5f, 5f, 0f, UnitType.Pierce),
        [HumanType.Rocket] = new HumanData(MAX_HEALTH, 30, 1.7f, 10f, 0f, UnitType.AOE),
        [HumanType.EnemyBoss] = new HumanData(190, 5, 1f, 0f, 12f, UnitType.Melee),
        [HumanType.EnemyNormal] = new HumanData(25, 2, 1f, 0f, 12f, UnitType.Melee),
    };

    /// <summary>
    /// Ring radius by squad size step. The formation walks it in insertion order and keeps the value of
    /// the last step not above the follower count, so the order of these lines matters.
    /// </summary>
    public static readonly OrderedDictionary<int, float> tmpDistance = new()
    {
        { 0, 0.4f },
        { 5, 0.6f },
        { 10, 0.8f },
        { 15, 1.0f },
    };

    /// <summary>Whether a unit type is one of the enemies rather than a squad weapon.</summary>
    public static bool IsEnemy(HumanType type) => type is HumanType.EnemyBoss or HumanType.EnemyNormal;
}

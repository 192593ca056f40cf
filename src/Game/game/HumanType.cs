namespace SquadRescue.Game.Match;

/// <summary>Unit type, the key of the tuning table: the four squad weapons, then the two enemy kinds.</summary>
public enum HumanType
{
    Pistol = 0,
    Gatling = 1,
    Flame = 2,
    Rocket = 3,
    EnemyBoss = 4,
    EnemyNormal = 5,
}

namespace SquadRescue.Game.Match;

/// <summary>Enemy kinds; the match itself tells bosses apart by <see cref="HumanType"/>.</summary>
public enum EnemyType
{
    Normal = 0,
    Boss = 1,
}

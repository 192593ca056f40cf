using System.Numerics;
using SquadRescue.Engine;

namespace SquadRescue.Game.Match;

/// <summary>The playing field of a match: the ground rectangle (x, z) and the footprints of its static obstacles.</summary>
public sealed class MatchArea : Behaviour
{
    public Vector2 groundMin;
    public Vector2 groundMax;
    public List<NavObstacle> obstacles = new();
}

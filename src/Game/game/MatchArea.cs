using System.Numerics;
using SquadRescue.Engine;

namespace SquadRescue.Game.Match;

/// <summary>The playing field of a match: the ground rectangle (x, z) and the footprints of its static obstacles.</summary>
public sealed class MatchArea : Behaviour
{
    public Vector2 groundMin;
    public Vector2 groundMax;
    public List<NavObstacle> obstacles = new();

    /// <summary>
    /// <paramref name="point"/> moved out of every obstacle (the fence among them) by at least
    /// <paramref name="clearance"/>, so a figure standing there stays clear of walls; its height is kept.
    /// </summary>
    public Vector3 KeepClear(Vector3 point, float clearance)
    {
        var ground = new Vector2(point.X, point.Z);
        // Twice round: pushed out of one obstacle into a neighbour, it is pushed back out of that one.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < obstacles.Count; i++)
                ground = obstacles[i].PushOut(ground, clearance);
        return new Vector3(ground.X, point.Y, ground.Y);
    }
}

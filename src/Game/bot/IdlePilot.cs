using System.Numerics;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Bot;

/// <summary>Leaves the stick alone: the squad stands where it started.</summary>
internal sealed class IdlePilot : IBotPilot
{
    public void Begin(GameControl control, MatchArea? area)
    {
    }

    public Vector2 Steer(Vector2 leader, float time) => Vector2.Zero;
}

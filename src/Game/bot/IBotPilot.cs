using System.Numerics;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Bot;

/// <summary>The part of the bot that steers during play: one per profile.</summary>
internal interface IBotPilot
{
    /// <summary>A new match was found; everything learned about the last one is forgotten.</summary>
    void Begin(GameControl control, MatchArea? area);

    /// <summary>The stick's deflection for this frame, from the leader's ground position.</summary>
    Vector2 Steer(Vector2 leader, float time);
}

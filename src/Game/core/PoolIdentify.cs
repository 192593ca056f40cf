using SquadRescue.Engine;

namespace SquadRescue.Game.Core;

/// <summary>Marks an instance with the pool that made it.</summary>
public sealed class PoolIdentify : Behaviour
{
    public Pool? pool;
}

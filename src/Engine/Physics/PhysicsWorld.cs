namespace SquadRescue.Engine;

/// <summary>The host's physics simulation, stepped once per fixed step by the frame loop.</summary>
internal sealed class PhysicsWorld
{
    /// <summary>Advances bodies by one fixed step and reports trigger entries.</summary>
    public void Step(float dt)
    {
    }
}

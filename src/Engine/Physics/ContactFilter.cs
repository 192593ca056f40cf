using Jitter2.Collision;

namespace SquadRescue.Engine;

/// <summary>
/// Decides which shape pairs the solver may push apart: never trigger volumes, never two bodies that
/// cannot move each other (static or kinematic on both sides), and never two bodies steered by
/// navigation agents, which keep clear of each other by steering (much cheaper than contacts in a crowd).
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        var bodyA = a.Body;
        var bodyB = b.Body;
        if (bodyA == bodyB) return false;
        if (!bodyA.IsDynamic && !bodyB.IsDynamic) return false;
        return !(bodyA.AgentDriven && bodyB.AgentDriven);
    }
}

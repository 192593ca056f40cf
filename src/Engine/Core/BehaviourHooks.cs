namespace SquadRescue.Engine;

/// <summary>The per-frame hooks a kind of behaviour overrides; the frame loop only visits behaviours for the hooks they have.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
}

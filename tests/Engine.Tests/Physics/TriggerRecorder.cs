using SquadRescue.Engine;

namespace SquadRescue.Engine.Tests.Physics;

/// <summary>Records the names of the colliders' objects that trigger-enter reported to its object.</summary>
public sealed class TriggerRecorder : Behaviour
{
    public List<string> Entered { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Entered.Add(other.SceneObject.Name);
}

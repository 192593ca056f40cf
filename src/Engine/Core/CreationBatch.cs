namespace SquadRescue.Engine;

/// <summary>
/// The objects made while a scene or a template copy is being built. Their creation steps wait until
/// the whole build is finished, then run in hierarchy order.
/// </summary>
internal sealed class CreationBatch
{
    public List<SceneObject> Objects { get; } = new();
}

namespace SquadRescue.Engine;

/// <summary>
/// A named builder of a scene-object hierarchy. Every instantiation calls the builder, so each copy is
/// fresh; the engine runs the copy's creation steps only after the builder has returned.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<SceneObject> build;

    public ObjectTemplate(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal SceneObject Build()
    {
        var root = build();
        return root ?? throw new InvalidOperationException($"Template '{Name}' built nothing.");
    }
}

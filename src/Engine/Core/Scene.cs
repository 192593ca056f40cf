namespace SquadRescue.Engine;

/// <summary>A loaded (or loading) scene: a name and its root objects in hierarchy order.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    internal List<SceneObject> Roots { get; } = new();

    /// <summary>The live root objects, in hierarchy order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public override string ToString() => Name;
}

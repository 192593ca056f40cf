namespace SquadRescue.Engine;

/// <summary>A part attached to a scene object. The owner is fixed for the component's whole life.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? owner;

    protected Component() : base("") { }

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The object this is attached to, or null: for walks that must not throw.</summary>
    internal SceneObject? Owner => owner;

    public Transform Transform => SceneObject.Transform;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal void Attach(SceneObject sceneObject)
    {
        owner = sceneObject;
        Name = sceneObject.Name;
    }

    /// <summary>Creation step hook for engine-internal components (physics, rendering) that are not behaviours.</summary>
    internal virtual void InternalCreate() { }

    internal virtual void InternalDestroy() { }

    internal virtual void InternalActiveChanged(bool active) { }
}

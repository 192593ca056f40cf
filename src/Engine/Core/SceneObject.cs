namespace SquadRescue.Engine;

/// <summary>
/// An object of a scene: a name, an active flag, a tag and a layer, a transform and its components.
/// New objects join the scene being built, else the active scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private Scene? rootScene;

    public SceneObject(string name = "Object", Transform? parent = null) : base(name)
    {
        World = EngineHost.RequireCurrent().World;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (parent is not null)
        {
            Transform.AttachToParentAtCreation(parent);
        }
        else
        {
            rootScene = World.SceneForNewObjects();
            rootScene.Roots.Add(this);
        }
        ActiveInHierarchy = parent is null ? true : parent.SceneObject.ActiveInHierarchy;
        World.NoteNewObject(this);
    }

    internal World World { get; }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set while the object's scene or template is still being built: its creation steps wait.</summary>
    internal bool AwaitingCreation { get; set; }

    public Scene Scene
    {
        get
        {
            var root = Transform;
            while (root.Parent is not null) root = root.Parent;
            return root.SceneObject.rootScene!;
        }
    }

    internal IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        World.RefreshActive(this);
    }

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    /// <summary>Marks this object's root to survive scene loads.</summary>
    public void KeepAcrossLoads()
    {
        var root = Transform;
        while (root.Parent is not null) root = root.Parent;
        root.SceneObject.MoveToScene(World.KeptScene);
    }

    internal void MoveToScene(Scene scene)
    {
        if (rootScene == scene) return;
        rootScene?.Roots.Remove(this);
        rootScene = scene;
        scene.Roots.Add(this);
    }

    /// <summary>Keeps the scene's root list in step after the transform changed parent.</summary>
    internal void OnParentChanged(Scene previousScene)
    {
        if (Transform.Parent is null)
        {
            MoveToScene(previousScene);
        }
        else if (rootScene is not null)
        {
            rootScene.Roots.Remove(this);
            rootScene = null;
        }
        World.RefreshActive(this);
    }

    internal int RootIndex() => rootScene?.Roots.IndexOf(this) ?? -1;

    internal void MoveRootToEnd()
    {
        if (rootScene is null) return;
        rootScene.Roots.Remove(this);
        rootScene.Roots.Add(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of <paramref name="type"/>, which needs a public parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object '{Name}'.");
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        component.Attach(this);
        components.Add(component);
        World.NoteNewComponent(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
        return result;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>Adds the components <see cref="GetComponentsInChildren{T}"/> would return to <paramref name="result"/>, in the same order.</summary>
    internal void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }
}

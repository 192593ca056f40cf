using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// The host's objects: loaded scenes, the behaviours the frame loop calls, pending starts, scene loads
/// and destruction. All of it runs on the main thread.
/// </summary>
internal sealed class World
{
    private static readonly Predicate<Behaviour> IsGone = b => b.IsDestroyed;

    /// <summary>The largest batch whose membership set is kept for the next batch.</summary>
    private const int KeptMemberSetSize = 256;

    private readonly List<Scene> loadedScenes = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<CreationBatch> openBatches = new();
    private readonly Stack<HashSet<SceneObject>> spareMemberSets = new();
    private readonly List<SceneLoadOperation> sceneLoads = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, double At)> delayedDestroys = new();
    private readonly EngineHost host;
    private Scene? buildingScene;
    /// <summary>Behaviours destroyed since <see cref="Behaviours"/> was last cleared of them.</summary>
    private int destroyedBehaviours;

    public World(EngineHost host)
    {
        this.host = host;
        KeptScene = new Scene("KeepAcrossLoads");
        ActiveScene = new Scene("Untitled");
        loadedScenes.Add(ActiveScene);
    }

    public EngineHost Host => host;

    /// <summary>
    /// Every behaviour that exists, in the order they were added, and some destroyed ones: in a fight
    /// behaviours die every frame, and walking tens of thousands to drop a few is a frame's work, so the
    /// list is cleared of them only once they are a quarter of it. Whoever walks it skips destroyed ones.
    /// </summary>
    public List<Behaviour> Behaviours { get; } = new();

    // The behaviours of Behaviours that have a physics-step, frame or late-frame hook, in the same order.
    // A crowd has tens of thousands of behaviours and most have one hook or none; the frame loop walks
    // these lists instead of every behaviour three times a frame, and drops destroyed ones as it goes.
    public List<Behaviour> PhysicsStepBehaviours { get; } = new();

    public List<Behaviour> FrameBehaviours { get; } = new();

    public List<Behaviour> LateFrameBehaviours { get; } = new();

    private readonly Dictionary<Type, BehaviourHooks> hooksByType = new();

    public Scene KeptScene { get; }

    public Scene ActiveScene { get; private set; }

    public Scene SceneForNewObjects() => buildingScene ?? ActiveScene;

    public void NoteNewObject(SceneObject o)
    {
        if (openBatches.Count == 0) return;
        o.AwaitingCreation = true;
        openBatches[^1].Objects.Add(o);
    }

    public void NoteNewComponent(Component c)
    {
        if (c is Behaviour b) AddBehaviour(b);
        var owner = c.SceneObject;
        if (!owner.AwaitingCreation && owner.ActiveInHierarchy) Create(c);
    }

    private void AddBehaviour(Behaviour b)
    {
        Behaviours.Add(b);
        var type = b.GetType();
        if (!hooksByType.TryGetValue(type, out var hooks))
        {
            hooks = Behaviour.HooksOf(type);
            hooksByType.Add(type, hooks);
        }
        if ((hooks & BehaviourHooks.PhysicsStep) != 0) PhysicsStepBehaviours.Add(b);
        if ((hooks & BehaviourHooks.Frame) != 0) FrameBehaviours.Add(b);
        if ((hooks & BehaviourHooks.LateFrame) != 0) LateFrameBehaviours.Add(b);
    }

    private void Create(Component c)
    {
        if (c is not Behaviour b)
        {
            c.InternalCreate();
            return;
        }
        if (b.Created) return;
        b.Created = true;
        Invoke(b, static x => x.RunCreate(), "creation step");
        if (b.Enabled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy) RunEnable(b);
    }

    public void RunEnable(Behaviour b)
    {
        Invoke(b, static x => x.RunEnable(), "enable step");
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            pendingStarts.Add(b);
        }
    }

    public static void RunDisable(Behaviour b) => Invoke(b, static x => x.RunDisable(), "disable step");

    public static void Invoke(Behaviour b, Action<Behaviour> hook, string what)
    {
        try
        {
            hook(b);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{b.GetType().Name} on '{b.SceneObject.Name}' failed in its {what}");
        }
    }

    /// <summary>Runs the start step of every behaviour that became enabled since the last call.</summary>
    public void RunPendingStarts()
    {
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed || !b.Enabled || !b.SceneObject.ActiveInHierarchy) continue;
            b.Started = true;
            Invoke(b, static x => x.RunStart(), "start step");
        }
        pendingStarts.Clear();
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="o"/> and runs the enable or disable steps.</summary>
    public void RefreshActive(SceneObject o)
    {
        var parent = o.Transform.Parent;
        var active = o.ActiveSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (active == o.ActiveInHierarchy) return;
        o.SetActiveInHierarchy(active);
        if (!o.AwaitingCreation && !o.IsDestroyed)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                if (c is Behaviour b)
                {
                    if (active)
                    {
                        if (!b.Created) Create(b);
                        else if (b.Enabled) RunEnable(b);
                    }
                    else if (b.Created)
                    {
                        b.StopAllRoutines();
                        if (b.Enabled) RunDisable(b);
                    }
                }
                else
                {
                    c.InternalActiveChanged(active);
                }
            }
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) RefreshActive(children[i].SceneObject);
    }

    public CreationBatch OpenBatch()
    {
        var batch = new CreationBatch();
        openBatches.Add(batch);
        return batch;
    }

    /// <summary>Ends a build. Inside an outer build the objects join it; otherwise their creation steps run now.</summary>
    public void CloseBatch(CreationBatch batch)
    {
        openBatches.Remove(batch);
        if (openBatches.Count > 0)
        {
            openBatches[^1].Objects.AddRange(batch.Objects);
            return;
        }
        RunCreation(batch);
    }

    private void RunCreation(CreationBatch batch)
    {
        // The batch's roots are its objects whose parent is not in it. A scene's batch holds tens of
        // thousands of objects in a large crowd, so membership is looked up in a set, not in the list.
        // Creation steps may make objects whose own batch is created in the middle of this one, so each
        // batch takes a set of its own; small ones are kept for the next (a large one would make every
        // later clearing as slow as its size).
        var members = spareMemberSets.Count > 0 ? spareMemberSets.Pop() : new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        try
        {
            foreach (var o in batch.Objects)
            {
                o.AwaitingCreation = false;
                members.Add(o);
            }
            foreach (var o in batch.Objects)
            {
                var parent = o.Transform.Parent;
                if (parent is null || !members.Contains(parent.SceneObject)) CreateTree(o);
            }
        }
        finally
        {
            if (members.Count <= KeptMemberSetSize)
            {
                members.Clear();
                spareMemberSets.Push(members);
            }
        }
    }

    private void CreateTree(SceneObject o)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && (c is not Behaviour b || !b.Created)) Create(c);
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) CreateTree(children[i].SceneObject);
    }

    public SceneObject Instantiate(ObjectTemplate template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var batch = OpenBatch();
        SceneObject root;
        try
        {
            root = template.Build();
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        finally
        {
            CloseBatch(batch);
        }
        return root;
    }

    public SceneLoadOperation QueueSceneLoad(string sceneName)
    {
        var op = new SceneLoadOperation(sceneName);
        sceneLoads.Add(op);
        return op;
    }

    /// <summary>The scene-load step of a frame: builds the next queued scene and activates it when allowed.</summary>
    public void ProcessSceneLoads()
    {
        while (sceneLoads.Count > 0)
        {
            var op = sceneLoads[0];
            if (op.BuiltScene is null) Build(op);
            if (!op.AllowActivation) return;
            sceneLoads.RemoveAt(0);
            Activate(op);
        }
    }

    private void Build(SceneLoadOperation op)
    {
        var scene = new Scene(op.SceneName);
        var batch = OpenBatch();
        buildingScene = scene;
        try
        {
            SceneManager.BuilderFor(op.SceneName)?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Building scene '{op.SceneName}' failed");
        }
        finally
        {
            buildingScene = null;
            openBatches.Remove(batch);
        }
        op.BuiltScene = scene;
        op.Batch = batch;
        op.Progress = 0.9f;
    }

    private void Activate(SceneLoadOperation op)
    {
        foreach (var old in loadedScenes)
            foreach (var root in old.Roots.ToArray())
                DestroyNow(root);
        loadedScenes.Clear();
        var scene = op.BuiltScene!;
        loadedScenes.Add(scene);
        ActiveScene = scene;
        RunCreation(op.Batch!);
        op.Progress = 1f;
        op.IsDone = true;
        SceneManager.RaiseSceneLoaded(scene);
    }

    public void ScheduleDestroy(EngineObject target, float delaySeconds)
    {
        if (delaySeconds > 0f) delayedDestroys.Add((target, host.Clock.GameTime + delaySeconds));
        else destroyQueue.Add(target);
    }

    /// <summary>The end-of-frame step: destroys what was asked for this frame and what is due.</summary>
    public void ProcessDestruction()
    {
        var now = host.Clock.GameTime;
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].At > now) continue;
            destroyQueue.Add(delayedDestroys[i].Target);
            delayedDestroys.RemoveAt(i);
        }
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        if (destroyedBehaviours > 0 && destroyedBehaviours * 4 >= Behaviours.Count)
        {
            Behaviours.RemoveAll(IsGone);
            destroyedBehaviours = 0;
        }
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case SceneObject o:
                DestroyTree(o);
                var parent = o.Transform.Parent;
                if (parent is not null) parent.Children.Remove(o.Transform);
                else o.Scene.Roots.Remove(o);
                break;
            case Transform t:
                DestroyNow(t.SceneObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.SceneObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++) DestroyComponent(components[i]);
        o.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.Created)
            {
                b.StopAllRoutines();
                if (b.Enabled && b.SceneObject.ActiveInHierarchy) RunDisable(b);
                Invoke(b, static x => x.RunDestroy(), "teardown step");
            }
            destroyedBehaviours++;
        }
        else
        {
            c.InternalDestroy();
        }
        c.IsDestroyed = true;
    }

    /// <summary>Destroys every object, kept ones included, as the application closes.</summary>
    public void DestroyAll()
    {
        foreach (var scene in loadedScenes.Append(KeptScene).ToArray())
            foreach (var root in scene.Roots.ToArray())
                DestroyNow(root);
        Behaviours.RemoveAll(IsGone);
        destroyedBehaviours = 0;
    }

    /// <summary>Every loaded scene's roots, kept objects last, in hierarchy order.</summary>
    private IEnumerable<Scene> SearchedScenes()
    {
        foreach (var s in loadedScenes) yield return s;
        yield return KeptScene;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var scene in SearchedScenes())
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null) return found;
            }
        return null;
    }

    public void FindAll<T>(List<T> into) where T : class
    {
        foreach (var scene in SearchedScenes())
            foreach (var root in scene.Roots)
                into.AddRange(root.GetComponentsInChildren<T>());
    }

    /// <summary>Every scene object of the loaded and kept scenes that is active, in hierarchy order.</summary>
    public void CollectActiveObjects(List<SceneObject> into)
    {
        foreach (var scene in SearchedScenes())
            foreach (var root in scene.Roots)
                CollectActive(root, into);
    }

    private static void CollectActive(SceneObject o, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy) return;
        into.Add(o);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectActive(children[i].SceneObject, into);
    }
}

using System.Numerics;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Core;

/// <summary>
/// Reuses the instances of one object template: every instance lives under the pool's container, and
/// parked (inactive) ones wait on a stack for the next spawn.
/// </summary>
public sealed class Pool
{
    private int nextId;
    private readonly Stack<SceneObject> inactive;
    private readonly SceneObject templateContainer;
    private ObjectTemplate? templateObject;

    public Pool(ObjectTemplate template, int initQuantify)
    {
        templateObject = template;
        templateContainer = new SceneObject(template.Name + "_pool");
        inactive = new Stack<SceneObject>(Math.Max(0, initQuantify));
    }

    public SceneObject GetTemplateContainer() => templateContainer;

    /// <summary>An active instance at <paramref name="position"/>: a parked one if any is left, else a new one.</summary>
    public SceneObject Spawn(Vector3 position, Quaternion rotation)
    {
        SceneObject? instance = null;
        while (inactive.Count > 0 && instance is null)
        {
            var candidate = inactive.Pop();
            if (Alive(candidate)) instance = candidate;
        }
        if (instance is null)
        {
            var template = templateObject ?? throw new InvalidOperationException("The pool has been destroyed.");
            instance = Instantiate(template, position, rotation);
            instance.Name = template.Name + (nextId < 10 ? "_0" : "_") + nextId;
            nextId++;
            instance.AddComponent<PoolIdentify>().pool = this;
            instance.Transform.SetParent(templateContainer.Transform);
        }
        instance.Transform.Position = position;
        instance.Transform.Rotation = rotation;
        instance.SetActive(true);
        return instance;
    }

    public void Despawn(SceneObject obj)
    {
        obj.SetActive(false);
        inactive.Push(obj);
    }

    public void DestroyAll()
    {
        templateObject = null;
        inactive.Clear();
        var container = templateContainer.Transform;
        for (var i = 0; i < container.ChildCount; i++) Destroy(container.GetChild(i).SceneObject);
        Destroy(templateContainer);
        Resources.UnloadUnusedAssets();
    }

    public bool CheckPoolExist() => Alive(templateContainer);

    /// <summary>Parks every active instance, in child order.</summary>
    public void ReturnPool()
    {
        if (!Alive(templateContainer)) return;
        var container = templateContainer.Transform;
        for (var i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).SceneObject;
            if (child.ActiveSelf) Despawn(child);
        }
    }
}

/*
 * Maps each object template to one Pool, created on first use, and forwards spawning and parking
 * to it. Spawn looks the pool up by template, while Despawn needs only the instance, because its
 * PoolIdentify component points back to the pool. Each scene load discards entries whose container
 * is gone, so the next Spawn of that template builds a new pool.
 */
using System.Numerics;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Core;

/// <summary>The scene's pools, one per template: spawn, park, preload, return and destroy by template.</summary>
public sealed class SmartPool : SingletonMono<SmartPool>
{
    public const int DEFAULT_POOL_SIZE = 3;

    private readonly Dictionary<ObjectTemplate, Pool> pools = new();

    /// <summary>Makes sure a pool exists for <paramref name="template"/>; its container, or null for no template.</summary>
    public SceneObject? Init(ObjectTemplate? template, int quantify)
    {
        if (template is null) return null;
        if (!pools.TryGetValue(template, out var pool))
        {
            // The quantity only sizes the stack of parked instances; nothing is instantiated here,
            // and an existing pool ignores it.
            pool = new Pool(template, quantify);
            pools[template] = pool;
        }
        return pool.GetTemplateContainer();
    }

    /// <summary>Leaves <paramref name="quantify"/> parked instances ready for use.</summary>
    public SceneObject? Preload(ObjectTemplate? template, int quantify)
    {
        var container = Init(template, quantify);
        if (template is null) return container;
        var pool = pools[template];
        // All instances are taken before any is parked; parking inside the loop would hand the
        // same one out again. With 2 already parked and a quantity of 3, one new instance is made.
        var made = new List<SceneObject>(quantify);
        for (var i = 0; i < quantify; i++) made.Add(pool.Spawn(Vector3.Zero, Quaternion.Identity));
        foreach (var instance in made) pool.Despawn(instance);
        return container;
    }

    public SceneObject Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        Init(template, DEFAULT_POOL_SIZE);
        return pools[template].Spawn(position, rotation);
    }

    public void Despawn(SceneObject obj)
    {
        var identify = obj.GetComponent<PoolIdentify>();
        // An object that no pool made is only deactivated.
        if (Alive(identify) && identify.pool is { } pool) pool.Despawn(obj);
        else obj.SetActive(false);
    }

    public void DestroyPool(ObjectTemplate template)
    {
        // The entry goes first, so a later Spawn starts a fresh pool instead of reaching the
        // destroyed one.
        if (!pools.Remove(template, out var pool)) return;
        pool.DestroyAll();
    }

    public void ReturnPool(ObjectTemplate template)
    {
        if (pools.TryGetValue(template, out var pool)) pool.ReturnPool();
    }

    public void ReturnPoolAll()
    {
        foreach (var identify in FindObjectsOfType<PoolIdentify>()) Despawn(identify.SceneObject);
    }

    protected override void OnEnable() => SceneManager.SceneLoaded += DropPoolsOfUnloadedScenes;

    protected override void OnDisable() => SceneManager.SceneLoaded -= DropPoolsOfUnloadedScenes;

    private void DropPoolsOfUnloadedScenes(Scene scene)
    {
        foreach (var (template, pool) in pools.ToArray())
            if (!pool.CheckPoolExist()) pools.Remove(template);
        Resources.UnloadUnusedAssets();
        GC.Collect();
    }
}

/*
 * Checks SmartPool, which makes instances from a template, parks them inactive when despawned and
 * hands them out again. The instances of a template sit under one container object and carry a
 * running number in their names, which the tests read to tell a reused instance from a new one.
 * The template passed in decides which pool a call works on. Each test makes its own engine host
 * first, and those that destroy objects or load a scene tick a frame before looking at the
 * outcome.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Core;

public sealed class PoolTests
{
    /// <summary>
    /// Holds only a name and a factory, so the tests can share it while each host gets objects of
    /// its own.
    /// </summary>
    private static readonly ObjectTemplate Bullet = new("Bullet", () => new SceneObject("Bullet"));

    [Fact]
    public void Spawning_twelve_names_them_00_to_11_under_the_container()
    {
        using var host = new EngineHost(TestEngine.Options());
        var spawned = Enumerable.Range(0, 12).Select(_ => SmartPool.Instance.Spawn(Bullet, Vector3.Zero, Quaternion.Identity)).ToList();

        // Twelve instances take the number past one digit, from Bullet_09 to Bullet_10, which
        // shows the padding to two places.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => $"Bullet_{i:00}"), spawned.Select(s => s.Name));
        Assert.All(spawned, s => Assert.Equal("Bullet_pool", s.Transform.Parent!.SceneObject.Name));
    }

    [Fact]
    public void A_despawned_instance_is_reused_active_and_moved()
    {
        using var host = new EngineHost(TestEngine.Options());
        var first = SmartPool.Instance.Spawn(Bullet, Vector3.Zero, Quaternion.Identity);
        SmartPool.Instance.Despawn(first);
        // No frame has run since the call, so Despawn deactivates the instance at once.
        Assert.False(first.ActiveSelf);

        var again = SmartPool.Instance.Spawn(Bullet, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), again.Transform.Position);
    }

    [Fact]
    public void Preload_parks_instances_that_later_spawns_reuse_and_destroyed_ones_are_skipped()
    {
        using var host = new EngineHost(TestEngine.Options());
        var container = SmartPool.Instance.Preload(Bullet, 5)!;
        Assert.Equal(5, container.Transform.ChildCount);
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(container.Transform.GetChild(i).SceneObject.ActiveSelf));

        // Preload made numbers 00 to 04, and this leaves four of them usable. Of the five spawns
        // below, four reuse those and the fifth needs a new instance.
        EngineObject.Destroy(container.Transform.GetChild(4).SceneObject);
        host.Tick(0.016f);
        for (var i = 0; i < 5; i++) SmartPool.Instance.Spawn(Bullet, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(5, container.Transform.ChildCount);
        // The new instance takes the next number, 05, and not the freed 04, and it sits last in
        // the container.
        Assert.Equal("Bullet_05", container.Transform.GetChild(4).SceneObject.Name);
    }

    [Fact]
    public void Return_and_despawn_of_foreign_objects()
    {
        using var host = new EngineHost(TestEngine.Options());
        var a = SmartPool.Instance.Spawn(Bullet, Vector3.Zero, Quaternion.Identity);
        var b = SmartPool.Instance.Spawn(Bullet, Vector3.Zero, Quaternion.Identity);
        // One call parks all instances spawned from the template, so the caller need not keep
        // track of them.
        SmartPool.Instance.ReturnPool(Bullet);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);

        var foreign = new SceneObject("Foreign");
        // An object that came from no pool is simply deactivated.
        SmartPool.Instance.Despawn(foreign);
        Assert.False(foreign.ActiveSelf);
        // Neither template has a pool; the two calls pass by not throwing.
        SmartPool.Instance.ReturnPool(new ObjectTemplate("Other", () => new SceneObject()));
        SmartPool.Instance.DestroyPool(new ObjectTemplate("Other", () => new SceneObject()));
    }

    [Fact]
    public void A_scene_change_drops_pools_whose_container_went_with_the_old_scene()
    {
        using var host = new EngineHost(TestEngine.Options());
        SceneManager.Register("Next", () => { });
        // The pool manager outlives the load while the containers go with the old scene, so it is
        // left with a record of a container that no longer exists.
        SmartPool.Instance.SceneObject.KeepAcrossLoads();
        SmartPool.Instance.Spawn(Bullet, Vector3.Zero, Quaternion.Identity);
        SmartPool.Instance.Spawn(Bullet, Vector3.Zero, Quaternion.Identity);

        SceneManager.LoadScene("Next");
        host.Tick(0.016f);

        var fresh = SmartPool.Instance.Spawn(Bullet, Vector3.Zero, Quaternion.Identity);
        // Two instances were numbered before the load, so starting again at 00 shows that the old
        // pool and its count were dropped.
        Assert.Equal("Bullet_00", fresh.Name);
    }

    [Fact]
    public void Destroying_a_pool_removes_its_instances_and_container()
    {
        using var host = new EngineHost(TestEngine.Options());
        var a = SmartPool.Instance.Spawn(Bullet, Vector3.Zero, Quaternion.Identity);
        // Taken before the pool is destroyed, as the container is reached here through the
        // instance's parent.
        var container = a.Transform.Parent!.SceneObject;
        SmartPool.Instance.DestroyPool(Bullet);
        host.Tick(0.016f);
        Assert.False(EngineObject.Alive(a));
        Assert.False(EngineObject.Alive(container));
    }
}

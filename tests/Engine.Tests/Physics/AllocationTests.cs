/*
 * Checks that raycasts and sphere overlaps allocate no managed memory on the calling thread once
 * they have run before. One test fills a host with fifty balls in five rows of ten, runs the same
 * batch of queries twice and measures just the second run.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Physics;

/// <summary>Queries run many times a frame; once warmed up they must not feed the garbage collector.</summary>
public sealed class AllocationTests
{
    [Fact]
    public void Ray_casts_and_overlap_spheres_allocate_nothing_once_warm()
    {
        using var host = new EngineHost(TestEngine.Options());
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject($"Ball{i}") { Layer = 8 };
            o.Transform.Position = new Vector3(i % 10, 0f, i / 10);
            o.AddComponent<RigidBody>();
            o.AddComponent<SphereCollider>().Radius = 0.4f;
        }
        host.Step(2);
        void Query()
        {
            for (int i = 0; i < 20; i++)
            {
                // The class name is written in full because a plain Physics would resolve to this
                // test namespace.
                SquadRescue.Engine.Physics.Raycast(new Vector3(-5f, 0f, i * 0.2f), Vector3.UnitX, 20f, 1 << 8, out _);
                SquadRescue.Engine.Physics.OverlapSphere(new Vector3(4f, 0f, 2f), 3f, 1 << 8);
            }
        }
        Query();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Query();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

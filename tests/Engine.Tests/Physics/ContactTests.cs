/*
 * Tests how moving bodies meet walls, trigger volumes, parents and each other, plus the checks in
 * the setters and the link between a collider and its rigid body. Each test opens a host before it
 * makes any scene object, since the objects are never handed the host. Wall and Unit build the
 * common pieces; time then advances through Step, counted in frames, or RunFor, counted in
 * seconds, and positions are read afterwards.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>
    /// Has no rigid body, so it is a static obstacle. The box is 2 high and centred at y = 1, so it
    /// stands on y = 0, and it reaches 0.5 to either side of x.
    /// </summary>
    private static SceneObject Wall(float x)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(x, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 10f);
        return wall;
    }

    /// <summary>
    /// The capsule's centre is 1 above the object's position, while its radius of 0.5 sets its
    /// reach in x and z. Two units side by side therefore touch when their positions are 1 apart.
    /// </summary>
    private static (SceneObject Unit, RigidBody Body) Unit(string name, Vector3 at, bool kinematic = false)
    {
        var unit = new SceneObject(name);
        unit.Transform.Position = at;
        var body = unit.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        var capsule = unit.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        return (unit, body);
    }

    [Fact]
    public void A_dynamic_body_driven_into_a_wall_stops_at_the_wall()
    {
        using var host = new EngineHost(TestEngine.Options());
        Wall(5f); // its near face at x = 4.5
        var (unit, body) = Unit("Runner", Vector3.Zero);
        for (int i = 0; i < 180; i++)
        {
            body.Velocity = new Vector3(3.5f, 0f, 0f); // pressed on every frame, as the leader is
            host.Step(1);
        }
        float x = unit.Transform.Position.X;
        // Ideal contact is 4.5 - 0.5 = 4.0; the range allows 0.05 of sinking in and 0.2 of
        // standing off.
        Assert.InRange(x, 3.8f, 4.05f); // the capsule's surface rests on the face
        // Compared exactly, so contact with the wall may not lift or sink the body at all.
        Assert.Equal(0f, unit.Transform.Position.Y);
    }

    [Fact]
    public void Dynamic_bodies_do_not_pass_through_each_other()
    {
        using var host = new EngineHost(TestEngine.Options());
        var (a, bodyA) = Unit("A", new Vector3(-3f, 0f, 0f));
        var (b, bodyB) = Unit("B", new Vector3(3f, 0f, 0f));
        for (int i = 0; i < 120; i++)
        {
            bodyA.Velocity = new Vector3(2f, 0f, 0f);
            bodyB.Velocity = new Vector3(-2f, 0f, 0f);
            host.Step(1);
        }
        // Resting contact is 1.0 apart, and 0.1 of overlap is tolerated. The difference keeps its
        // sign, so bodies that had swapped sides would give a negative number and fail.
        Assert.True(b.Transform.Position.X - a.Transform.Position.X >= 0.9f);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_passes_through_walls()
    {
        using var host = new EngineHost(TestEngine.Options());
        Wall(3f);
        var (pusher, pusherBody) = Unit("Pusher", new Vector3(-2f, 0f, 0f), kinematic: true);
        var (crate, _) = Unit("Crate", Vector3.Zero);
        pusherBody.Velocity = new Vector3(2f, 0f, 0f);
        // The pusher goes from -2 to 0 in this second, so a crate held clear of it would sit near
        // x = 1.
        host.RunFor(1f);
        Assert.True(crate.Transform.Position.X > 0.5f, $"crate at {crate.Transform.Position}");
        host.RunFor(3f);
        // Four seconds at 2 from -2 gives 6, beyond the wall that fills 2.5 to 3.5. The velocity
        // was set once and must last throughout.
        Assert.InRange(pusher.Transform.Position.X, 5.9f, 6.1f); // exactly where its velocity takes it
    }

    /// <summary>
    /// Covers both directions of the switch. The block starts in the opposite state, so an engine
    /// that kept the kind a body had when it was first stepped would fail one of the cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_switched_between_kinematic_and_dynamic_after_it_was_made_is_pushed_as_it_is_now(bool becomesDynamic)
    {
        using var host = new EngineHost(TestEngine.Options());
        var (pusher, pusherBody) = Unit("Pusher", new Vector3(-3f, 0f, 0f), kinematic: true);
        var (block, blockBody) = Unit("Block", Vector3.Zero, kinematic: becomesDynamic);
        pusherBody.Velocity = new Vector3(2f, 0f, 0f);
        host.Step(10); // both exist and have been stepped before the switch
        blockBody.IsKinematic = !becomesDynamic;
        // The pusher covers 6 in this time and ends beyond x = 3. A block it passed through stays
        // at 0, giving a gap below -3; a shoved one stays about 1 ahead.
        host.RunFor(3f);
        float gap = block.Transform.Position.X - pusher.Transform.Position.X;
        // A kinematic pusher shoves a dynamic block ahead of it and passes through a kinematic one.
        if (becomesDynamic) Assert.True(gap >= 0.9f, $"the pusher overlapped the block: gap {gap}");
        else Assert.True(gap < -2f, $"the block held the pusher: gap {gap}");
    }

    [Fact]
    public void A_trigger_volume_pushes_nothing()
    {
        using var host = new EngineHost(TestEngine.Options());
        var zone = new SceneObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f);
        box.IsTrigger = true;
        var (unit, body) = Unit("Walker", new Vector3(-4f, 0f, 0f));
        body.Velocity = new Vector3(2f, 0f, 0f);
        host.RunFor(4f);
        // The box fills -2 to 2, right across the path. Eight units of free travel from -4 end at
        // 4, so any push or braking would show.
        Assert.InRange(unit.Transform.Position.X, 3.9f, 4.1f);
    }

    [Fact]
    public void Velocity_moves_a_body_exactly_and_a_parent_carries_a_still_child_body()
    {
        using var host = new EngineHost(TestEngine.Options());
        var (bullet, bulletBody) = Unit("Bullet", Vector3.Zero);
        bulletBody.Velocity = new Vector3(0f, 0f, 20f);
        host.RunFor(2f);
        Assert.Equal(40f, bullet.Transform.Position.Z, 2);

        var (carrier, carrierBody) = Unit("Carrier", new Vector3(10f, 0f, 0f), kinematic: true);
        // The old velocity has to go first, or the body would drift away from its parent instead
        // of being carried.
        bulletBody.Velocity = Vector3.Zero;
        bullet.Transform.SetParent(carrier.Transform);
        // Set after the parenting, so the offset no longer depends on where the bullet was when it
        // was attached.
        bullet.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        carrierBody.Velocity = new Vector3(1f, 0f, 0f);
        host.RunFor(1f);
        Assert.Equal(new Vector3(0f, 1f, 0f), bullet.Transform.LocalPosition);
        Assert.InRange(bullet.Transform.Position.X, 10.9f, 11.1f);
    }

    /// <summary>
    /// Assert.Throws accepts just the exact exception type, so a setter that moved to a derived or
    /// base type would fail here. Zero is already refused for mass, while the radius and box size
    /// are tried with negatives.
    /// </summary>
    [Fact]
    public void Bad_values_are_refused()
    {
        using var host = new EngineHost(TestEngine.Options());
        var (unit, body) = Unit("U", Vector3.Zero);
        Assert.Throws<ArgumentException>(() => body.Velocity = new Vector3(float.NaN, 0f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => unit.GetComponent<CapsuleCollider>()!.Radius = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => unit.AddComponent<BoxCollider>().Size = new Vector3(1f, -1f, 1f));
    }

    [Fact]
    public void Colliders_follow_their_rigid_body_in_and_out_of_the_hierarchy()
    {
        using var host = new EngineHost(TestEngine.Options());
        var unit = new SceneObject("Unit");
        var part = new SceneObject("Part", unit.Transform);
        var collider = part.AddComponent<SphereCollider>();
        Assert.Null(collider.AttachedRigidBody); // static until a body turns up

        var body = unit.AddComponent<RigidBody>();
        // No step runs between the changes and these checks: adding a body or changing the parent
        // must relink the collider at once.
        Assert.Same(body, collider.AttachedRigidBody);

        part.Transform.SetParent(null);
        Assert.Null(collider.AttachedRigidBody);
        part.Transform.SetParent(unit.Transform);
        Assert.Same(body, collider.AttachedRigidBody);

        EngineObject.Destroy(body);
        // Destruction, unlike the changes above, is given steps to take effect before the link is
        // checked.
        host.Step(2);
        Assert.Null(collider.AttachedRigidBody);
    }

    [Fact]
    public void Destroying_a_unit_does_not_disturb_the_static_obstacles()
    {
        using var host = new EngineHost(TestEngine.Options());
        Wall(5f);
        var (unit, _) = Unit("Doomed", Vector3.Zero);
        // Lets the version settle after the setup, so that a later change could come just from
        // destroying the unit.
        host.Step(2);
        int before = host.Physics.ObstacleVersion;
        EngineObject.Destroy(unit);
        host.Step(2);
        Assert.Equal(before, host.Physics.ObstacleVersion); // the walkable grid need not be rebuilt
    }
}

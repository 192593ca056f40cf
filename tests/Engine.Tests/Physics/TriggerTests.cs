/*
 * Tests when entering a trigger volume is reported, and to which objects. Zone and Unit each
 * attach a TriggerRecorder, whose list collects the names of the colliders reported to its object.
 * Tests place or move objects, advance the host and then compare those lists, so both missing and
 * repeated reports show up. The reports arrive while the host advances, which is why each check
 * follows a Step or RunFor.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The size is that of the whole cube, so the default of 2 reaches 1 from the centre, and a
    /// Unit of radius 0.5 overlaps it while its centre is within 1.5 along an axis. The zone has no
    /// rigid body.
    /// </summary>
    private static (SceneObject Zone, TriggerRecorder Recorder) Zone(Vector3 at, float size = 2f)
    {
        var zone = new SceneObject("Zone");
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.IsTrigger = true;
        return (zone, zone.AddComponent<TriggerRecorder>());
    }

    private static (SceneObject Unit, RigidBody Body, TriggerRecorder Recorder) Unit(string name, Vector3 at, bool kinematic = false)
    {
        var unit = new SceneObject(name);
        unit.Transform.Position = at;
        var body = unit.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        unit.AddComponent<SphereCollider>().Radius = 0.5f;
        return (unit, body, unit.AddComponent<TriggerRecorder>());
    }

    /// <summary>
    /// A pair reports once when its overlap begins, to both sides, and must separate before it can
    /// report again.
    /// </summary>
    [Fact]
    public void Entry_fires_once_on_both_objects_and_again_after_an_exit()
    {
        using var host = new EngineHost(TestEngine.Options());
        var (_, zoneLog) = Zone(Vector3.Zero);
        var (_, body, unitLog) = Unit("Runner", new Vector3(-4f, 0f, 0f));
        body.Velocity = new Vector3(5f, 0f, 0f);

        host.RunFor(1.5f); // crosses the zone and leaves it (x = 3.5)
        Assert.Equal(["Runner"], zoneLog.Entered);
        Assert.Equal(["Zone"], unitLog.Entered);

        body.Velocity = new Vector3(-5f, 0f, 0f);
        // Runs from 3.5 back to -4, crossing the whole zone a second time.
        host.RunFor(1.5f); // back through it
        Assert.Equal(["Runner", "Runner"], zoneLog.Entered);
    }

    [Fact]
    public void Staying_inside_does_not_fire_again()
    {
        using var host = new EngineHost(TestEngine.Options());
        var (_, zoneLog) = Zone(Vector3.Zero, size: 10f);
        var (_, body, _) = Unit("Walker", Vector3.Zero);
        body.Velocity = new Vector3(1f, 0f, 0f);
        // The walker goes from 0 to 2 inside a zone that reaches to 5, so it moves on every step
        // without ever leaving.
        host.RunFor(2f);
        Assert.Equal(["Walker"], zoneLog.Entered);
    }

    /// <summary>
    /// In the static case neither object has a rigid body, and the entry must still be found. The
    /// position is set directly, with no velocity, so the overlap starts by a jump.
    /// </summary>
    [Theory]
    [InlineData("static")]
    [InlineData("kinematic")]
    [InlineData("dynamic")]
    public void Every_kind_of_collider_set_into_a_trigger_by_its_position_counts_as_an_entry(string kind)
    {
        using var host = new EngineHost(TestEngine.Options());
        var (_, zoneLog) = Zone(Vector3.Zero);
        var thing = new SceneObject("Thing");
        thing.Transform.Position = new Vector3(10f, 0f, 0f);
        if (kind != "static") thing.AddComponent<RigidBody>().IsKinematic = kind == "kinematic";
        thing.AddComponent<SphereCollider>();
        // Stepped outside first, so the engine already knows the object when it jumps in.
        host.Step(3);
        Assert.Empty(zoneLog.Entered);

        thing.Transform.Position = new Vector3(0.5f, 0f, 0f);
        host.Step(3);
        Assert.Equal(["Thing"], zoneLog.Entered);
    }

    [Fact]
    public void Enabling_a_collider_inside_a_trigger_fires_and_a_disabled_one_is_ignored()
    {
        using var host = new EngineHost(TestEngine.Options());
        var (_, zoneLog) = Zone(Vector3.Zero);
        var (unit, _, unitLog) = Unit("Sleeper", Vector3.Zero);
        var collider = unit.GetComponent<SphereCollider>()!;
        collider.Enabled = false;
        host.Step(5);
        Assert.Empty(zoneLog.Entered);

        collider.Enabled = true;
        host.Step(5);
        Assert.Equal(["Sleeper"], zoneLog.Entered);
        Assert.Equal(["Zone"], unitLog.Entered);

        collider.Enabled = false;
        // These steps let the engine see the collider gone; only then does enabling it again count
        // as a new entry.
        host.Step(2);
        collider.Enabled = true;
        host.Step(2);
        Assert.Equal(["Sleeper", "Sleeper"], zoneLog.Entered);
    }

    [Fact]
    public void Inactive_objects_take_no_part_until_activated()
    {
        using var host = new EngineHost(TestEngine.Options());
        var (_, zoneLog) = Zone(Vector3.Zero);
        var (unit, _, _) = Unit("Ghost", Vector3.Zero);
        // Deactivated before the first step, so the unit never takes part until it is activated
        // inside the zone.
        unit.SetActive(false);
        host.Step(5);
        Assert.Empty(zoneLog.Entered);
        unit.SetActive(true);
        host.Step(2);
        Assert.Equal(["Ghost"], zoneLog.Entered);
    }

    [Fact]
    public void A_trigger_on_a_child_reports_to_its_own_object_and_ignores_its_own_body()
    {
        using var host = new EngineHost(TestEngine.Options());
        var (unit, _, unitLog) = Unit("Gunner", Vector3.Zero);
        var muzzle = new SceneObject("Muzzle", unit.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var flame = muzzle.AddComponent<SphereCollider>();
        flame.Radius = 1f;
        // The flame covers z from 0 to 2 and so overlaps the gunner's sphere, 1 away, from the
        // start. Sharing a rigid body is what rules that pair out.
        flame.IsTrigger = true;
        var muzzleLog = muzzle.AddComponent<TriggerRecorder>();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 5f);
        target.AddComponent<SphereCollider>();
        host.Step(3);
        Assert.Empty(muzzleLog.Entered); // overlaps the gunner's own sphere, which is on the same body

        // Within 1.5 of the flame's centre at z = 1, but still clear of the gunner's own sphere,
        // so only the flame can report it.
        target.Transform.Position = new Vector3(0f, 0f, 1.8f);
        host.Step(2);
        Assert.Equal(["Target"], muzzleLog.Entered);
        // The report goes to the object holding the trigger, not to the parent that owns the body.
        Assert.Empty(unitLog.Entered);
        Assert.Same(unit.GetComponent<RigidBody>(), flame.AttachedRigidBody);
    }

    /// <summary>
    /// An exception in one object's hook must neither escape from Step nor keep the report from the
    /// other object.
    /// </summary>
    [Fact]
    public void A_failing_hook_is_logged_and_the_other_object_still_hears_of_the_entry()
    {
        using var host = new EngineHost(TestEngine.Options());
        var (zone, _) = Zone(Vector3.Zero);
        zone.AddComponent<Thrower>();
        var (_, _, unitLog) = Unit("Visitor", Vector3.Zero);
        host.Step(2);
        Assert.Equal(["Zone"], unitLog.Entered);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("trigger-enter"));
    }

    /// <summary>
    /// Throws on each entry, standing for a faulty game script on the zone's side of the pair.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}

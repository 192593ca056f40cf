/*
 * Tests raycasts, sphere overlaps and layer masks against scenes whose right answers can be worked
 * out by hand. Tests open a host, place colliders and query through static calls, often without a
 * step in between, because queries must reflect the scene as it stands. Several tests query,
 * change one thing and query again, which exposes anything the engine keeps from the first query
 * and fails to refresh. Ball builds most of the targets, and local helpers repeat the same query
 * before and after a change.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// A layer number, not a mask: it is assigned to Layer as it is and shifted, 1 &lt;&lt; Enemy,
    /// for queries. Attribute arguments must be constants, so the InlineData rows spell out 1
    /// &lt;&lt; 8 and have to be changed along with it.
    /// </summary>
    private static readonly int Enemy = 8;

    /// <summary>
    /// Gives the object a collider but no rigid body, so a ball is static unless the caller adds a
    /// body or a parent that has one.
    /// </summary>
    private static SceneObject Ball(string name, Vector3 at, int layer = 0, float radius = 0.5f)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<SphereCollider>().Radius = radius;
        return o;
    }

    [Theory]
    [InlineData(1 << 8, 20f, "Enemy")]      // the wall is not on the mask: the enemy behind it is hit
    [InlineData(~0, 20f, "Wall")]           // everything: the wall in front
    [InlineData(1 << 8, 5f, null)]          // enemy beyond the distance
    [InlineData(1 << 3, 20f, null)]         // nothing on that layer
    [InlineData(~0, 100f, "Wall")]          // a long ray takes the other search path
    [InlineData(1 << 8, float.PositiveInfinity, "Enemy")]
    public void A_ray_takes_the_nearest_hit_on_its_mask_within_its_distance(int mask, float maxDistance, string? expected)
    {
        using var host = new EngineHost(TestEngine.Options());
        Ball("Wall", new Vector3(0f, 0f, 3f));
        Ball("Enemy", new Vector3(0f, 0f, 8f), Enemy);
        // The direction has length 2 on purpose: distances must come out in world units, not in
        // multiples of the direction's length.
        bool hit = SquadRescue.Engine.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), maxDistance, mask, out var info);
        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, info.Collider.SceneObject.Name);
        // Centre minus radius: 3 - 0.5 for the wall and 8 - 0.5 for the enemy. This is also why a
        // limit of 5 misses the enemy.
        float front = expected == "Wall" ? 2.5f : 7.5f;
        Assert.Equal(front, info.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, front), info.Point);
    }

    /// <summary>
    /// Casts each ray twice, with limits of 30 and 1000, so that the two search paths check one
    /// another on a scattered scene with no answers worked out by hand.
    /// </summary>
    [Fact]
    public void Short_and_long_rays_agree_on_every_kind_of_shape()
    {
        using var host = new EngineHost(TestEngine.Options());
        // The fixed seed makes the scene and rays repeatable. All draws share one sequence, so
        // adding, removing or reordering a draw changes everything generated after it.
        var random = new Random(3);
        for (int i = 0; i < 40; i++)
        {
            var o = new SceneObject($"Thing{i}");
            o.Transform.Position = new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 2f, random.NextSingle() * 20f - 10f);
            o.Transform.Rotation = MathUtil.Euler(0f, random.NextSingle() * 360f, 0f);
            // Alternating bodies against a cycle of three shapes gives each shape both with and
            // without a rigid body, repeating every six objects.
            if (i % 2 == 0) o.AddComponent<RigidBody>();
            switch (i % 3)
            {
                case 0: o.AddComponent<SphereCollider>().Radius = 0.3f + random.NextSingle(); break;
                case 1: o.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f); break;
                default: o.AddComponent<BoxCollider>().Size = new Vector3(0.5f + random.NextSingle() * 2f, 1f, 0.5f + random.NextSingle()); break;
            }
        }
        host.Step(1);
        int hits = 0;
        for (int i = 0; i < 200; i++)
        {
            var origin = new Vector3(random.NextSingle() * 24f - 12f, random.NextSingle() * 2f, random.NextSingle() * 24f - 12f);
            var direction = new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) * 0.3f, random.NextSingle() - 0.5f);
            bool near = SquadRescue.Engine.Physics.Raycast(origin, direction, 30f, ~0, out var a);
            bool far = SquadRescue.Engine.Physics.Raycast(origin, direction, 1000f, ~0, out var b);
            // A hit beyond 30 is out of the short ray's reach, so there the right answer is for
            // the short ray to miss.
            if (far && b.Distance > 30f) { Assert.False(near); continue; }
            Assert.Equal(far, near);
            if (!near) continue;
            hits++;
            Assert.Same(b.Collider, a.Collider);
            Assert.Equal(b.Distance, a.Distance, 2);
            Assert.True(Vector3.Distance(a.Normal, b.Normal) < 0.05f, $"normals {a.Normal} and {b.Normal} on {a.Collider.SceneObject.Name}");
        }
        // Guards against an empty success: if nearly all rays missed, the comparisons above would
        // hardly run.
        Assert.True(hits > 50);
    }

    /// <summary>
    /// The hit keeps two identities apart: Collider is the part that was struck, while Transform
    /// and RigidBody belong to the object carrying the body. A caller can so reach the whole unit
    /// from a hit on its torso.
    /// </summary>
    [Fact]
    public void A_ray_names_the_transform_that_owns_the_hit_colliders_body()
    {
        using var host = new EngineHost(TestEngine.Options());
        var enemy = new SceneObject("EnemyRoot") { Layer = Enemy };
        enemy.Transform.Position = new Vector3(4f, 0f, 0f);
        enemy.AddComponent<RigidBody>();
        var part = new SceneObject("Torso", enemy.Transform) { Layer = Enemy };
        part.AddComponent<BoxCollider>();

        Assert.True(SquadRescue.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 10f, 1 << Enemy, out var hit));
        Assert.Same(part.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Same(enemy.Transform, hit.Transform);
        Assert.Same(enemy.GetComponent<RigidBody>(), hit.RigidBody);

        var wall = Ball("Pillar", new Vector3(0f, 0f, 4f));
        Assert.True(SquadRescue.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, ~0, out hit));
        Assert.Same(wall.Transform, hit.Transform); // a static collider names its own transform
    }

    [Fact]
    public void A_ray_ignores_the_collider_it_starts_in_triggers_and_disabled_colliders()
    {
        // Everything nearer than the expected ball has its own reason to be skipped: the origin
        // lies inside Self, Zone is a trigger and Off is disabled.
        using var host = new EngineHost(TestEngine.Options());
        Ball("Self", Vector3.Zero, radius: 1f);
        var zone = Ball("Zone", new Vector3(0f, 0f, 3f));
        zone.GetComponent<SphereCollider>()!.IsTrigger = true;
        var off = Ball("Off", new Vector3(0f, 0f, 5f));
        off.GetComponent<SphereCollider>()!.Enabled = false;
        Ball("Far", new Vector3(0f, 0f, 7f));

        Assert.True(SquadRescue.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, ~0, out var hit));
        Assert.Equal("Far", hit.Collider.SceneObject.Name);
        // A zero direction points nowhere and counts as a miss, not as an error.
        Assert.False(SquadRescue.Engine.Physics.Raycast(Vector3.Zero, Vector3.Zero, 20f, ~0, out _));
    }

    [Fact]
    public void A_ray_sees_an_object_moved_by_setting_its_position_at_once()
    {
        using var host = new EngineHost(TestEngine.Options());
        var mover = new SceneObject("Mover");
        mover.AddComponent<RigidBody>();
        mover.AddComponent<SphereCollider>();
        // Moved after the body and collider exist, and no step follows, so the query itself has to
        // pick up the new position. The front is then at 6 - 0.5 = 5.5.
        mover.Transform.Position = new Vector3(0f, 0f, 6f);
        Assert.True(SquadRescue.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, ~0, out var hit));
        Assert.Equal(5.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Results must come in creation order, not by distance: inC, 3.4 away, is listed before inA, 2
    /// away. The test also covers the layer mask and the exclusion of triggers.
    /// </summary>
    [Fact]
    public void An_overlap_sphere_finds_exactly_what_it_touches_in_creation_order()
    {
        using var host = new EngineHost(TestEngine.Options());
        // Made in this order; names say whether a sphere of radius 3 at the origin touches them.
        Ball("inC", new Vector3(0f, 0f, -3.4f), Enemy);
        // A ball of radius 0.5 touches when its centre is within 3.5. This one is about 3.54 away,
        // though its bounds begin at 2.0 on both axes; inC, at 3.4, just touches.
        Ball("outCorner", new Vector3(2.5f, 0f, 2.5f), Enemy); // its box overlaps, the ball does not
        Ball("inA", new Vector3(2f, 0f, 0f), Enemy);
        Ball("otherLayer", new Vector3(0f, 0f, 1f));
        var box = new SceneObject("inBox") { Layer = Enemy };
        box.Transform.Position = new Vector3(-3.2f, 0f, 0f);
        box.AddComponent<BoxCollider>();
        var trigger = Ball("trigger", new Vector3(1f, 0f, 1f), Enemy);
        trigger.GetComponent<SphereCollider>()!.IsTrigger = true;
        Ball("farAway", new Vector3(10f, 0f, 0f), Enemy);

        var found = SquadRescue.Engine.Physics.OverlapSphere(Vector3.Zero, 3f, 1 << Enemy).Select(c => c.SceneObject.Name);
        Assert.Equal(["inC", "inA", "inBox"], found);
    }

    /// <summary>
    /// Checks the seams of a search done in pieces: a ball lost at a seam, or reported from both
    /// sides of it, would break the exact list comparison.
    /// </summary>
    [Fact]
    public void An_overlap_wider_than_the_index_reads_at_once_finds_everything_it_touches_once()
    {
        using var host = new EngineHost(TestEngine.Options());
        // Cells 2 wide, read 512 at a time along a row: a sphere of radius 1100 reads its rows, cut to
        // the filed cells from -550 on, in pieces from cell -550, -38 and 474 on; the balls sit at both
        // ends of each piece.
        float[] along = [-1099f, -77f, -75f, 947f, 949f, 1099f];
        // Cell -38 begins at x = -76, so the balls at -77 and -75 lie on either side of that seam;
        // cell 474 begins at 948, between 947 and 949. With a radius of 0.5 each ball stays within
        // one cell.
        for (int i = 0; i < along.Length; i++) Ball($"ball{i}", new Vector3(along[i], 0f, 1f), Enemy);
        // Its near side is at about 1101.5, just outside the sphere of 1100, so it appears only in
        // the far larger query below.
        Ball("beyond", new Vector3(1102f, 0f, 1f), Enemy);

        var names = along.Select((_, i) => $"ball{i}").ToList();
        Assert.Equal(names, SquadRescue.Engine.Physics.OverlapSphere(Vector3.Zero, 1100f, 1 << Enemy).Select(c => c.SceneObject.Name));
        // A sphere reaching past the cells' numbers reads only the cells holding something.
        Assert.Equal([.. names, "beyond"], SquadRescue.Engine.Physics.OverlapSphere(Vector3.Zero, 1e30f, 1 << Enemy).Select(c => c.SceneObject.Name));
    }

    /// <summary>
    /// Each row makes one change between two queries. Changes to triggers must leave the answer
    /// alone, yet must not stop a solid collider's move from being noticed, even when both hang on
    /// the same body.
    /// </summary>
    [Theory]
    [InlineData("a trigger volume moves", "Solid")]
    [InlineData("a trigger volume appears", "Solid")]
    [InlineData("a trigger volume is switched off", "Solid")]
    [InlineData("a body with a solid and a trigger part moves in", "Solid,Carrier")]
    [InlineData("the solid ball moves out", "")]
    public void Overlaps_follow_the_solid_shapes_whatever_trigger_volumes_do_between_queries(string change, string expected)
    {
        using var host = new EngineHost(TestEngine.Options());
        var solid = Ball("Solid", new Vector3(2f, 0f, 0f));
        var zone = Ball("Zone", new Vector3(1f, 0f, 0f));
        zone.GetComponent<SphereCollider>()!.IsTrigger = true;
        var carrier = Ball("Carrier", new Vector3(20f, 0f, 0f));
        carrier.AddComponent<RigidBody>();
        var sensor = Ball("Sensor", new Vector3(20f, 0f, 1f));
        sensor.GetComponent<SphereCollider>()!.IsTrigger = true;
        sensor.Transform.SetParent(carrier.Transform, worldPositionStays: true);
        // Queried before the change so that the second query runs against an engine that has
        // already answered once.
        Assert.Equal(["Solid"], Overlapping());

        switch (change)
        {
            case "a trigger volume moves": zone.Transform.Position = new Vector3(0f, 0f, 2f); break;
            case "a trigger volume appears": Ball("NewZone", Vector3.Zero).GetComponent<SphereCollider>()!.IsTrigger = true; break;
            case "a trigger volume is switched off": zone.GetComponent<SphereCollider>()!.Enabled = false; break;
            // Carries the sensor along to (0, 0, -1), well inside the sphere, yet just the solid
            // part may be reported.
            case "a body with a solid and a trigger part moves in": carrier.Transform.Position = new Vector3(0f, 0f, -2f); break;
            case "the solid ball moves out": solid.Transform.Position = new Vector3(10f, 0f, 0f); break;
        }
        Assert.Equal(expected, string.Join(",", Overlapping()));

        static IEnumerable<string> Overlapping()
            => SquadRescue.Engine.Physics.OverlapSphere(Vector3.Zero, 3f, ~0).Select(c => c.SceneObject.Name).ToList();
    }

    /// <summary>
    /// A collider's place in the results comes from when it was made and must survive being
    /// disabled, resized, moved away or given a body. The row "nothing" matches no case below and
    /// simply repeats the query.
    /// </summary>
    [Theory]
    [InlineData("nothing", "a,b,wall,c,d")]
    [InlineData("one leaves and a new one comes", "b,wall,c,d,e")]
    [InlineData("the first is switched off and on again", "a,b,wall,c,d")]
    [InlineData("the wall is switched off and on again", "a,b,wall,c,d")]
    [InlineData("the wall shrinks to a post", "a,b,wall,c,d")]
    [InlineData("one moves out and back", "a,b,wall,c,d")]
    [InlineData("the first turns into a trigger", "b,wall,c,d")]
    [InlineData("the first gets a rigid body", "a,b,wall,c,d")]
    [InlineData("a part is added to the last", "a,b,wall,c,d,part")]
    public void Overlaps_stay_in_creation_order_as_colliders_come_and_go_between_filings(string change, string expected)
    {
        using var host = new EngineHost(TestEngine.Options());
        var a = Ball("a", new Vector3(1f, 0f, 0f));
        Ball("b", new Vector3(-1f, 0f, 0f));
        var wall = new SceneObject("wall");
        var wallBox = wall.AddComponent<BoxCollider>();
        wallBox.Size = new Vector3(20f, 1f, 1f); // too large for the index's cells: filed apart
        wall.Transform.Position = new Vector3(0f, 0f, 2f);
        var c = Ball("c", new Vector3(0f, 0f, -1f));
        var d = Ball("d", new Vector3(0.5f, 0f, 0.5f));
        Assert.Equal("a,b,wall,c,d", Overlapping()); // numbers the line-up once

        switch (change)
        {
            case "one leaves and a new one comes":
                a.GetComponent<SphereCollider>()!.Enabled = false;
                // Made last, so it goes to the end and does not fill the place that a has left.
                Ball("e", new Vector3(0f, 0f, 1f));
                break;
            case "the first is switched off and on again":
                a.GetComponent<SphereCollider>()!.Enabled = false;
                a.GetComponent<SphereCollider>()!.Enabled = true;
                break;
            case "the wall is switched off and on again":
                wallBox.Enabled = false;
                wallBox.Enabled = true;
                break;
            case "the wall shrinks to a post":
                // The wall now fits the cells it was too large for, so the way it is filed changes
                // while its rank must not. Its near face stays at z = 1.5, within reach.
                wallBox.Size = new Vector3(1f, 1f, 1f);
                break;
            case "the first turns into a trigger":
                a.GetComponent<SphereCollider>()!.IsTrigger = true;
                break;
            case "the first gets a rigid body":
                a.AddComponent<RigidBody>().IsKinematic = true;
                break;
            case "a part is added to the last":
                Ball("part", new Vector3(0f, 0f, 0f)).Transform.SetParent(d.Transform, worldPositionStays: true);
                break;
            case "one moves out and back":
                c.Transform.Position = new Vector3(30f, 0f, 0f);
                // Queried while c is away, so its absence is really seen; without this the two
                // moves could cancel out unnoticed.
                Assert.Equal("a,b,wall,d", Overlapping());
                c.Transform.Position = new Vector3(0f, 0f, -1f);
                break;
        }
        Assert.Equal(expected, Overlapping());

        static string Overlapping()
            => string.Join(",", SquadRescue.Engine.Physics.OverlapSphere(Vector3.Zero, 3f, ~0).Select(c => c.SceneObject.Name));
    }

    /// <summary>
    /// Separates changes that alter the shape from those that do not. Doubling the scale doubles
    /// the radius, so the front goes from 5 - 0.5 = 4.5 to 5 - 1 = 4.0; a centre moved by -1 gives
    /// 3.5; a turn about the ball's own centre changes nothing.
    /// </summary>
    [Theory]
    [InlineData("its own scale", false, 4.0f)]
    [InlineData("its own scale as it turns", false, 4.0f)]
    [InlineData("its own scale as it turns", true, 4.0f)]
    [InlineData("a turn alone", true, 4.5f)]
    [InlineData("a parent's scale", false, 4.0f)]
    [InlineData("a parent's scale", true, 4.0f)]
    [InlineData("its centre", false, 3.5f)]
    public void A_ball_is_hit_where_its_scale_and_centre_put_it_whatever_else_moves(string change, bool rigid, float expected)
    {
        using var host = new EngineHost(TestEngine.Options());
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(0f, 0f, 5f);
        var ball = new SceneObject("Ball", parent.Transform);
        ball.Transform.LocalPosition = Vector3.Zero;
        if (rigid) ball.AddComponent<RigidBody>().IsKinematic = true;
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        // Stepped and measured before the change, so the second measurement depends on the
        // existing shape being updated.
        host.Step(1);
        Assert.Equal(4.5f, Distance(), 3);

        var turn = MathUtil.Euler(0f, 90f, 0f);
        switch (change)
        {
            case "its own scale": ball.Transform.LocalScale = new Vector3(2f); break;
            // Both change before the next step, so handling the turn must not hide the new scale.
            case "its own scale as it turns": ball.Transform.Rotation = turn; ball.Transform.LocalScale = new Vector3(2f); break;
            case "a turn alone": ball.Transform.Rotation = turn; break;
            // The ball sits at the parent's origin, so the parent's scale alters its size but not
            // its position.
            case "a parent's scale": parent.Transform.LocalScale = new Vector3(2f); break;
            case "its centre": collider.Center = new Vector3(0f, 0f, -1f); break;
        }
        host.Step(1);
        Assert.Equal(expected, Distance(), 3);

        static float Distance()
        {
            Assert.True(SquadRescue.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, ~0, out var hit));
            return hit.Distance;
        }
    }

    /// <summary>
    /// With stepFirst false the ray must see the turn straight from the transform; with it true,
    /// after a step. Both have to give the same distance.
    /// </summary>
    [Theory]
    [InlineData("a long box", 90f, false, 4.5f)]
    [InlineData("a long box", 90f, true, 4.5f)]
    [InlineData("a ball on a child object", 180f, false, 6.5f)]
    [InlineData("a ball on a child object", 180f, true, 6.5f)]
    public void A_body_whose_parts_turn_with_it_is_hit_where_a_turn_alone_puts_them(string part, float degrees, bool stepFirst, float expected)
    {
        using var host = new EngineHost(TestEngine.Options());
        var unit = new SceneObject("Unit");
        unit.Transform.Position = new Vector3(0f, 0f, 5f);
        unit.AddComponent<RigidBody>().IsKinematic = true;
        // Reaches 1.5 along z, so its front is at 3.5. Turned by 90 degrees it shows its 1-wide
        // side, and the front moves back to 4.5.
        if (part == "a long box") unit.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 3f);
        else
        {
            var arm = new SceneObject("Arm", unit.Transform);
            // Puts the ball at z = 3 with its front at 2.5. Half a turn swings it behind the unit
            // to z = 7, front 6.5; a quarter turn would take it off the ray, and Distance requires
            // a hit.
            arm.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
            arm.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        host.Step(1);
        Assert.Equal(part == "a long box" ? 3.5f : 2.5f, Distance(), 3);

        unit.Transform.Rotation = MathUtil.Euler(0f, degrees, 0f);
        if (stepFirst) host.Step(1);
        Assert.Equal(expected, Distance(), 3);

        static float Distance()
        {
            Assert.True(SquadRescue.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, ~0, out var hit));
            return hit.Distance;
        }
    }

    /// <summary>
    /// An unknown name gives -1 on lookup and adds no bit to a mask, with a warning left in the log
    /// instead of an exception. A name can belong to one layer only, and 32 is refused because the
    /// layers are numbered 0 to 31.
    /// </summary>
    [Fact]
    public void Layer_names_and_masks()
    {
        using var host = new EngineHost(TestEngine.Options());
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(-1, LayerMask.NameToLayer("Enemy")); // the engine names none of a game's layers
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        LayerMask.SetLayerName(8, "Enemy");
        LayerMask.SetLayerName(9, "Squad");
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Enemy", "Squad"));
        Assert.Equal(1 << 8, LayerMask.GetMask("Enemy", "Nope"));
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Nope\""));
        Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(10, "Squad"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.LayerToName(32));
        LayerMask mask = LayerMask.GetMask("Enemy");
        Assert.True(mask.Contains(8));
        Assert.False(mask.Contains(9));
    }

    [Fact]
    public void Layer_names_given_by_a_game_are_gone_in_the_next_host()
    {
        // The first host is disposed at the end of this statement, before the second opens. Layer
        // names are reached through static calls, so without a reset they would leak from one host
        // into the next.
        using (new EngineHost(TestEngine.Options())) LayerMask.SetLayerName(12, "Temporary");
        using var host = new EngineHost(TestEngine.Options());
        Assert.Equal(-1, LayerMask.NameToLayer("Temporary"));
    }
}

/*
 * Runs walking agents inside a real engine host and checks where they go, how they turn, when they
 * stop and what they refuse. Each test opens its host first and only then creates scene objects,
 * which are never handed to the host directly. Agent and Wall build the scene, SetDestination
 * gives the order, and host.Step or host.RunFor lets frames pass before positions are read back. A
 * frame lasts a sixtieth of a second, so loops written as 60 * n cover n seconds. Distances are
 * measured on the ground plane, ignoring height.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>A wall 1 unit thick and 10 long across the x axis at x = 0.</summary>
    private static SceneObject Wall()
    {
        var wall = new SceneObject("Wall");
        // Centred 1 unit up, the 2-unit-high box stands on y = 0 and covers x from -0.5 to 0.5 and
        // z from -5 to 5. AssertOutsideWall repeats these numbers, so change both together.
        wall.Transform.Position = new Vector3(0f, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 10f);
        return wall;
    }

    /// <summary>
    /// The position is set before the NavAgent is added, and so are the optional body and collider,
    /// so the agent starts on a finished object.
    /// </summary>
    private static NavAgent Agent(string name, Vector3 at, bool withBody = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        if (withBody)
        {
            o.AddComponent<RigidBody>();
            var capsule = o.AddComponent<CapsuleCollider>();
            // Raises the capsule's middle above the object's origin, so that the origin, which the
            // tests measure, can lie at ground height.
            capsule.Center = new Vector3(0f, 1f, 0f);
        }
        return o.AddComponent<NavAgent>();
    }

    /// <summary>
    /// Drops Y, so the result is the distance on the ground; the Y of each Vector2 holds the
    /// world's z.
    /// </summary>
    private static float Ground(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>The wall's walkable grid reaches 5 units past it: x from -5.5 to 5.5, z from -10 to 10.</summary>
    [Theory]
    [InlineData(false, -3f, 0.5f, 3f, -0.5f)]
    [InlineData(true, -3f, 0.5f, 3f, -0.5f)]
    [InlineData(false, -3f, 0.5f, 15f, -0.5f)]  // the goal out on the open ground beyond the grid
    [InlineData(true, -3f, 0.5f, 15f, -0.5f)]
    [InlineData(false, -15f, 0.5f, 3f, -0.5f)]  // the agent starting beyond the grid
    [InlineData(false, -15f, 0.5f, 15f, -0.5f)] // both beyond it, the straight line through the wall
    public void An_agent_reaches_a_goal_behind_an_obstacle_without_entering_it(bool withBody, float x, float z, float goalX, float goalZ)
    {
        using var host = new EngineHost(TestEngine.Options());
        Wall();
        var agent = Agent("Walker", new Vector3(x, 0f, z), withBody);
        var goal = new Vector3(goalX, 0f, goalZ);
        agent.SetDestination(goal);
        // Allows 20 seconds but ends once the agent is within 0.05 of the goal. The longest case,
        // 30 units straight across, takes about 9 seconds at 3.5 units a second, so running out of
        // frames means the agent is stuck. The wall is checked after each frame, because the end
        // position alone would not reveal a shortcut through it.
        for (int i = 0; i < 60 * 20 && Ground(agent.Transform.Position, goal) > 0.05f; i++)
        {
            host.Step(1);
            AssertOutsideWall(agent);
        }
        Assert.True(Ground(agent.Transform.Position, goal) <= 0.05f, $"agent stuck at {agent.Transform.Position}");
    }

    /// <summary>
    /// Fails only when both conditions hold: the centre is within 0.95 of the wall's middle plane
    /// and also between its ends. At x = 0.9, z = 0 it fails; at x = 0, z = 5.2 it passes, since
    /// that is the way round the end.
    /// </summary>
    private static void AssertOutsideWall(NavAgent agent)
    {
        var p = agent.Transform.Position;
        Assert.False(MathF.Abs(p.X) < 0.5f + 0.45f && MathF.Abs(p.Z) < 5f, $"{agent.SceneObject.Name} inside the wall at {p}");
    }

    [Fact]
    public void Pairs_chasing_different_goals_beyond_the_grid_each_reach_their_own()
    {
        using var host = new EngineHost(TestEngine.Options());
        Wall();
        // Each pair shares a route; both goals lie past the grid's edge, on either side of the wall's line.
        var north = new Vector3(14f, 0f, 8f);
        var south = new Vector3(14f, 0f, -8f);
        // The pairs start on the opposite side of the x axis from their goals, north from z = -1
        // and south from z = 1, so their ways cross and a mixed-up route would show in the final
        // positions.
        var pairs = new[]
        {
            (Goal: north, Agents: new[] { Agent("N1", new Vector3(-3f, 0f, -1f)), Agent("N2", new Vector3(-3.5f, 0f, -1f)) }),
            (Goal: south, Agents: new[] { Agent("S1", new Vector3(-3f, 0f, 1f)), Agent("S2", new Vector3(-3.5f, 0f, 1f)) }),
        };
        for (int i = 0; i < 60 * 12; i++)
        {
            foreach (var (goal, agents) in pairs)
            foreach (var agent in agents)
            {
                // The same goal is given again on each frame, so repeating an order must not keep
                // an agent from making progress.
                agent.SetDestination(goal);
                AssertOutsideWall(agent);
            }
            host.Step(1);
        }
        // The 1.5 units leave room for two agents that cannot both stand on the same point. The
        // goals are 16 apart, so being near the wrong one cannot pass.
        foreach (var (goal, agents) in pairs)
            Assert.All(agents, agent => Assert.True(Ground(agent.Transform.Position, goal) < 1.5f, $"{agent.SceneObject.Name} at {agent.Transform.Position}"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_wall_put_up_while_agents_walk_is_walked_round(int agentCount)
    {
        using var host = new EngineHost(TestEngine.Options());
        var ground = new SceneObject("Ground");
        // The box is 1 unit high and centred at -0.5, which puts its top at y = 0, level with the
        // agents' feet.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
        var goal = new Vector3(4f, 0f, 0f);
        var agents = Enumerable.Range(0, agentCount).Select(i => Agent($"A{i}", new Vector3(-6f, 0f, 0.6f * i))).ToList();
        foreach (var agent in agents) agent.SetDestination(goal);
        // In half a second at 3.5 units a second the agents cover at most 1.75 units, from x = -6
        // to about -4.25. They are under way but still well short of x = 0 when the wall appears
        // there, so the route they already have must change.
        host.Step(30);
        Wall();
        for (int i = 0; i < 60 * 15; i++)
        {
            host.Step(1);
            agents.ForEach(AssertOutsideWall);
        }
        Assert.All(agents, agent => Assert.True(Ground(agent.Transform.Position, goal) < 1f, $"{agent.SceneObject.Name} at {agent.Transform.Position}"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void An_agent_slows_and_comes_to_rest_at_its_stopping_distance(float stoppingDistance)
    {
        using var host = new EngineHost(TestEngine.Options());
        var agent = Agent("Walker", Vector3.Zero);
        agent.StoppingDistance = stoppingDistance;
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        // After one second at most 3.5 of the 10 units are covered, so even with a stopping
        // distance of 3 there is open ground left and the agent should still be at full speed.
        host.RunFor(1f);
        Assert.Equal(3.5f, agent.Velocity.Length(), 2); // the default top speed
        host.RunFor(5f);
        float left = Ground(agent.Transform.Position, new Vector3(10f, 0f, 0f));
        // For a stopping distance of 0 only the upper bound matters, as a distance cannot be
        // negative. For 3 the lower bound also catches an agent that overshoots.
        Assert.InRange(left, stoppingDistance - 0.05f, stoppingDistance + 0.05f);
        // Exactly zero, so an agent that still creeps or jitters at its stopping point fails.
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void An_agent_turns_its_object_toward_its_motion()
    {
        using var host = new EngineHost(TestEngine.Options());
        var agent = Agent("Walker", Vector3.Zero);
        agent.SetDestination(new Vector3(20f, 0f, 0f));
        host.RunFor(0.1f);
        float early = agent.Transform.EulerAngles.Y;
        Assert.InRange(early, 1f, 30f); // 120 degrees a second, not at once
        // The 1.6 seconds in all would allow 192 degrees of turning, more than the 90 needed to
        // face +x, so this also checks that the agent settles on its heading without turning past
        // it.
        host.RunFor(1.5f);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(20f, 0f, 60f, 90f)]       // to the right
    [InlineData(-20f, 0f, 300f, 270f)]    // to the left, the short way round
    [InlineData(0.5f, -20f, 60f, 178.6f)] // almost straight behind
    public void An_agent_turns_the_short_way_at_its_angular_speed(float x, float z, float afterHalfSecond, float final)
    {
        using var host = new EngineHost(TestEngine.Options());
        var agent = Agent("Walker", Vector3.Zero);
        agent.SetDestination(new Vector3(x, 0f, z));
        host.RunFor(0.5f); // 120 degrees a second
        // DeltaAngle compares across the wrap at 360 degrees, so 300 and -60 count as equal. The
        // 2.5 degrees of tolerance are a little more than one frame's turn of 2.
        Assert.InRange(MathUtil.DeltaAngle(afterHalfSecond, agent.Transform.EulerAngles.Y), -2.5f, 2.5f);
        // The longest turn, 178.6 degrees, needs about 1.5 seconds, so all cases have finished
        // turning. The goals are some 20 units off, so the agents are still walking and keep their
        // heading.
        host.RunFor(2f);
        Assert.InRange(MathUtil.DeltaAngle(final, agent.Transform.EulerAngles.Y), -0.5f, 0.5f);
    }

    [Fact]
    public void An_agent_turned_by_something_else_turns_on_from_there()
    {
        using var host = new EngineHost(TestEngine.Options());
        var agent = Agent("Walker", Vector3.Zero);
        agent.SetDestination(new Vector3(20f, 0f, 0f));
        host.RunFor(0.25f);
        // By now the agent has turned about 30 degrees by itself. If it went on from a heading of
        // its own instead of the object's rotation, the next frame would give about 32 rather than
        // 12.
        agent.Transform.Rotation = MathUtil.Euler(0f, 10f, 0f);
        host.Step(1); // one frame of 2 degrees
        Assert.Equal(12f, agent.Transform.EulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stopped_or_disabled_agent_does_not_move_its_object(bool withBody)
    {
        using var host = new EngineHost(TestEngine.Options());
        var agent = Agent("Walker", Vector3.Zero, withBody);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        host.RunFor(0.5f);
        agent.IsStopped = true;
        // Taken before another frame runs, so the exact comparison below allows no coasting after
        // the stop.
        var held = agent.Transform.Position;
        host.RunFor(1f);
        Assert.Equal(held, agent.Transform.Position);
        if (withBody) Assert.Equal(Vector3.Zero, agent.GetComponent<RigidBody>()!.Velocity);

        // No new destination is given, so moving on proves that the old one outlasted the stop.
        agent.IsStopped = false;
        host.RunFor(0.5f);
        Assert.True(agent.Transform.Position.X > held.X + 0.5f);

        agent.Enabled = false;
        held = agent.Transform.Position;
        host.RunFor(1f);
        Assert.Equal(held, agent.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Agents_heading_for_one_point_do_not_overlap(bool withBodies)
    {
        using var host = new EngineHost(TestEngine.Options());
        var a = Agent("A", new Vector3(-4f, 0f, 0.1f), withBodies);
        var b = Agent("B", new Vector3(4f, 0f, -0.1f), withBodies);
        a.SetDestination(Vector3.Zero);
        b.SetDestination(Vector3.Zero);
        float closest = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            host.Step(1);
            // The first two seconds are left out as the approach: 4 units take a little over one
            // second at 3.5 units a second. What is measured is the time when both agents want the
            // same spot.
            if (i > 120) closest = MathF.Min(closest, Ground(a.Transform.Position, b.Transform.Position));
        }
        Assert.True(closest >= 0.9f, $"agents came within {closest}");
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 0.4f)]
    public void Agents_chasing_a_blocker_stop_against_it_and_it_never_gives_way(bool withBodies, float stoppingDistance)
    {
        using var host = new EngineHost(TestEngine.Options());
        var spot = new SceneObject("Blocked");
        var blocker = spot.AddComponent<NavBlocker>();
        blocker.Radius = 0.3f;
        var crowd = Enumerable.Range(0, 6)
            .Select(i => Agent($"A{i}", new Vector3(MathF.Sin(i) * 5f, 0f, MathF.Cos(i) * 5f), withBodies))
            .ToList();
        foreach (var agent in crowd)
        {
            agent.Radius = 0.3f;
            // Both values, 0 and 0.4, are below the 0.6 at which an agent and the blocker touch,
            // each having a radius of 0.3. It is therefore the blocker, not the stopping distance,
            // that holds the agents off.
            agent.StoppingDistance = stoppingDistance;
        }
        for (int i = 0; i < 300; i++)
        {
            foreach (var agent in crowd) agent.SetDestination(spot.Transform.Position);
            host.Step(1);
        }
        Assert.Equal(Vector3.Zero, spot.Transform.Position);
        Assert.All(crowd, agent =>
        {
            float gap = Ground(agent.Transform.Position, Vector3.Zero);
            // The lower bound allows 0.05 of overlap below the touching distance of 0.6; the upper
            // one shows that the agents did come close and were not simply kept away.
            Assert.True(gap >= 0.55f && gap < 2.5f, $"{agent.SceneObject.Name} is {gap} from the blocker");
        });
    }

    [Fact]
    public void A_disabled_blocker_is_walked_through()
    {
        using var host = new EngineHost(TestEngine.Options());
        var spot = new SceneObject("Blocked");
        spot.AddComponent<NavBlocker>().Radius = 0.5f;
        spot.SetActive(false);
        var agent = Agent("Walker", new Vector3(-3f, 0f, 0f));
        agent.SetDestination(Vector3.Zero);
        host.RunFor(3f);
        // Being within 0.05 of the centre is possible only if the blocker's radius of 0.5 no
        // longer counts.
        Assert.True(Ground(agent.Transform.Position, Vector3.Zero) < 0.05f, $"agent stopped at {agent.Transform.Position}");
    }

    [Fact]
    public void A_blocker_refuses_a_negative_or_endless_radius()
    {
        using var host = new EngineHost(TestEngine.Options());
        var blocker = new SceneObject("Blocked").AddComponent<NavBlocker>();
        Assert.Throws<ArgumentOutOfRangeException>(() => blocker.Radius = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => blocker.Radius = float.PositiveInfinity);
        // The default is still there, so a refused value leaves the old one untouched.
        Assert.Equal(0.3f, blocker.Radius);
    }

    [Fact]
    public void A_crowd_chasing_one_target_round_a_wall_all_get_there()
    {
        using var host = new EngineHost(TestEngine.Options());
        Wall();
        var crowd = Enumerable.Range(0, 12)
            .Select(i => Agent($"A{i}", new Vector3(-4f - (i % 4), 0f, (i / 4) - 1f)))
            .ToList();
        var target = new Vector3(4f, 0f, 0f);
        for (int i = 0; i < 60 * 15; i++)
        {
            // The target sways between z = -1 and 1 at no more than half a unit a second, far
            // slower than the agents, so they can catch it.
            target.Z = MathF.Sin(i / 120f); // it moves, so the shared route is rebuilt as it changes cell
            foreach (var agent in crowd) agent.SetDestination(target);
            host.Step(1);
        }
        // Twelve half-unit agents pack into a disc about 2 units across round the target, all past the wall.
        Assert.All(crowd, agent =>
        {
            var p = agent.Transform.Position;
            Assert.True(p.X > 1f && Ground(p, target) < 4f, $"{agent.SceneObject.Name} at {p}");
        });
    }

    [Fact]
    public void Agents_that_waited_while_their_shared_route_went_to_another_goal_still_reach_their_own()
    {
        using var host = new EngineHost(TestEngine.Options());
        Wall();
        var ownGoal = new Vector3(4f, 0f, -3f);
        var waiting = new[] { Agent("A", new Vector3(-3f, 0f, -3f)), Agent("B", new Vector3(-3f, 0f, -2f)) };
        var others = new[] { Agent("C", new Vector3(-3f, 0f, 3f)), Agent("D", new Vector3(-3f, 0f, 2f)) };
        foreach (var agent in waiting) agent.SetDestination(ownGoal);
        foreach (var agent in others) agent.SetDestination(new Vector3(4f, 0f, 3f));
        host.Step(30);
        foreach (var agent in waiting) agent.IsStopped = true;
        // Long enough for the waiting pair's shared route to lapse; the others' next goal then takes it over.
        host.Step(90);
        // This goal lies back on the starting side, about 11 units from the waiting pair's own. If
        // that pair followed the route now in use without noticing the change, it would end up far
        // outside the 1.5 units allowed below.
        foreach (var agent in others) agent.SetDestination(new Vector3(-4f, 0f, 4.5f));
        host.Step(30);
        // The waiting pair is only released, not given its goal again, so it has to get a new
        // route from the destination it kept.
        foreach (var agent in waiting) agent.IsStopped = false;
        host.RunFor(15f);
        Assert.All(waiting, agent => Assert.True(Ground(agent.Transform.Position, ownGoal) < 1.5f, $"{agent.SceneObject.Name} at {agent.Transform.Position}"));
    }

    [Fact]
    public void A_goal_inside_an_obstacle_is_approached_as_near_as_the_agent_can_stand()
    {
        using var host = new EngineHost(TestEngine.Options());
        var bank = new SceneObject("Bank");
        bank.Transform.Position = new Vector3(6f, 0f, 0f);
        bank.AddComponent<SphereCollider>().Radius = 1f;
        var agent = Agent("Walker", Vector3.Zero);
        agent.SetDestination(bank.Transform.Position);
        host.RunFor(5f);
        float left = Ground(agent.Transform.Position, bank.Transform.Position);
        // The sphere's radius of 1 keeps the agent from reaching the centre; the range leaves room
        // for the agent's own size and for the coarseness of the grid.
        Assert.InRange(left, 1.4f, 2.3f);
        // The agent must come to rest at the substitute point instead of pushing on toward a goal
        // it cannot reach.
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Agents_stand_still_while_time_is_stopped()
    {
        using var host = new EngineHost(TestEngine.Options());
        var a = Agent("A", Vector3.Zero);
        var b = Agent("B", new Vector3(0.3f, 0f, 0f)); // overlapping: they would push apart
        a.SetDestination(new Vector3(5f, 0f, 0f));
        b.SetDestination(new Vector3(5f, 0f, 0f));
        // One frame runs first, so that both agents are already under way when time stops.
        host.Step(1);
        Time.TimeScale = 0f;
        var heldA = a.Transform.Position;
        var heldB = b.Transform.Position;
        host.Step(30);
        Assert.Equal(heldA, a.Transform.Position);
        Assert.Equal(heldB, b.Transform.Position);
    }

    [Fact]
    public void Bad_settings_are_refused_and_a_bad_destination_is_ignored_with_a_warning()
    {
        using var host = new EngineHost(TestEngine.Options());
        var agent = Agent("Walker", Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.Speed = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.StoppingDistance = float.NaN);
        // Unlike the settings above, a bad destination does not throw: the call returns false,
        // leaves the agent without a destination and logs a warning that names the object.
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
        Assert.False(agent.HasDestination);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Walker"));
    }
}

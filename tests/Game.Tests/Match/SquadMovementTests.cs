/*
 * Checks how the leader follows the cursor, how followers hold their slots around the leader, and
 * when movement and turning count as finished. Most tests begin with a squad of three formed in
 * the first frames. Some then hold or release the stick and let the match run; others preset the
 * counters and call a single check repeatedly without running frames, so the result of each call
 * can be foretold. The stick is set through a static call, not through a particular world.
 */
using SquadRescue.TestSupport;
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Tests.Match;

public sealed class SquadMovementTests
{
    /// <summary>A leader and two followers already in formation, nothing else on the field but a far enemy.</summary>
    private static MatchWorld SquadOfThree()
    {
        // The group lies on the leader's start and joins within the three frames below; the enemy
        // is in a far corner, almost 40 units off.
        var map = MatchWorld.WithRescue(MatchWorld.Map(GameMode.Traversal), new Vector2(0f, 0f), HumanType.Pistol, HumanType.Gatling);
        MatchWorld.With(map, (HumanType.EnemyNormal, -28f, 28f));
        var world = new MatchWorld(map);
        world.Frames(3);
        return world;
    }

    [Fact]
    public void A_rescue_that_makes_a_squad_of_three_puts_the_followers_ahead_and_behind()
    {
        using var world = SquadOfThree();
        var squads = world.Control.squads;
        Assert.Equal(3, squads.Count);
        // Two followers share the ring half a turn apart, where four would stand a quarter turn
        // apart.
        Assert.Equal(new Vector3(0f, 0f, 0.4f), squads[1].distance);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -0.4f), squads[2].distance) < 1e-5f);
    }

    [Fact]
    public void With_the_stick_held_the_leader_runs_at_3_5_and_the_followers_keep_their_slots()
    {
        using var world = SquadOfThree();
        MatchWorld.Stick(1f, 0f);
        // Lets the squad get up to speed, so the start from rest does not lower the measured
        // average.
        world.Run(0.5f);
        var start = world.Leader.Transform.Position;
        world.Run(2f);

        var travelled = world.Leader.Transform.Position - start;
        // The stretch lasts two seconds, so 7 units travelled give 3.5 a second.
        Assert.InRange(travelled.X / 2f, 3.4f, 3.6f);
        Assert.InRange(MathF.Abs(travelled.Z), 0f, 0.05f);
        foreach (var member in world.Control.squads.Skip(1))
        {
            var offset = member.Transform.Position - world.Leader.Transform.Position;
            // Followers are placed at the start of a step; the leader moves during it.
            Assert.True(Vector3.Distance(offset + new Vector3(3.5f * Time.FixedDeltaTime, 0f, 0f), member.distance) < 0.02f, $"offset {offset}");
        }
    }

    [Fact]
    public void A_match_loaded_again_steers_its_new_leader_by_its_own_cursor()
    {
        using var host = new EngineHost(TestEngine.Options());
        var map = MatchWorld.Map(GameMode.Traversal);
        // The builder runs at every load, so the second load makes new objects from the same map.
        SceneManager.Register("MatchAgain", () => MatchSceneBuilder.Build(map));
        SceneManager.LoadScene("MatchAgain");
        // The first step after a load comes before any lookup, so that the cursor found belongs to
        // the loaded scene.
        host.Step(1, MatchWorld.Dt);
        var firstCursor = EngineObject.FindObjectOfType<JoystickUtilities>()!;
        SceneManager.LoadScene("MatchAgain");
        host.Step(1, MatchWorld.Dt);
        var control = GameControl.Instance;
        control.StartGame();
        var leader = (SurvivorSquad)control.squads[0];
        var cursor = EngineObject.FindObjectOfType<JoystickUtilities>()!;

        Assert.NotSame(firstCursor, cursor);
        // A leader still tied to the first scene's cursor would not answer the stick; both the
        // reference and the actual movement are checked.
        Assert.Same(cursor, leader.survivorsTarget);
        MatchWorld.Stick(1f, 0f);
        var start = leader.Transform.Position;
        host.RunFor(1f, MatchWorld.Dt);
        MatchWorld.Stick(0f, 0f);
        // A second at full speed would give about 3.5 units; the lower bound leaves room for
        // getting going.
        Assert.True(leader.Transform.Position.X - start.X > 2f, $"the leader moved {leader.Transform.Position - start}");
    }

    [Fact]
    public void After_the_stick_is_released_the_squad_comes_to_rest_near_the_cursor_and_stays()
    {
        using var world = SquadOfThree();
        MatchWorld.Stick(0f, 1f);
        world.Run(2f);
        MatchWorld.Stick(0f, 0f);
        world.Frames(1);
        // One frame after release the leader still counts as moving, so the rest checked later is
        // one it came to by itself.
        Assert.True(world.Leader.isMoving);

        world.Run(2f);
        var resting = world.Control.squads.Select(m => m.Transform.Position).ToList();
        world.Run(1f);

        Assert.False(world.Leader.isMoving);
        Assert.Equal(Vector3.Zero, world.Leader.rigid!.Velocity);
        // Positions must match exactly after another second, so even a slow drift fails.
        Assert.Equal(resting, world.Control.squads.Select(m => m.Transform.Position).ToList());
        Assert.All(world.Control.squads, m => Assert.False(m.animator!.GetBool("Run")));
    }

    [Fact]
    public void Moving_needs_three_steps_of_stillness_to_stop_and_as_many_to_start_again()
    {
        using var world = SquadOfThree();
        var leader = world.Leader;
        // Starts from a known state, moving with no still checks counted. The first two still
        // calls leave it moving and the third stops it; then two shifts of 0.05 leave it stopped
        // and the third starts it again.
        leader.framesStay = 0;
        leader.isMoving = true;
        leader.previousPosition = leader.Transform.Position;
        var still = new[] { true, true, true, false, false, false };
        var expected = new[] { true, true, false, false, false, true };
        for (var i = 0; i < still.Length; i++)
        {
            if (!still[i]) leader.Transform.Position += new Vector3(0.05f, 0f, 0f);
            leader.CheckMoving();
            Assert.Equal(expected[i], leader.isMoving);
        }
    }

    [Fact]
    public void The_cursor_counts_as_moving_until_it_has_kept_still_for_three_checks()
    {
        using var world = SquadOfThree();
        MatchWorld.Stick(0f, 0f);
        world.Frames(2);
        var leader = world.Leader;
        leader.framesTargetStay = 0;
        // Aligning the remembered position with the cursor makes the very first call see
        // stillness.
        leader.previousTargetPos = leader.targetMove!.Position;

        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(_ => leader.IsTargetMoving()).ToArray());
        // Four still calls were made, yet the count stays at 3, the number that ends the movement.
        Assert.Equal(3, leader.framesTargetStay);

        MatchWorld.Stick(0.5f, 0f);
        world.Frames(1);
        // Unlike the leader's own start, a shifted cursor counts as moving at the first check, and
        // that check leaves the count at 3.
        Assert.True(leader.IsTargetMoving());
        Assert.Equal(3, leader.framesTargetStay);
    }

    [Fact]
    public void The_body_covers_half_the_remaining_turn_each_frame_and_faces_the_target_within_a_fifth_of_a_degree()
    {
        using var world = SquadOfThree();
        var leader = world.Leader;
        var mark = new SceneObject("Mark");
        // Straight along +x, which is a yaw of 90 degrees from the zero yaw set below.
        mark.Transform.Position = leader.Transform.Position + new Vector3(5f, 0f, 0f);
        leader.targetRotation = mark.Transform;
        leader.body!.EulerAngles = Vector3.Zero;

        var yaws = new List<float>();
        do
        {
            leader.CalcBodyRotation();
            // Each call halves what is left of the 90 degrees: 45, 22.5, 11.25 and so on. After
            // eight calls 0.35 degrees remain, after nine 0.18, the first value under 0.2, hence
            // the count of nine. The limit of twelve ends the loop if the target is never faced.
            yaws.Add(leader.body.EulerAngles.Y);
        }
        while (!leader.isLookAtTarget && yaws.Count < 12);

        Assert.Equal(45f, yaws[0], 2);
        Assert.Equal(67.5f, yaws[1], 2);
        Assert.Equal(9, yaws.Count);
        Assert.True(leader.isLookAtTarget);
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(leader.body.EulerAngles.Y, 90f)), 0f, 0.2f);

        // The mark jumps to the opposite side, about 180 degrees away; one call covers half of
        // that, so the facing flag must drop at once.
        mark.Transform.Position = leader.Transform.Position + new Vector3(-5f, 0f, 0f);
        leader.CalcBodyRotation();
        Assert.False(leader.isLookAtTarget);
    }

    [Fact]
    public void A_squad_running_along_a_wall_keeps_every_follower_out_of_it()
    {
        // A wall across the field just ahead; the squad runs into it and along it.
        var map = MatchWorld.WithRescue(MatchWorld.Map(GameMode.Traversal), new Vector2(0f, 0f),
            HumanType.Pistol, HumanType.Pistol, HumanType.Pistol, HumanType.Pistol, HumanType.Pistol, HumanType.Pistol);
        map.obstacles.Add(new MapObstacle { kind = ObstacleKind.Wall, position = new Vector2(0f, 3f), size = new Vector3(20f, 2f, 1f) });
        MatchWorld.With(map, (HumanType.EnemyNormal, -28f, 28f));
        using var world = new MatchWorld(map);
        world.Frames(3);
        // The box takes half sizes: 20 by 1 on the map becomes 10 by 0.5 here, with the near face
        // at z 2.5.
        var wall = NavObstacle.Box(new Vector2(0f, 3f), new Vector2(10f, 0.5f), 0f);
        // Mostly forward with some sideways push, so the squad meets the wall and then slides
        // along it.
        MatchWorld.Stick(0.3f, 1f);
        for (var i = 0; i < 180; i++)
        {
            world.Frames(1);
            // Followers alone are checked, since they are placed in slots that could reach into
            // the wall while the leader stays clear.
            foreach (var member in world.Control.squads.Skip(1))
            {
                var at = member.Transform.Position;
                Assert.True(wall.DistanceTo(new Vector2(at.X, at.Z)) >= SurvivorHuman.WallClearance - 1e-3f, $"{member.SceneObject.Name} stands in the wall at {at}");
            }
        }
        // Guards against an empty success: a squad that stayed near its start would keep its
        // distance as well.
        Assert.True(world.Leader.Transform.Position.Z > 1.5f, "the squad never reached the wall");
    }
}

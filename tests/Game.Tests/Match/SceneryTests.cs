/*
 * Checks a map's props and its edge by steering the leader straight at them in a running match.
 * Props are judged twice, by how near the leader gets to their middle and by whether the match
 * area lists an obstacle there, so that movement and path finding agree on what blocks.
 */
using SquadRescue.TestSupport;
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Tests.Match;

/// <summary>A map's scenery: the kinds that stand in the way stop the squad and are known to paths; the others are walked through.</summary>
public sealed class SceneryTests
{
    [Theory]
    [InlineData(PropKind.Tree, true)]
    [InlineData(PropKind.Car, true)]
    [InlineData(PropKind.Planter, true)]
    [InlineData(PropKind.Lamp, true)]
    [InlineData(PropKind.Bush, false)]
    [InlineData(PropKind.Stripe, false)]
    [InlineData(PropKind.Coins, false)]
    public void Scenery_that_blocks_stops_the_leader_and_the_rest_is_walked_through(PropKind kind, bool blocks)
    {
        var map = MatchWorld.With(MatchWorld.Map(GameMode.Traversal), (HumanType.EnemyNormal, -28f, 28f));
        map.props.Add(new MapProp { kind = kind, position = new Vector2(0f, 4f), scale = 1f, yaw = 90f });
        using var world = new MatchWorld(map);
        MatchWorld.Stick(0f, 1f);
        var nearest = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            world.Frames(1);
            var at = world.Leader.Transform.Position;
            // Measured on the ground plane, and the minimum is kept over the whole run, since a
            // leader who passes through a prop ends up far beyond it.
            nearest = MathF.Min(nearest, Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(0f, 4f)));
        }
        var area = FindObjectOfType<MatchArea>()!;
        // A distance of zero or less means the prop's middle lies inside an obstacle.
        var inPaths = area.obstacles.Any(o => o.DistanceTo(new Vector2(0f, 4f)) <= 0f);
        if (blocks)
        {
            // Round things may be slid round, but never walked into.
            var size = PropKinds.Of(kind).Size;
            // Half the shorter side is the least distance any face has from the middle, so the
            // bound holds whichever way the prop is turned.
            Assert.True(nearest > MathF.Min(size.X, size.Z) / 2f, $"the leader came within {nearest:F2} of the middle of a {kind}");
            Assert.True(inPaths, $"a {kind} is not an obstacle of the walkable grid");
        }
        else
        {
            Assert.True(nearest < 0.1f, $"a {kind} kept the leader {nearest:F2} from its middle");
            Assert.False(inPaths, $"a {kind} counts as an obstacle");
        }
    }

    [Theory]
    [InlineData(BoundaryKind.Wall)]
    [InlineData(BoundaryKind.Fence)]
    [InlineData(BoundaryKind.Hedge)]
    [InlineData(BoundaryKind.Barrier)]
    public void Every_kind_of_boundary_keeps_the_squad_on_the_field(BoundaryKind boundary)
    {
        var map = MatchWorld.With(MatchWorld.Map(GameMode.Traversal, leaderAt: new Vector2(25f, 0f)), (HumanType.EnemyNormal, -28f, 28f));
        map.theme.boundary = boundary;
        using var world = new MatchWorld(map);
        MatchWorld.Stick(1f, 0f);
        world.Run(3f);
        // From x 25, three seconds at about 3.5 units a second would reach roughly 35 with nothing
        // in the way. The lower bound shows that the leader did get to the edge.
        Assert.InRange(world.Leader.Transform.Position.X, 28f, 30f);
    }
}

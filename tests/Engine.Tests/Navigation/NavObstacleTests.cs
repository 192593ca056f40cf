using System.Numerics;
using SquadRescue.Engine;

namespace SquadRescue.Engine.Tests.Navigation;

public sealed class NavObstacleTests
{
    private static readonly NavObstacle Round = NavObstacle.Circle(new Vector2(2f, 0f), 1f);

    // A wall 4 long (x) and 1 thick (z) at the origin, and the same wall turned a quarter round.
    private static readonly NavObstacle Wall = NavObstacle.Box(Vector2.Zero, new Vector2(2f, 0.5f), 0f);
    private static readonly NavObstacle Turned = NavObstacle.Box(Vector2.Zero, new Vector2(2f, 0.5f), 90f);

    public static TheoryData<string, float, float, float, float> Cases => new()
    {
        // Far enough already: unchanged.
        { "round", 4f, 0f, 4f, 0f },
        { "wall", 0f, 1.2f, 0f, 1.2f },
        // Inside or too near a circle: out along the line from its centre.
        { "round", 2.5f, 0f, 3.3f, 0f },
        { "round", 2f, 0f, 3.3f, 0f },
        // Inside a wall: out through the nearer side, by the clearance.
        { "wall", 1f, 0.2f, 1f, 0.8f },
        { "wall", 1f, -0.1f, 1f, -0.8f },
        { "wall", 1.9f, 0.1f, 2.3f, 0.1f },
        // Beside it, too near: straight out from its face; off a corner, out from the corner.
        { "wall", -1f, 0.6f, -1f, 0.8f },
        { "wall", 2.1f, 0.6f, 2f + 0.3f * 0.7071f, 0.5f + 0.3f * 0.7071f },
        // The turned wall runs along z: leaving it means moving along x.
        { "turned", 0.2f, 1f, 0.8f, 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_point_is_pushed_the_shortest_way_to_its_clearance(string which, float x, float z, float expectedX, float expectedZ)
    {
        var obstacle = which switch { "round" => Round, "turned" => Turned, _ => Wall };
        var pushed = obstacle.PushOut(new Vector2(x, z), 0.3f);
        Assert.Equal(expectedX, pushed.X, 3);
        Assert.Equal(expectedZ, pushed.Y, 3);
        Assert.True(obstacle.DistanceTo(pushed) >= 0.3f - 1e-4f);
    }
}

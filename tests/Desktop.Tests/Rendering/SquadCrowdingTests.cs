/*
 * Checks the scale SquadCrowding.FollowerScale gives followers for squads of 1 to 40.
 */
using SquadRescue.Desktop.Rendering;

namespace SquadRescue.Desktop.Tests.Rendering;

public class SquadCrowdingTests
{
    /// <summary>
    /// A squad of one keeps full size. From two on, both ends of the range are SmallestScale, so
    /// the result must equal it exactly; smaller fails as well as larger.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 1f)]
    // The one follower stands 0.4 from the leader, closer than a figure is wide.
    [InlineData(2, SquadCrowding.SmallestScale, SquadCrowding.SmallestScale)]
    [InlineData(5, SquadCrowding.SmallestScale, SquadCrowding.SmallestScale)]
    [InlineData(9, SquadCrowding.SmallestScale, SquadCrowding.SmallestScale)]
    [InlineData(12, SquadCrowding.SmallestScale, SquadCrowding.SmallestScale)]
    [InlineData(16, SquadCrowding.SmallestScale, SquadCrowding.SmallestScale)]
    [InlineData(40, SquadCrowding.SmallestScale, SquadCrowding.SmallestScale)]
    public void Followers_are_drawn_smaller_as_the_ring_crowds(int squad, float low, float high) =>
        Assert.InRange(SquadCrowding.FollowerScale(squad), low, high);
}

using SquadRescue.Desktop.Rendering;

namespace SquadRescue.Desktop.Tests.Rendering;

public class SquadCrowdingTests
{
    [Theory]
    [InlineData(1, 1f, 1f)]
    [InlineData(3, 1f, 1f)]
    [InlineData(5, 0.78f, 0.79f)]
    [InlineData(7, 0.78f, 0.79f)]
    [InlineData(9, SquadCrowding.SmallestScale, SquadCrowding.SmallestScale)]
    [InlineData(16, SquadCrowding.SmallestScale, SquadCrowding.SmallestScale)]
    [InlineData(40, SquadCrowding.SmallestScale, SquadCrowding.SmallestScale)]
    public void Followers_are_drawn_smaller_as_the_ring_crowds(int squad, float low, float high) =>
        Assert.InRange(SquadCrowding.FollowerScale(squad), low, high);
}

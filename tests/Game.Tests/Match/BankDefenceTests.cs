using SquadRescue.TestSupport;
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;
using Xunit.Abstractions;

namespace SquadRescue.Game.Tests.Match;

/// <summary>The squad beside the bank: it shoots over it at attackers on every side, and it can always walk away from the crowd.</summary>
public sealed class BankDefenceTests(ITestOutputHelper output)
{
    /// <summary>Where the test map puts the bank.</summary>
    private static readonly Vector2 Bank = new(0f, 20f);

    /// <summary>A gatling leader just south of the bank and one normal attacker standing at the bank on the given side.</summary>
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(3f, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(2.1f, 2.1f)]
    [InlineData(0f, -3f)]
    public void A_member_beside_the_bank_shoots_attackers_on_every_side_of_it(float dx, float dz)
    {
        var map = MatchWorld.With(MatchWorld.Map(GameMode.PinkBank, HumanType.Gatling, leaderAt: Bank + new Vector2(0f, -2.7f)),
            (HumanType.EnemyNormal, Bank.X + dx, Bank.Y + dz));
        using var world = new MatchWorld(map);
        var enemy = world.Enemy(0);
        Assert.True(world.RunUntil(() => enemy.currentHealth < enemy.totalHealth, 3f),
            $"the attacker at ({dx}, {dz}) from the bank was never hit");
    }

    /// <summary>
    /// A column of giants runs at the bank from the south while the leader, at the bank's south side,
    /// is steered south straight into them: it must keep most of its pace through the crowd.
    /// </summary>
    [Theory]
    [InlineData(2.2f, 30, 0f)]
    [InlineData(2.2f, 30, 1f)]
    [InlineData(2.8f, 30, 0f)]
    public void The_leader_walks_out_through_a_crowd_coming_the_other_way(float scale, int count, float headStart)
    {
        var start = Bank + new Vector2(0f, -2.7f);
        var map = MatchWorld.Map(GameMode.PinkBank, HumanType.Pistol, leaderAt: start);
        var random = new Random(3);
        for (var i = 0; i < count; i++)
        {
            var at = Bank + new Vector2(random.NextSingle() * 6f - 3f, -6f - random.NextSingle() * 8f);
            map.enemies.Add(new MapEnemy { type = HumanType.EnemyNormal, position = at, scale = scale });
        }
        using var world = new MatchWorld(map);
        world.Run(headStart);
        MatchWorld.Stick(0f, -1f);
        world.Run(3f);

        var covered = start.Y - world.Leader.Transform.Position.Z;
        output.WriteLine($"covered {covered:F2} in 3 s against {count} enemies of scale {scale}");
        Assert.True(covered > 7f, $"the leader covered only {covered:F2} in 3 s through the crowd");
    }

}

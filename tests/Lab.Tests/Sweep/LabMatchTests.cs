using System.Numerics;
using SquadRescue.Game.Content;
using SquadRescue.Game.Bot;
using SquadRescue.Game.Replays;
using SquadRescue.Lab.Sweep;

namespace SquadRescue.Lab.Tests.Sweep;

/// <summary>Matches played by the lab: the figures of a row, and the same rows whether the sweep runs on one thread or several.</summary>
public sealed class LabMatchTests
{
    [Fact]
    public void A_squad_that_never_moves_loses_the_bank_map_and_its_samples_run_to_the_end()
    {
        var map = MapLoader.LoadByName("MapPinkBank");
        var enemies = map.enemies.Count;
        // Standing at the start, the leader picks up only the survivors waiting beside it: within the
        // rescue trigger's reach once the crowd at the bank has jostled it a little.
        var beside = map.rescuePoints.Where(p => Vector2.Distance(p.position, map.leader.position) < MatchSceneBuilder.RescueRadius + 1f)
            .Sum(p => p.survivors.Count);
        var result = LabMatch.Play("MapPinkBank", BotProfile.Idle, seed: 1);
        var row = result.Row;

        Assert.Equal((MatchResult.Lost, beside, 1 + beside, 0), (row.Result, row.Rescued, row.PeakSquad, row.BankHealth));
        Assert.InRange(row.Kills, 1, enemies - 1);
        // A sample for every second of play, and one at the end.
        Assert.Equal(Enumerable.Range(0, result.Samples.Count), result.Samples.Select(s => s.Second));
        Assert.InRange(result.Samples[^1].Second, (int)row.Duration, (int)row.Duration + 1);
        Assert.Equal(enemies, result.Samples[0].Enemies);
        Assert.Equal(enemies - row.Kills, result.Samples[^1].Enemies);
    }

    [Fact]
    public void A_sweep_on_several_threads_plays_every_match_as_one_thread_does()
    {
        SweepJob[] jobs =
        [
            new("MapPinkBank", BotProfile.Casual, 1), new("Survival", BotProfile.Idle, 2), new("MapPinkBank", BotProfile.Casual, 2),
            new("Survival", BotProfile.Casual, 3),
        ];
        var finished = 0;

        var alone = SweepRunner.Run(jobs, threads: 1, record: false, enemies: null, _ => finished++);
        var together = SweepRunner.Run(jobs, threads: 4, record: true, enemies: null, _ => finished++);

        Assert.Equal(alone.Select(r => r.Row), together.Select(r => r.Row));
        Assert.Equal(alone.SelectMany(r => r.Samples), together.SelectMany(r => r.Samples));
        Assert.Equal(2 * jobs.Length, finished);
        Assert.All(together, r => Assert.NotNull(r.Replay));
    }

    [Fact]
    public void Tougher_enemies_make_a_different_match()
    {
        var plain = LabMatch.Play("MapPinkBank", BotProfile.Expert, seed: 1);
        var tough = LabMatch.Play("MapPinkBank", BotProfile.Expert, seed: 1, new EnemyModifiers(Health: 3f));

        Assert.NotEqual(plain.Row, tough.Row);
        Assert.True(tough.Row.Result != MatchResult.Won || tough.Row.Duration > plain.Row.Duration);
    }
}

/*
 * Runs two kinds of job in parallel and condenses the attempts into one row per level. Play hands
 * whole campaigns to Upgrading and single matches to Never; both add to the concurrent attempts
 * bag, and Summarise reads it once all jobs have returned. The bag, the walls and the progress
 * counter are not cleared by Play, so a second call on the same instance would add to the first
 * one's figures.
 */
using System.Collections.Concurrent;
using SquadRescue.Game.Bot;
using SquadRescue.Game.Progression;

namespace SquadRescue.Lab.Campaign;

/// <summary>
/// The campaign played by simulated players. Upgrading players go through the levels in order,
/// playing a level again until they win it (spending their coins after every match); one who still
/// has not won after <see cref="MaxAttempts"/> tries has met a wall and stops. Players who never
/// upgrade are sampled level by level with no upgrades at all.
/// </summary>
public sealed class CampaignRun(ProgressionTuning tuning, BotProfile bot, int players, int levels, int neverLevels, int threads)
{
    public const int MaxAttempts = 10;

    private readonly record struct Attempt(int Level, bool Upgrading, bool Win, int Coins, int Upgrades);

    private readonly ConcurrentBag<Attempt> attempts = new();
    private int finished;

    /// <summary>Players who stopped at a wall, with the level.</summary>
    public ConcurrentBag<(int Player, int Level)> Walls { get; } = new();

    public IReadOnlyList<CampaignLevel> Play(Action<string>? progress = null)
    {
        // ParallelOptions refuses zero and takes -1 as no limit, so both are raised to one thread.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
        // Counts levels, not matches, and is an upper bound: with 30 levels, a player stopped at
        // level 12 reports 12 times, and the count ends short of the total.
        var total = players * (levels + neverLevels);
        // Level 0 marks a player's whole upgrading campaign; real levels start at 1.
        var jobs = Enumerable.Range(0, players).Select(p => (Player: p, Level: 0))
            .Concat(from p in Enumerable.Range(0, players) from l in Enumerable.Range(1, neverLevels) select (Player: p, Level: l));
        Parallel.ForEach(jobs, options, job =>
        {
            if (job.Level == 0) Upgrading(job.Player, progress, total);
            else Never(job.Player, job.Level, progress, total);
        });
        return Summarise();
    }

    private void Upgrading(int id, Action<string>? progress, int total)
    {
        var player = new CampaignPlayer(id, upgrades: true, tuning);
        while (player.Progress.levelReached <= levels)
        {
            var level = player.Progress.levelReached;
            var won = false;
            for (var attempt = 0; attempt < MaxAttempts && !won; attempt++)
            {
                var outcome = CampaignMatch.Play(player.Snapshot(), tuning, bot, Seed(id, level, attempt));
                // Read before Played, which may buy upgrades, so the attempt holds what the player
                // owned during this match.
                var upgrades = player.Progress.firepowerLevel + player.Progress.healthLevel + player.Progress.squadLevel;
                attempts.Add(new Attempt(level, true, outcome.Win, outcome.Coins(tuning), upgrades));
                player.Played(outcome);
                won = outcome.Win;
            }
            Report(progress, total);
            if (won) continue;
            Walls.Add((id, level));
            return;
        }
    }

    private void Never(int id, int level, Action<string>? progress, int total)
    {
        var record = new ProgressRecord { levelReached = level, bestLevel = level };
        // Attempt number 1000 lies outside the upgrading loop's 0 to 9, so the two kinds of match
        // feed Seed different numbers.
        var outcome = CampaignMatch.Play(record, tuning, bot, Seed(id, level, 1000));
        attempts.Add(new Attempt(level, false, outcome.Win, outcome.Coins(tuning), 0));
        Report(progress, total);
    }

    private void Report(Action<string>? progress, int total)
    {
        var done = Interlocked.Increment(ref finished);
        progress?.Invoke(FormattableString.Invariant($"{done}/{total}"));
    }

    private static int Seed(int player, int level, int attempt) => HashCode.Combine(player, level, attempt) & 0x7fffffff;

    private List<CampaignLevel> Summarise()
    {
        var all = attempts.ToList();
        var top = Math.Max(levels, neverLevels);
        var rows = new List<CampaignLevel>();
        for (var level = 1; level <= top; level++)
        {
            var up = all.Where(a => a.Level == level && a.Upgrading).ToList();
            var never = all.Where(a => a.Level == level && !a.Upgrading).ToList();
            // Average throws on an empty list, hence the zeros; a level nobody attempted still
            // gets its row. Repeats count, so a win on the third try is one win in three attempts.
            rows.Add(new CampaignLevel(level, up.Count, up.Count(a => a.Win),
                up.Count == 0 ? 0 : up.Average(a => a.Coins), up.Count == 0 ? 0 : up.Average(a => a.Upgrades),
                never.Count, never.Count(a => a.Win)));
        }
        return rows;
    }
}

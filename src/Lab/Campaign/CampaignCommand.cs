/*
 * Turns command-line options into a campaign run, and the run's rows into files, console text and
 * an exit code. Options are read in full first, so a bad one throws before any match is played or
 * any file is written. CampaignRun then plays everything, and its rows feed the CSV, the plot, the
 * table and the goal checks alike, while its walls are read only after play has ended. Progress
 * goes to standard error, which keeps it out of a redirected table.
 */
using System.Globalization;
using System.Text;
using SquadRescue.Game.Bot;
using SquadRescue.Game.Progression;

namespace SquadRescue.Lab.Campaign;

/// <summary>
/// "campaign": simulated casual players play levels 1..30, buying upgrades as they go, beside players
/// who never upgrade; prints a table per level, writes a CSV and the plot, and says whether the
/// campaign meets its goals (no wall for upgraders; non-upgraders fall below half by level 10).
/// </summary>
public static class CampaignCommand
{
    public const string Usage = """
        usage: SquadRescue.Lab campaign [--players N] [--levels N] [--never-levels N] [--threads N] [--out DIR]
          --players N       simulated players of each kind (default 8)
          --levels N        levels the upgrading players go through (default 30)
          --never-levels N  levels sampled for players who never upgrade (default 12)
          --threads N       matches played side by side (default: cores - 2)
          --out DIR         folder for campaign.csv and campaign.png (default lab-campaign)
        """;

    /// <summary>
    /// Returns 0 for help or when all three goals are met, and 1 when one is missed; bad options
    /// leave as LabUsageException instead.
    /// </summary>
    public static int Run(string[] args)
    {
        var players = 8;
        var levels = 30;
        var neverLevels = 12;
        // The floor of 1 matters on small machines: 2 cores would otherwise give 0 threads.
        var threads = Math.Max(1, Environment.ProcessorCount - 2);
        var folder = "lab-campaign";
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            // Tested before the value check because help is the only option that stands alone.
            if (name is "--help" or "-h")
            {
                Console.WriteLine(Usage);
                return 0;
            }
            if (i + 1 >= args.Length) throw new LabUsageException($"{name} needs a value\n{Usage}");
            // Moves past the value, so the loop's own step lands on the next option name. A
            // repeated option keeps its last value.
            var value = args[++i];
            switch (name)
            {
                case "--players": players = Positive(name, value); break;
                case "--levels": levels = Positive(name, value); break;
                case "--never-levels": neverLevels = Positive(name, value); break;
                case "--threads": threads = Positive(name, value); break;
                case "--out": folder = value; break;
                default: throw new LabUsageException($"unknown option \"{name}\"\n{Usage}");
            }
        }

        var tuning = ProgressionTuning.Default;
        var run = new CampaignRun(tuning, BotProfile.Casual, players, levels, neverLevels, threads);
        var started = DateTime.UtcNow;
        var rows = run.Play(done => Console.Error.Write("\rmatches and campaigns done: " + done + "   "));
        Console.Error.WriteLine();
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "campaign.csv"), Csv(rows), Encoding.UTF8);
        var plot = CampaignPlots.Save(rows, Path.Combine(folder, "campaign.png"));
        Print(rows);
        var walls = run.Walls.OrderBy(w => w.Level).ToList();
        // Untried levels must be dropped: their rate is NaN, which is not below 0.5 and would end
        // a streak. Levels on either side of a gap therefore count as neighbours.
        var streak = LongestStreakBelowHalf(rows.Where(r => r.Level <= levels && r.Attempts > 0).Select(r => r.WinRate));
        // Null when no sampled level falls below half; otherwise the first such row in list order.
        var neverBelow = rows.FirstOrDefault(r => r.NeverAttempts > 0 && r.NeverWinRate < 0.5)?.Level;
        Console.WriteLine(FormattableString.Invariant($"players stopped by a wall: {walls.Count}{(walls.Count > 0 ? " (levels " + string.Join(", ", walls.Select(w => w.Level)) + ")" : "")}"));
        Console.WriteLine(FormattableString.Invariant($"upgrading: longest run of levels below 50 %: {streak} (goal: under 3)"));
        Console.WriteLine(FormattableString.Invariant($"never upgrading: first level below 50 %: {(neverBelow is { } l ? l.ToString(CultureInfo.InvariantCulture) : "none")} (goal: 10 or earlier)"));
        Console.WriteLine(FormattableString.Invariant($"wrote {plot} and campaign.csv in {(DateTime.UtcNow - started).TotalSeconds:F0} s"));
        // A null neverBelow does not match the pattern, so never falling below half counts as a
        // missed goal.
        return streak < 3 && walls.Count == 0 && neverBelow is <= 10 ? 0 : 1;
    }

    /// <summary>
    /// Zero, negative, fractional and overflowing numbers are all refused with the option's name in
    /// the message.
    /// </summary>
    private static int Positive(string name, string value)
        => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new LabUsageException($"{name} wants a positive whole number, not \"{value}\"");

    /// <summary>The longest run of consecutive levels whose win rate is below one half.</summary>
    public static int LongestStreakBelowHalf(IEnumerable<double> winRates)
    {
        int longest = 0, current = 0;
        foreach (var rate in winRates)
        {
            // A rate of exactly 0.5 ends the streak: 0.4, 0.3, 0.5, 0.2 counts 1, 2, 0, 1 and
            // gives 2.
            current = rate < 0.5 ? current + 1 : 0;
            longest = Math.Max(longest, current);
        }
        return longest;
    }

    private static string Csv(IReadOnlyList<CampaignLevel> rows)
    {
        // The column order here must match the fields appended below. Rates are written as
        // fractions, and as NaN for untried levels.
        var text = new StringBuilder("level,attempts,wins,win_rate,mean_coins,mean_upgrade_levels,never_attempts,never_wins,never_win_rate\n");
        foreach (var r in rows)
            text.Append(CultureInfo.InvariantCulture, $"{r.Level},{r.Attempts},{r.Wins},{r.WinRate:F3},{r.MeanCoins:F1},{r.MeanUpgrades:F2},{r.NeverAttempts},{r.NeverWins},{r.NeverWinRate:F3}\n");
        return text.ToString();
    }

    private static void Print(IReadOnlyList<CampaignLevel> rows)
    {
        Console.WriteLine("level  map          upgrading: win %  (wins/tries)  coins/match  upgrades   never: win %");
        foreach (var r in rows)
        {
            // Rates become percentages here, and a dash stands in where no attempts would print
            // NaN.
            var up = r.Attempts > 0 ? FormattableString.Invariant($"{100 * r.WinRate,5:F0}  ({r.Wins,3}/{r.Attempts,3})     {r.MeanCoins,7:F0}     {r.MeanUpgrades,6:F1}") : "    -                                      ";
            var never = r.NeverAttempts > 0 ? FormattableString.Invariant($"{100 * r.NeverWinRate,5:F0}") : "    -";
            Console.WriteLine(FormattableString.Invariant($"{r.Level,5}  {LevelPlan.SceneOf(r.Level),-12} {up}        {never}"));
        }
    }
}

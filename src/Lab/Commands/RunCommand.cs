/*
 * Checks a command line, plays the sweep it describes and writes the results. Run turns each
 * switch into a typed value before the first match starts, so a mistyped one costs no playing
 * time. SweepPlan.Jobs then lists the matches, the private Play runs them behind a progress bar,
 * and the results are split into match rows and samples that feed the CSVs, the console table and
 * the plots. Replays travel inside the results until WriteReplays picks the ones to keep.
 */
using System.Diagnostics;
using System.Globalization;
using Spectre.Console;
using SquadRescue.Game.Bot;
using SquadRescue.Game.Match;
using SquadRescue.Game.Replays;
using SquadRescue.Lab.Plots;
using SquadRescue.Lab.Sweep;

namespace SquadRescue.Lab.Commands;

/// <summary>
/// <c>run</c>: plays every map with every profile a number of times on all cores, with a progress bar,
/// and writes the CSVs, the summary and the plots into the output folder (and replays of the matches
/// asked for).
/// </summary>
public static class RunCommand
{
    public const string Usage = """
        usage: SquadRescue.Lab run [--maps A,B] [--profiles expert,casual,idle] [--runs N] [--first-seed S]
                                   [--threads T] [--shard K/N] [--out DIR] [--keep-replays none|losses|all]
                                   [--max-seconds S] [--enemy-health X] [--enemy-damage X] [--enemy-speed X]
          --maps           the maps to play (default: all three)
          --profiles       the bot profiles to play them with (default: all three)
          --runs           matches per map and profile, seeds first-seed, first-seed + 1, ... (default 20)
          --first-seed     the first bot seed (default 1)
          --threads        worker threads, one engine each (default: one per core)
          --shard K/N      play only the K-th of N disjoint shares of the seeds
          --out            the output folder (default lab-out)
          --keep-replays   write a replay of each lost match (losses), of every match (all), or none (default)
          --max-seconds    seconds of play after which a match is called undecided (default 300)
          --enemy-*        scale the enemies' health, blow damage or speed (default 1)
        """;

    /// <summary>
    /// LabArgs refuses a switch missing from this list, so a new one needs an entry here, a read in
    /// Run and a line in Usage.
    /// </summary>
    private static readonly string[] Switches =
    [
        "--maps", "--profiles", "--runs", "--first-seed", "--threads", "--shard", "--out", "--keep-replays", "--max-seconds",
        "--enemy-health", "--enemy-damage", "--enemy-speed",
    ];

    public static int Run(IReadOnlyList<string> args)
    {
        var a = new LabArgs(args, Switches);
        if (a.Plain.Count > 0) throw new LabUsageException($"unexpected \"{a.Plain[0]}\"\n{Usage}");
        var maps = a.List("--maps", GameControl.gameModeDic.Values.ToList(), CheckedMap);
        var profiles = a.List("--profiles", BotProfiles.All, name => BotProfiles.TryParse(name, out var p)
            ? p
            : throw new LabUsageException($"there is no profile \"{name}\"; the profiles are: {string.Join(", ", BotProfiles.All.Select(BotProfiles.Name))}"));
        var runs = a.Whole("--runs", 20, min: 1);
        var firstSeed = a.Whole("--first-seed", 1);
        var threads = a.Whole("--threads", Environment.ProcessorCount, min: 1);
        var shard = a.Get("--shard") is { } shardText ? Shard.Parse(shardText) : Shard.Whole;
        var output = a.Get("--out", "lab-out");
        var keep = a.Get("--keep-replays", "none");
        if (keep is not ("none" or "losses" or "all")) throw new LabUsageException($"--keep-replays takes none, losses or all, not \"{keep}\"");
        var maxSeconds = a.Positive("--max-seconds", 300f);
        var enemies = new EnemyModifiers(a.Positive("--enemy-health", 1f), a.Positive("--enemy-damage", 1f), a.Positive("--enemy-speed", 1f));

        var jobs = SweepPlan.Jobs(maps, profiles, runs, firstSeed, shard);
        // The seed range shown is that of the whole sweep, even when a shard plays only its share:
        // first seed 1 with 20 runs prints 1..20.
        AnsiConsole.MarkupLine(Markup.Escape(FormattableString.Invariant(
            $"{jobs.Count} matches: {string.Join(", ", maps)} x {string.Join(", ", profiles.Select(BotProfiles.Name))}, seeds {firstSeed}..{firstSeed + runs - 1}{(shard.IsWhole ? "" : $", shard {shard}")}, {threads} threads")));
        var clock = Stopwatch.StartNew();
        // Recording is switched on whenever a replay may be kept, because a loss is known only
        // after the match is over.
        var results = Play(jobs, threads, keep != "none", enemies, maxSeconds);
        // Read before the files and plots are written, so the printed rate counts playing only:
        // 120 matches in 90 s print as 80 a minute.
        var elapsed = clock.Elapsed.TotalSeconds;

        // Both CSVs carry the same suffix, such as "-shard-2-of-4". Shards can then share an
        // output folder without overwriting each other's CSVs, and the summary command can derive
        // the name of a samples file from that of its matches file.
        var suffix = shard.IsWhole ? "" : $"-shard-{shard.Index}-of-{shard.Count}";
        var rows = results.Select(r => r.Row).ToList();
        var samples = results.SelectMany(r => r.Samples).ToList();
        MatchCsv.WriteMatches(Path.Combine(output, $"matches{suffix}.csv"), rows);
        MatchCsv.WriteSamples(Path.Combine(output, $"samples{suffix}.csv"), samples);
        var replays = WriteReplays(output, results, keep);
        AnsiConsole.Write(SummaryTable.Build(SweepSummary.Of(rows)));
        var plots = SweepPlots.Write(output, rows, samples);
        AnsiConsole.MarkupLine(Markup.Escape(string.Create(CultureInfo.InvariantCulture,
            $"{jobs.Count} matches in {elapsed:F1} s wall time ({jobs.Count / elapsed * 60:F0} a minute) on {threads} threads; wrote {output}/matches{suffix}.csv, samples{suffix}.csv, {plots.Count} plots{(replays > 0 ? $", {replays} replays in {output}/replays" : "")}")));
        return 0;
    }

    private static string CheckedMap(string name)
        => GameControl.gameModeDic.ContainsValue(name)
            ? name
            : throw new LabUsageException($"there is no map \"{name}\"; the maps are: {string.Join(", ", GameControl.gameModeDic.Values)}");

    private static IReadOnlyList<LabMatchResult> Play(IReadOnlyList<SweepJob> jobs, int threads, bool record, EnemyModifiers enemies, float maxSeconds)
    {
        // Start takes the work as a callback, so the results leave it through this captured
        // variable.
        IReadOnlyList<LabMatchResult> results = [];
        AnsiConsole.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask("matches", maxValue: jobs.Count);
                // The bar is full at jobs.Count, so the runner has to call back once for each job.
                results = SweepRunner.Run(jobs, threads, record, enemies, _ => task.Increment(1), maxSeconds);
            });
        return results;
    }

    private static int WriteReplays(string output, IReadOnlyList<LabMatchResult> results, string keep)
    {
        var written = 0;
        foreach (var result in results)
        {
            // Replay is null when there is no recording to write. Under "losses" any result but
            // Lost is skipped, so an undecided match leaves no replay.
            if (result.Replay is null || (keep == "losses" && result.Row.Result != MatchResult.Lost)) continue;
            var row = result.Row;
            // The name carries map, profile, seed and result, so matches that differ in one of
            // them get separate files. Shards need no suffix here, as their seeds are disjoint.
            ReplayFile.Write(Path.Combine(output, "replays",
                string.Create(CultureInfo.InvariantCulture, $"{row.Map}-{BotProfiles.Name(row.Profile)}-{row.Seed}-{MatchCsv.ResultName(row.Result)}.replay")), result.Replay);
            written++;
        }
        return written;
    }
}

using SquadRescue.Game.Replays;

namespace SquadRescue.Lab.Sweep;

/// <summary>Sums a sweep's rows up per map and profile, in the order the maps and profiles first appear.</summary>
public static class SweepSummary
{
    public static IReadOnlyList<SummaryLine> Of(IEnumerable<MatchRow> rows)
        => rows.GroupBy(r => (r.Map, r.Profile))
            .Select(g => new SummaryLine(g.Key.Map, g.Key.Profile, g.Count(),
                g.Count(r => r.Result == MatchResult.Won), g.Count(r => r.Result == MatchResult.Lost),
                Quartiles.Of(g.Select(r => (double)r.Duration)),
                Quartiles.Of(g.Where(r => r.Result == MatchResult.Won).Select(r => (double)r.Duration))))
            .ToList();

    /// <summary>Rows of several shards as one sweep; a match (map, profile, seed) found in two shards is an error, not counted twice.</summary>
    public static IReadOnlyList<MatchRow> Merge(IEnumerable<(string File, IReadOnlyList<MatchRow> Rows)> shards)
    {
        var seen = new Dictionary<(string, Game.Bot.BotProfile, int), string>();
        var merged = new List<MatchRow>();
        foreach (var (file, rows) in shards)
            foreach (var row in rows)
            {
                if (seen.TryGetValue((row.Map, row.Profile, row.Seed), out var other))
                    throw new LabDataException($"the match {row.Map} / {row.Profile} / seed {row.Seed} is in both \"{other}\" and \"{file}\": shards must hold disjoint seeds");
                seen[(row.Map, row.Profile, row.Seed)] = file;
                merged.Add(row);
            }
        return merged;
    }
}

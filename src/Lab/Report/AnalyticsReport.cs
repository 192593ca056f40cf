using System.Globalization;
using DuckDB.NET.Data;

namespace SquadRescue.Lab.Report;

/// <summary>
/// Reads analytics.jsonl files with DuckDB and sums them up. Every line is read as text first and parsed
/// as JSON in SQL, so a line that is not an analytics record (not JSON, or without a time, kind or name)
/// is counted and named by file and line, and the rest is still used. (Blank lines are skipped and not
/// counted; the platform never writes one.)
/// Sessions: a new one begins where the application switched collection on at start-up, and after half
/// an hour without a record. Match results come from "level_win" / "level_lose" events where the files
/// hold them, else from the end panels' interstitial checks ("ad_interstitial_eligible" at "WinGame" or
/// "LoseGame"), which every finished match sends.
/// </summary>
public static class AnalyticsReport
{
    /// <summary>The funnel steps in order, with the event suffix each one is logged under.</summary>
    public static readonly IReadOnlyList<(string Step, string Suffix)> Steps =
        [("check", "eligible"), ("request", "request"), ("ready", "fill"), ("show", "show"), ("impression", "impress")];

    /// <summary>The placements, with the event prefix each one's funnel is logged under.</summary>
    public static readonly IReadOnlyList<(string Placement, string Prefix)> Placements =
        [("interstitial", "ad_interstitial_"), ("rewarded", "ad_rv_"), ("banner", "ad_banner_"), ("app open", "ad_oaa_")];

    private const int MalformedExamplesShown = 5;
    private const string SessionGap = "INTERVAL 30 MINUTE";

    public static AnalyticsSummary Read(IReadOnlyList<string> files)
    {
        try
        {
            return ReadWithDuckDb(files);
        }
        catch (DuckDBException e)
        {
            throw new LabDataException($"the analytics files could not be read: {e.Message}");
        }
    }

    private static AnalyticsSummary ReadWithDuckDb(IReadOnlyList<string> files)
    {
        if (files.Count == 0) throw new LabUsageException("name at least one analytics.jsonl file");
        foreach (var file in files)
            if (!File.Exists(file)) throw new LabDataException($"there is no analytics file \"{file}\"");
        using var db = new DuckDBConnection("DataSource=:memory:");
        db.Open();
        var list = "[" + string.Join(", ", files.Select(f => "'" + f.Replace("'", "''", StringComparison.Ordinal) + "'")) + "]";
        // One text column per line: the unit separator never occurs in the JSON the platform writes.
        // The scan keeps the files' order, so a line's place in its file is its place in the scan less
        // the lines of the files before; each line is parsed once, for all the fields at a time.
        Execute(db, $"""
            CREATE TEMP TABLE parsed AS
            WITH numbered AS (
                SELECT filename AS file, row_number() OVER () AS n, line
                FROM read_csv({list}, columns = {"{'line': 'VARCHAR'}"}, header = false, delim = '\x1f', quote = '', escape = '',
                              auto_detect = false, filename = true, strict_mode = false, null_padding = true)),
            fields AS (
                SELECT file, n - min(n) OVER (PARTITION BY file) + 1 AS line_no, line,
                       CASE WHEN json_valid(line) THEN json_extract_string(line, ['$.time', '$.kind', '$.name', '$.params[0].name', '$.params[0].value']) END AS f
                FROM numbered WHERE line IS NOT NULL AND trim(line) <> '')
            SELECT file, line_no, line, TRY_CAST(f[1] AS TIMESTAMPTZ) AS time, f[2] AS kind, f[3] AS name,
                   -- The ad funnel's events carry the location first; other events need none.
                   CASE WHEN f[4] = 'location' THEN f[5] END AS location
            FROM fields
            """);
        Execute(db, """
            CREATE TEMP TABLE records AS
            SELECT file, line_no, time, kind, name, location FROM parsed WHERE time IS NOT NULL AND kind IS NOT NULL AND name IS NOT NULL
            """);
        var lines = Scalar(db, "SELECT count(*) FROM parsed");
        var records = Scalar(db, "SELECT count(*) FROM records");
        var examples = Strings(db, $"""
            SELECT file || ', line ' || line_no || ': ' || left(line, 80) FROM parsed
            WHERE time IS NULL OR kind IS NULL OR name IS NULL ORDER BY file, line_no LIMIT {MalformedExamplesShown}
            """);
        var (buckets, bucketName, source) = Results(db);
        return new AnalyticsSummary(lines, lines - records, examples, records, Funnel(db), Sessions(db), buckets, bucketName, source);
    }

    private static List<FunnelStep> Funnel(DuckDBConnection db)
    {
        var counts = new Dictionary<string, long>(StringComparer.Ordinal);
        ForEachRow(db, "SELECT name, count(*) FROM records WHERE kind = 'event' AND name LIKE 'ad\\_%' ESCAPE '\\' GROUP BY name",
            row => counts[row.GetString(0)] = row.GetInt64(1));
        var steps = new List<FunnelStep>();
        foreach (var (placement, prefix) in Placements)
        {
            long? previous = null;
            foreach (var (step, suffix) in Steps)
            {
                // A placement without this step (a rewarded video has no separate show) is left out, not counted as none.
                if (!counts.TryGetValue(prefix + suffix, out var count) && !StepLogged(placement, step)) continue;
                steps.Add(new FunnelStep(placement, step, count, previous is > 0 ? count / (double)previous : null));
                previous = count;
            }
        }
        return steps;
    }

    /// <summary>Whether the game logs this step for this placement at all: only interstitials log a show of their own.</summary>
    private static bool StepLogged(string placement, string step) => step != "show" || placement == "interstitial";

    private static SessionStats Sessions(DuckDBConnection db)
    {
        var perSession = new List<long>();
        ForEachRow(db, $"""
            WITH marked AS (
                SELECT file, line_no, kind,
                       CASE WHEN kind = 'collection' OR lag(time) OVER w IS NULL OR time - lag(time) OVER w > {SessionGap} THEN 1 ELSE 0 END AS opens
                FROM records WINDOW w AS (PARTITION BY file ORDER BY line_no)),
            numbered AS (SELECT file, kind, sum(opens) OVER (PARTITION BY file ORDER BY line_no) AS session FROM marked)
            SELECT count(*) FILTER (WHERE kind = 'event') FROM numbered GROUP BY file, session ORDER BY file, session
            """, row => perSession.Add(row.GetInt64(0)));
        return new SessionStats(perSession);
    }

    private static (IReadOnlyList<ResultBucket> Buckets, string BucketName, string Source) Results(DuckDBConnection db)
    {
        var levelEvents = Scalar(db, "SELECT count(*) FROM records WHERE kind = 'event' AND name IN ('level_win', 'level_lose')");
        var (won, lost, source) = levelEvents > 0
            ? ("name = 'level_win'", "name = 'level_lose'", "\"level_win\" / \"level_lose\" events")
            : ("name = 'ad_interstitial_eligible' AND location = 'WinGame'", "name = 'ad_interstitial_eligible' AND location = 'LoseGame'",
                "the end panels' interstitial checks (\"ad_interstitial_eligible\" at WinGame / LoseGame)");
        var span = Scalar(db, $"SELECT coalesce(epoch(max(time)) - epoch(min(time)), 0) FROM records WHERE kind = 'event' AND (({won}) OR ({lost}))");
        var (unit, name) = span <= 3 * 3600 ? ("minute", "minute") : span <= 3 * 86400 ? ("hour", "hour") : ("day", "day");
        var buckets = new List<ResultBucket>();
        ForEachRow(db, $"""
            SELECT date_trunc('{unit}', time) AS bucket, count(*) FILTER (WHERE {won}), count(*) FILTER (WHERE {lost})
            FROM records WHERE kind = 'event' AND (({won}) OR ({lost})) GROUP BY bucket ORDER BY bucket
            """, row => buckets.Add(new ResultBucket(row.GetDateTime(0), row.GetInt64(1), row.GetInt64(2))));
        return (buckets, name, source);
    }

    private static void Execute(DuckDBConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void ForEachRow(DuckDBConnection db, string sql, Action<System.Data.IDataRecord> row)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        while (reader.Read()) row(reader);
    }

    private static long Scalar(DuckDBConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static List<string> Strings(DuckDBConnection db, string sql)
    {
        var values = new List<string>();
        ForEachRow(db, sql, row => values.Add(row.GetString(0)));
        return values;
    }
}

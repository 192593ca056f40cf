/*
 * Turns match rows and samples into comma-separated text and back. Both writers hand their lines
 * to WriteLines; both readers go through ReadLines, which checks the header and the field count
 * before a lambda builds the record from fields by position. A header, its writer, its reader and
 * the reader's field count therefore have to change together. Fields are joined and split at bare
 * commas with no quoting, so a map name must not hold one.
 */
using System.Globalization;
using SquadRescue.Game.Bot;
using SquadRescue.Game.Replays;

namespace SquadRescue.Lab.Sweep;

/// <summary>
/// The lab's two CSV files: one row per match, and one row per match and second of play (the samples
/// behind the plots over time). Numbers are written and read in the invariant culture. Reading checks
/// every line and names the file and line of the first one it cannot use.
/// </summary>
public static class MatchCsv
{
    public const string MatchHeader = "map,profile,seed,result,duration,kills,survivors_rescued,peak_squad,leader_health,bank_health";
    public const string SampleHeader = "map,profile,seed,second,squad,enemies_left";

    /// <summary>
    /// A match without bank health gets an empty last field, not 0, and ReadMatches turns that back
    /// into null.
    /// </summary>
    public static void WriteMatches(string path, IEnumerable<MatchRow> rows)
        => WriteLines(path, MatchHeader, rows.Select(r => string.Join(',',
            r.Map, BotProfiles.Name(r.Profile), Invariant(r.Seed), ResultName(r.Result), Invariant(r.Duration), Invariant(r.Kills),
            Invariant(r.Rescued), Invariant(r.PeakSquad), Invariant(r.LeaderHealth), r.BankHealth is { } bank ? Invariant(bank) : "")));

    public static void WriteSamples(string path, IEnumerable<MatchSample> samples)
        => WriteLines(path, SampleHeader, samples.Select(s => string.Join(',',
            s.Map, BotProfiles.Name(s.Profile), Invariant(s.Seed), Invariant(s.Second), Invariant(s.Squad), Invariant(s.Enemies))));

    public static IReadOnlyList<MatchRow> ReadMatches(string path) => ReadLines(path, MatchHeader, 10, (f, at) => new MatchRow(
        Map(f[0], at), Profile(f[1], at), Int(f[2], at), Result(f[3], at), Float(f[4], at), Int(f[5], at), Int(f[6], at), Int(f[7], at),
        Int(f[8], at), f[9].Length == 0 ? null : Int(f[9], at)));

    public static IReadOnlyList<MatchSample> ReadSamples(string path) => ReadLines(path, SampleHeader, 6, (f, at) => new MatchSample(
        Map(f[0], at), Profile(f[1], at), Int(f[2], at), Int(f[3], at), Int(f[4], at), Int(f[5], at)));

    public static string ResultName(MatchResult result) => result.ToString().ToLowerInvariant();

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps at most three decimals, so 12.34567 is written as 12.346 and 90 as 90; a duration read
    /// back may differ slightly from the one played.
    /// </summary>
    private static string Invariant(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static void WriteLines(string path, string header, IEnumerable<string> lines)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // The rows are written beside the target and moved over it only once complete, so a
        // failure midway leaves an earlier file at the path as it was.
        var temporary = path + ".part";
        File.WriteAllLines(temporary, lines.Prepend(header));
        File.Move(temporary, path, overwrite: true);
    }

    private static List<T> ReadLines<T>(string path, string header, int fields, Func<string[], string, T> parse)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LabDataException($"\"{path}\" cannot be read: {e.Message}");
        }
        // The header must match exactly apart from outer white space, which also keeps a samples
        // file from being read as matches.
        if (lines.Length == 0 || !string.Equals(lines[0].Trim(), header, StringComparison.Ordinal))
            throw new LabDataException($"\"{path}\" is not a lab CSV of this kind: its first line should be \"{header}\"");
        var rows = new List<T>(lines.Length - 1);
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var at = $"{path}, line {i + 1}";
            var f = lines[i].Split(',');
            if (f.Length != fields) throw new LabDataException($"{at}: {f.Length} fields where {fields} belong");
            rows.Add(parse(f, at));
        }
        return rows;
    }

    private static string Map(string text, string at) => text.Length > 0 ? text : throw new LabDataException($"{at}: no map name");

    private static BotProfile Profile(string text, string at)
        => BotProfiles.TryParse(text, out var p) ? p : throw new LabDataException($"{at}: unknown profile \"{text}\"");

    /// <summary>
    /// Case is ignored because ResultName writes lower case. Enum.TryParse also accepts numbers, so
    /// the integer test refuses text such as "1" even where a member has that value.
    /// </summary>
    private static MatchResult Result(string text, string at)
        => Enum.TryParse<MatchResult>(text, ignoreCase: true, out var r) && Enum.IsDefined(r) && !int.TryParse(text, out _)
            ? r
            : throw new LabDataException($"{at}: unknown result \"{text}\"");

    private static int Int(string text, string at)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : throw new LabDataException($"{at}: \"{text}\" is not a whole number");

    /// <summary>
    /// Zero passes, but "-1", "NaN" and infinities parse as floats and are refused by the later
    /// tests.
    /// </summary>
    private static float Float(string text, string at)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= 0f
            ? v
            : throw new LabDataException($"{at}: \"{text}\" is not a duration in seconds");
}

using System.Text;
using SquadRescue.Engine;

namespace SquadRescue.Sdk.Analytics;

/// <summary>
/// The default analytics platform: every call is appended as one JSON line to "analytics.jsonl" in
/// the application's data folder. Each line is written whole and the file is opened only for the
/// write, shared for reading, so the log can be followed while the game runs. A line that cannot be
/// written is dropped rather than kept back; the failure is reported once until writing works again.
/// A log that would grow past <see cref="MaxBytes"/> is rolled over first: it becomes "analytics.jsonl.1",
/// older ones move up a number and the oldest beyond <see cref="RolledFiles"/> is deleted, so the log
/// never fills the disk. A path that is not a regular file (a pipe would block the write) is refused.
/// </summary>
public sealed class JsonLinesAnalyticsPlatform : AnalyticsPlatformBase
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The size at which the log is rolled over.</summary>
    public const long MaxBytes = 10L * 1024 * 1024;

    /// <summary>How many rolled-over logs are kept beside the current one.</summary>
    public const int RolledFiles = 3;

    private readonly Func<string> pathProvider;
    private readonly long maxBytes;
    private readonly Func<string, Stream> open;
    private readonly object writeLock = new();
    private bool failureReported;

    /// <summary>Writes to "analytics.jsonl" in the data folder current at each write.</summary>
    public JsonLinesAnalyticsPlatform()
        : this(() => Path.Combine(Application.DataFolder, FileName))
    {
    }

    public JsonLinesAnalyticsPlatform(string path)
        : this(() => path)
    {
    }

    /// <param name="pathProvider">The log's path, asked at each write.</param>
    /// <param name="maxBytes">The size at which the log is rolled over.</param>
    /// <param name="open">Opens the log for appending; tests pass streams that fail as a full disk does.</param>
    internal JsonLinesAnalyticsPlatform(Func<string> pathProvider, long maxBytes = MaxBytes, Func<string, Stream>? open = null)
    {
        this.pathProvider = pathProvider;
        this.maxBytes = maxBytes;
        this.open = open ?? (path => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete));
    }

    /// <summary>The <paramref name="number"/>th rolled-over log beside <paramref name="path"/>.</summary>
    public static string RolledPath(string path, int number) => path + "." + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string FilePath => pathProvider();

    /// <summary>Reads back every record of an analytics log; a missing file reads as none.</summary>
    public static IReadOnlyList<AnalyticsRecord> ReadAll(string path)
    {
        if (!File.Exists(path) || !DataFile.MayOpen(path, "Analytics")) return Array.Empty<AnalyticsRecord>();
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var records = new List<AnalyticsRecord>();
        while (reader.ReadLine() is { } line)
        {
            if (line.Length > 0) records.Add(AnalyticsRecord.Parse(line));
        }
        return records;
    }

    protected override void Record(AnalyticsRecord record)
    {
        var bytes = Encoding.UTF8.GetBytes(record.ToJsonLine() + "\n");
        lock (writeLock)
        {
            string path = "";
            try
            {
                path = pathProvider();
                if (DataFile.NotARegularFile(path) is { } kind) throw new IOException($"it is {kind}, not a regular file");
                RollOverIfFull(path, bytes.Length);
                // Closed before success is noted: on a full disk the write itself may pass and only the
                // flush at closing fail, and that must count as a failure too.
                using (var stream = open(path)) stream.Write(bytes, 0, bytes.Length);
                failureReported = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                if (failureReported) return;
                failureReported = true;
                Log.Warning($"Analytics: cannot write to '{path}' ({e.Message}); analytics records are dropped until it can be written.");
            }
        }
    }

    private void RollOverIfFull(string path, int incoming)
    {
        var current = new FileInfo(path);
        if (!current.Exists || current.Length == 0 || current.Length + incoming <= maxBytes) return;
        File.Delete(RolledPath(path, RolledFiles));
        for (var number = RolledFiles - 1; number >= 1; number--)
        {
            var older = RolledPath(path, number);
            if (File.Exists(older)) File.Move(older, RolledPath(path, number + 1));
        }
        File.Move(path, RolledPath(path, 1));
    }
}

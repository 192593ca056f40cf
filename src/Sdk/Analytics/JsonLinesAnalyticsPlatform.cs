using System.Text;
using SquadRescue.Engine;

namespace SquadRescue.Sdk.Analytics;

/// <summary>
/// The default analytics platform: every call is appended as one JSON line to "analytics.jsonl" in
/// the application's data folder. Each line is written whole and the file is opened only for the
/// write, shared for reading, so the log can be followed while the game runs. A line that cannot be
/// written is dropped rather than kept back; the failure is reported once until writing works again.
/// </summary>
public sealed class JsonLinesAnalyticsPlatform : AnalyticsPlatformBase
{
    public const string FileName = "analytics.jsonl";

    private readonly Func<string> pathProvider;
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

    private JsonLinesAnalyticsPlatform(Func<string> pathProvider)
    {
        this.pathProvider = pathProvider;
    }

    public string FilePath => pathProvider();

    /// <summary>Reads back every record of an analytics log; a missing file reads as none.</summary>
    public static IReadOnlyList<AnalyticsRecord> ReadAll(string path)
    {
        if (!File.Exists(path)) return Array.Empty<AnalyticsRecord>();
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
                using var stream = new FileStream(path, FileMode.Append, FileAccess.Write,
                    FileShare.ReadWrite | FileShare.Delete);
                stream.Write(bytes, 0, bytes.Length);
                failureReported = false;
            }
            catch (Exception e)
            {
                if (failureReported) return;
                failureReported = true;
                Log.Warning($"Analytics: cannot write to '{path}' ({e.Message}); analytics records are dropped until it can be written.");
            }
        }
    }
}

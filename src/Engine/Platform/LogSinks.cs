namespace SquadRescue.Engine;

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Keeps log lines in memory, for tests and the on-screen log viewer. Bounded: old lines fall off.</summary>
public sealed class MemoryLogSink(int capacity = 5000) : ILogSink
{
    private readonly object gate = new();
    private readonly Queue<LogEntry> entries = new();
    private long version;

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            entries.Enqueue(new LogEntry(level, message));
            while (entries.Count > capacity) entries.Dequeue();
            version++;
        }
    }

    /// <summary>Changes whenever a line is written or the lines are cleared, so a viewer can tell when to look again.</summary>
    public long Version
    {
        get { lock (gate) return version; }
    }

    /// <summary>The newest <paramref name="count"/> kept lines (or all, when fewer are kept), oldest first.</summary>
    public List<LogEntry> Latest(int count)
    {
        lock (gate) return entries.Skip(Math.Max(0, entries.Count - count)).ToList();
    }

    /// <summary>A snapshot of the kept lines, oldest first.</summary>
    public List<LogEntry> Entries
    {
        get { lock (gate) return entries.ToList(); }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
            version++;
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}

/// <summary>Appends log lines to a file, one per line with a time stamp.</summary>
public sealed class FileLogSink(string path) : ILogSink
{
    private readonly object gate = new();

    /// <summary>
    /// A fresh log at <paramref name="path"/> for one run: the previous run's log is kept as
    /// "<paramref name="path"/>.1" (replacing the one before), so logs never pile up.
    /// </summary>
    public static FileLogSink ForRun(string path)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new lines are then appended to the old log: nothing is lost either way.
        }
        return new FileLogSink(path);
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate) File.AppendAllText(path, $"{DateTime.UtcNow:O} [{level}] {message}{Environment.NewLine}");
    }
}

namespace SquadRescue.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where log lines go: the console, a file, memory, the on-screen viewer.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The engine log: each host has its own sinks, called in the order they were added. Safe to call from
/// any thread; a line logged where no host is current (before the first host, or from a thread no host
/// started) goes to the standard error stream when it is a warning or an error, so it is never lost.
/// </summary>
public static class Log
{
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var context = EngineHost.RequireCurrent().Context;
        lock (context.LogGate) context.LogSinks = [.. context.LogSinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        var context = EngineHost.RequireCurrent().Context;
        lock (context.LogGate) context.LogSinks = context.LogSinks.Where(s => s != sink).ToArray();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an error with what was being done and the exception's details.</summary>
    public static void Exception(Exception exception, string context) => Write(LogLevel.Error, $"{context}: {exception}");

    public static void Write(LogLevel level, string message)
    {
        var host = EngineHost.Current;
        if (host is null)
        {
            WriteWithoutHost(level, message);
            return;
        }
        var current = host.Context.LogSinks;
        foreach (var sink in current)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception)
            {
                // A failing sink (a full disk, a closed console) must never take the game down with it.
            }
        }
    }

    private static void WriteWithoutHost(LogLevel level, string message)
    {
        if (level == LogLevel.Info) return;
        try
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }
        catch (IOException)
        {
            // No console to write to: nothing else can be done with the line.
        }
    }
}

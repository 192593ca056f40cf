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

/// <summary>The engine log. Safe to call from any thread; sinks are called in the order they were added.</summary>
public static class Log
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = [];

    static Log() => EngineReset.Register(() =>
    {
        lock (gate) sinks = [];
    });

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an error with what was being done and the exception's details.</summary>
    public static void Exception(Exception exception, string context) => Write(LogLevel.Error, $"{context}: {exception}");

    public static void Write(LogLevel level, string message)
    {
        var current = sinks;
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
}

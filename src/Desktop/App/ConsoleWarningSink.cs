using SquadRescue.Engine;

namespace SquadRescue.Desktop.App;

/// <summary>Shows the log's warnings and errors on the console; the info lines stay in the log file.</summary>
public sealed class ConsoleWarningSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Info) Console.Error.WriteLine($"[{level}] {message}");
    }
}

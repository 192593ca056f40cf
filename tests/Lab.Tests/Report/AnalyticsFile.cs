/*
 * Builds up analytics lines in memory through chained calls and writes them out with WriteTo. Each
 * call changes and returns the same object, and a private clock stamps the generated lines in
 * rising order. Names and locations go into the JSON unescaped, so they must hold no quotes or
 * backslashes.
 */
using System.Globalization;

namespace SquadRescue.Lab.Tests.Report;

/// <summary>Writes analytics lines as the platform does: one JSON object a line, times in round-trip form.</summary>
internal sealed class AnalyticsFile
{
    private readonly List<string> lines = new();
    private DateTime time = new(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc);

    public AnalyticsFile Collection()
    {
        lines.Add($"{{\"time\":\"{Stamp()}\",\"kind\":\"collection\",\"name\":\"\",\"value\":\"true\"}}");
        return this;
    }

    public AnalyticsFile Event(string name, int times = 1, string location = "")
    {
        for (var i = 0; i < times; i++)
            lines.Add($"{{\"time\":\"{Stamp()}\",\"kind\":\"event\",\"name\":\"{name}\",\"params\":[{{\"name\":\"location\",\"type\":\"text\",\"value\":\"{location}\"}},{{\"name\":\"button_name\",\"type\":\"text\",\"value\":\"\"}}]}}");
        return this;
    }

    /// <summary>
    /// Takes the line as it is and leaves the clock alone, which allows broken lines.
    /// </summary>
    public AnalyticsFile Raw(string line)
    {
        lines.Add(line);
        return this;
    }

    public AnalyticsFile Wait(TimeSpan span)
    {
        time += span;
        return this;
    }

    public void WriteTo(string path) => File.WriteAllLines(path, lines);

    /// <summary>
    /// Moves the clock before reading it, so the first line is stamped 10:00:01 and a Wait of 29
    /// minutes leaves a gap of 29 minutes and one second.
    /// </summary>
    private string Stamp()
    {
        time += TimeSpan.FromSeconds(1);
        return time.ToString("O", CultureInfo.InvariantCulture);
    }
}

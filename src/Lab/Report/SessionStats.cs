namespace SquadRescue.Lab.Report;

/// <summary>The sessions found in the files and how many events each held.</summary>
public sealed record SessionStats(IReadOnlyList<long> EventsPerSession)
{
    public int Sessions => EventsPerSession.Count;
}

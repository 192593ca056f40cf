namespace SquadRescue.Engine;

/// <summary>
/// The one place that clears process-wide static state. Every owner of such state registers a reset
/// action once; a new engine host runs them all, so each host starts from nothing.
/// </summary>
public static class EngineReset
{
    private static readonly List<Action> resets = new();
    private static readonly object gate = new();

    public static void Register(Action reset)
    {
        lock (gate) resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] snapshot;
        lock (gate) snapshot = resets.ToArray();
        foreach (var reset in snapshot) reset();
    }
}

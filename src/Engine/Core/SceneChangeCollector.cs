using System.Runtime;

namespace SquadRescue.Engine;

/// <summary>
/// Gives memory back at every scene change. The game allocates little once a match runs, so the
/// runtime collects rarely and meanwhile touches more and more of its young-object budget: the process
/// grew by tens of megabytes over a long session though the live objects stayed a few megabytes. A
/// scene change already shows a loading pause, and the previous scene has just been let go, so a full,
/// compacting collection that also returns unused memory to the system costs nothing the player sees
/// and keeps the resident size flat from match to match.
/// Compacting also lays the new scene's objects side by side in the order they were made, without what
/// their making threw away in between: every frame walks each unit's objects of a crowd in that order,
/// and with thousands of units the frame runs at the speed of memory, not of the code.
/// </summary>
public static class SceneChangeCollector
{
    /// <summary>Collects after every scene the current host loads.</summary>
    public static void Attach() => SceneManager.SceneLoaded += _ => Collect();

    public static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}

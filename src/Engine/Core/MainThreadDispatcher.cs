namespace SquadRescue.Engine;

/// <summary>Hands work from any thread to the frame loop of the current host.</summary>
public static class MainThreadDispatcher
{
    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Context.Post(static state => ((Action)state!)(), action);
    }

    /// <summary>The engine's synchronization context, for task continuations (<c>ContinueWith(..., scheduler)</c>).</summary>
    public static SynchronizationContext Context
        => EngineHost.Current is { } host ? host.SyncContext : throw new InvalidOperationException("No engine host is running.");

    /// <summary>A task scheduler whose tasks run on the frame loop.</summary>
    public static TaskScheduler Scheduler
    {
        get
        {
            var previous = SynchronizationContext.Current;
            try
            {
                SynchronizationContext.SetSynchronizationContext(Context);
                return TaskScheduler.FromCurrentSynchronizationContext();
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(previous);
            }
        }
    }

    public static bool IsMainThread
        => EngineHost.Current is { } host && Environment.CurrentManagedThreadId == host.MainThreadId;
}

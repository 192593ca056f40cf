using SquadRescue.Engine;

namespace SquadRescue.Sdk.Platform;

/// <summary>
/// Hands the completion of platform work to the engine's main thread, where all game state lives.
/// A continuation belongs to the engine host that started it: one still in flight when that host is
/// disposed is dropped, and it never reaches another host.
/// </summary>
public static class MainThreadContinuation
{
    /// <summary>
    /// Runs <paramref name="continuation"/> with the finished task at the start of a frame after the task
    /// completes, however it completed. The returned task completes once the continuation has run; an
    /// error the continuation raises is logged, never passed on.
    /// </summary>
    public static Task ContinueOnMainThread<TTask>(this TTask task, Action<TTask> continuation)
        where TTask : Task
    {
        var ran = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var startedIn = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running: create an EngineHost first.");
        task.ContinueWith(finished =>
        {
            _ = finished.Exception; // observed here; the continuation decides what the failure means
            // A host that has shut down has no main thread left to hand the result to.
            startedIn.TryPost(() => RunIfSameRun(task, continuation, startedIn, ran));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return ran.Task;
    }

    private static void RunIfSameRun<TTask>(TTask task, Action<TTask> continuation, EngineHost startedIn, TaskCompletionSource ran)
        where TTask : Task
    {
        if (startedIn.IsDisposed) return;
        try
        {
            continuation(task);
        }
        catch (Exception e)
        {
            Log.Exception(e, "main-thread continuation");
        }
        finally
        {
            ran.TrySetResult();
        }
    }
}

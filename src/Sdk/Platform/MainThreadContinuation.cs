using SquadRescue.Engine;

namespace SquadRescue.Sdk.Platform;

/// <summary>
/// Hands the completion of platform work to the engine's main thread, where all game state lives.
/// A continuation belongs to the engine run that started it: one still in flight when the engine is
/// reset is dropped instead of reaching the next run.
/// </summary>
public static class MainThreadContinuation
{
    private static int generation;

    static MainThreadContinuation()
    {
        EngineReset.Register(() => Interlocked.Increment(ref generation));
    }

    /// <summary>
    /// Runs <paramref name="continuation"/> with the finished task at the start of a frame after the task
    /// completes, however it completed. The returned task completes once the continuation has run; an
    /// error the continuation raises is logged, never passed on.
    /// </summary>
    public static Task ContinueOnMainThread<TTask>(this TTask task, Action<TTask> continuation)
        where TTask : Task
    {
        var ran = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var startedIn = Volatile.Read(ref generation);
        task.ContinueWith(finished =>
        {
            _ = finished.Exception; // observed here; the continuation decides what the failure means
            if (Volatile.Read(ref generation) != startedIn) return;
            try
            {
                MainThreadDispatcher.Post(() => RunIfSameRun(task, continuation, startedIn, ran));
            }
            catch (InvalidOperationException)
            {
                // The engine has shut down: there is no main thread left to hand the result to.
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return ran.Task;
    }

    private static void RunIfSameRun<TTask>(TTask task, Action<TTask> continuation, int startedIn, TaskCompletionSource ran)
        where TTask : Task
    {
        if (Volatile.Read(ref generation) != startedIn) return;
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

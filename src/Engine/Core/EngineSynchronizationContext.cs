using System.Collections.Concurrent;

namespace SquadRescue.Engine;

/// <summary>
/// Brings work from any thread onto the frame loop: posted callbacks run at the start of the next
/// frame, on the main thread. Installed as the synchronization context while a frame runs, so task
/// continuations that began on the frame loop come back to it.
/// </summary>
internal sealed class EngineSynchronizationContext(EngineHost host) : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == host.MainThreadId)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Post(s => { try { d(s); } finally { done.Set(); } }, state);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    public void RunPending()
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Work posted to the main thread failed");
            }
        }
    }
}

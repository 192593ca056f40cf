using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using SquadRescue.Engine;

namespace SquadRescue.Game.Ads;

/// <summary>
/// A reactive-extensions scheduler whose clock is the engine's real time and whose work runs on the
/// main thread, inside the frame loop: the owning behaviour calls <see cref="RunDue"/> from its frame
/// step. Work due now runs on the next such call, never inside the call that scheduled it. Disposing
/// the scheduler drops all pending work. Use it from the main thread only.
/// </summary>
public sealed class FrameLoopScheduler : IScheduler, IDisposable
{
    private readonly List<WorkItem> pending = new();
    private long nextSequence;
    private bool disposed;

    public DateTimeOffset Now => DateTimeOffset.UnixEpoch + TimeSpan.FromSeconds(Time.RealtimeSinceStartup);

    public IDisposable Schedule<TState>(TState state, Func<IScheduler, TState, IDisposable> action) =>
        Schedule(state, TimeSpan.Zero, action);

    public IDisposable Schedule<TState>(TState state, DateTimeOffset dueTime, Func<IScheduler, TState, IDisposable> action) =>
        Schedule(state, dueTime - Now, action);

    public IDisposable Schedule<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (disposed) return Disposable.Empty;
        var due = (double)Time.RealtimeSinceStartup + Math.Max(0, dueTime.TotalSeconds);
        var item = new WorkItem(due, nextSequence++, () => action(this, state));
        pending.Add(item);
        return item;
    }

    /// <summary>Runs, in order of due time, the work that is due and was scheduled before this call.</summary>
    public void RunDue()
    {
        if (disposed || pending.Count == 0) return;
        var now = (double)Time.RealtimeSinceStartup;
        var due = pending.Where(item => item.Due <= now).ToList();
        if (due.Count == 0) return;
        pending.RemoveAll(item => item.Due <= now);
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (var item in due)
        {
            if (disposed) return;
            try
            {
                item.Run();
            }
            catch (Exception e)
            {
                Log.Exception(e, "scheduled work on the frame loop");
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var dropped = pending.ToArray();
        pending.Clear();
        foreach (var item in dropped) item.Dispose();
    }

    /// <summary>One piece of scheduled work; disposing it before it runs cancels it, after it runs disposes what it returned.</summary>
    private sealed class WorkItem(double due, long sequence, Func<IDisposable> work) : IDisposable
    {
        private readonly SingleAssignmentDisposable result = new();

        public double Due { get; } = due;

        public long Sequence { get; } = sequence;

        public void Run()
        {
            if (!result.IsDisposed) result.Disposable = work();
        }

        public void Dispose() => result.Dispose();
    }
}

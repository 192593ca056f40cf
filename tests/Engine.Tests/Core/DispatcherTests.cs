/*
 * Checks that work coming from other threads waits for the engine's frame loop and then runs on
 * the thread that ticks the host. One test posts an action directly, the other finishes a task
 * that a Behaviour awaits; both look before and after the next Tick.
 */
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Core;

public sealed class DispatcherTests
{
    private static void RunOnOtherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        // Join makes sure the action is finished before the test looks, so a null result means the
        // work is waiting, not late.
        thread.Join();
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        using var host = new EngineHost(TestEngine.Options());
        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;

        RunOnOtherThread(() => MainThreadDispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));
        Assert.Null(ranOn);

        host.Tick(0.016f);
        Assert.Equal(mainThread, ranOn);
    }

    private sealed class Awaiter : Behaviour
    {
        public int? ContinuedOn;
        /// <summary>
        /// Without this option SetResult could run the continuation directly on the thread that
        /// calls it.
        /// </summary>
        public TaskCompletionSource Gate { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected override async void OnStart()
        {
            await Gate.Task;
            ContinuedOn = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void Await_continuations_started_in_the_frame_loop_come_back_to_it()
    {
        using var host = new EngineHost(TestEngine.Options());
        var awaiter = new SceneObject().AddComponent<Awaiter>();
        // The first tick runs OnStart as far as its await; the gate may open only after that.
        host.Tick(0.016f);

        RunOnOtherThread(() => awaiter.Gate.SetResult());
        // Leaves a continuation that wrongly ran on another thread time to show itself.
        Thread.Sleep(50);
        Assert.Null(awaiter.ContinuedOn);

        host.Tick(0.016f);
        Assert.Equal(Environment.CurrentManagedThreadId, awaiter.ContinuedOn);
    }
}

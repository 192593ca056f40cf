/*
 * Tests FrameLoopScheduler, which holds Rx work until RunDue is called. SchedulerPump makes that
 * call once per engine frame, so scheduled work runs only while the host steps. The tests check
 * real-time timing, deferral to the next frame, and cancellation.
 */
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using SquadRescue.Engine;
using SquadRescue.Game.Ads;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Ads;

/// <summary>Runs a scheduler's due work from its frame step, as the ad facade does.</summary>
public sealed class SchedulerPump : Behaviour
{
    public readonly FrameLoopScheduler Scheduler = new();

    protected override void OnFrame() => Scheduler.RunDue();
}

public sealed class FrameLoopSchedulerTests : IDisposable
{
    private readonly EngineHost host = new(TestEngine.Options());
    private readonly FrameLoopScheduler scheduler;

    public FrameLoopSchedulerTests()
    {
        // The host comes from a field initializer, so the engine exists before this scene object
        // is created.
        scheduler = new SceneObject("Pump").AddComponent<SchedulerPump>().Scheduler;
        host.Step(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_timer_fires_once_on_the_first_frame_after_its_real_seconds_even_with_the_game_stopped()
    {
        Time.TimeScale = 0;
        var fired = new List<float>();
        using var timer = Observable.Timer(TimeSpan.FromSeconds(10), scheduler).Subscribe(_ => fired.Add(Time.RealtimeSinceStartup));
        var start = Time.RealtimeSinceStartup;

        host.RunFor(9.9f, 0.1f);
        Assert.Empty(fired);
        host.RunFor(0.3f, 0.1f);
        host.RunFor(5f, 0.1f);

        var at = Assert.Single(fired);
        // Frames are 0.1 seconds long, so the timer may fire up to one frame late; the last 0.01
        // allows for rounding.
        Assert.InRange(at - start, 10f, 10.11f);
    }

    [Fact]
    public void Work_due_now_runs_on_the_next_frame_not_inside_the_call()
    {
        var ran = 0;
        scheduler.Schedule(() => ran++);
        Assert.Equal(0, ran);
        host.Step(1);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Cancelled_work_and_work_of_a_disposed_scheduler_never_runs()
    {
        var ran = 0;
        var cancelled = Observable.Timer(TimeSpan.FromSeconds(1), scheduler).Subscribe(_ => ran++);
        // The three pieces of work add 1, 10 and 100, so a wrong total tells which one ran. This
        // one is due at 2 seconds, after the scheduler is disposed at 1.5.
        Observable.Timer(TimeSpan.FromSeconds(2), scheduler).Subscribe(_ => ran += 10);
        cancelled.Dispose();
        host.RunFor(1.5f);
        scheduler.Dispose();
        host.RunFor(2f);
        scheduler.Schedule(() => ran += 100);
        host.Step(1);

        Assert.Equal(0, ran);
    }
}

/*
 * Checks how routines, written as C# iterators, are stepped by the engine host: when steps run,
 * what the wait objects do, and what ends a routine early. A test starts a routine on a component
 * of a scene object, moves time on with Tick, Step or RunFor, and reads a log or the returned
 * routine's IsFinished. The object being active keeps a routine going; the component being enabled
 * does not matter.
 */
using System.Collections;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Core;

public sealed class RoutineTests
{
    /// <summary>
    /// An empty behaviour, needed because routines are started on a component.
    /// </summary>
    private sealed class Host : Behaviour { }

    /// <summary>
    /// Two steps with a single wait between them: ":first" shows that the routine began, ":after"
    /// that the wait ended. A null wait lasts until the next frame.
    /// </summary>
    private static IEnumerator Record(List<string> log, object? wait, string label)
    {
        log.Add(label + ":first");
        yield return wait;
        log.Add(label + ":after");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_the_next_on_a_later_frame()
    {
        using var engine = new EngineHost(TestEngine.Options());
        var host = new SceneObject("H").AddComponent<Host>();
        var log = new List<string>();

        // StartRoutine itself runs the body up to its first yield, so the entry is there before
        // any tick.
        host.StartRoutine(Record(log, null, "r"));
        Assert.Equal(new[] { "r:first" }, log);

        engine.Tick(0.016f);
        Assert.Equal(new[] { "r:first", "r:after" }, log);
    }

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_while_real_time_waits_go_on()
    {
        using var engine = new EngineHost(TestEngine.Options());
        var host = new SceneObject("H").AddComponent<Host>();
        var log = new List<string>();
        Time.TimeScale = 0f;

        host.StartRoutine(Record(log, new WaitForSeconds(1f), "scaled"));
        host.StartRoutine(Record(log, new WaitForSecondsRealtime(1f), "real"));
        // Three seconds are well past both one-second waits, yet at time scale zero only the
        // real-time one ends. The scaled wait is held, not dropped: it finishes once 1.1 scaled
        // seconds have passed at scale one.
        engine.RunFor(3f);

        Assert.Contains("real:after", log);
        Assert.DoesNotContain("scaled:after", log);

        Time.TimeScale = 1f;
        engine.RunFor(1.1f);
        Assert.Contains("scaled:after", log);
    }

    [Fact]
    public void A_routine_dies_unfinished_when_its_host_object_is_deactivated()
    {
        using var engine = new EngineHost(TestEngine.Options());
        var host = new SceneObject("H").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Record(log, new WaitForSeconds(0.5f), "r"));

        // Deactivation ends the routine for good. The second run after reactivation lasts twice
        // the 0.5 second wait and still brings no ":after".
        host.SceneObject.SetActive(false);
        engine.RunFor(1f);
        host.SceneObject.SetActive(true);
        engine.RunFor(1f);

        Assert.Equal(new[] { "r:first" }, log);
    }

    [Fact]
    public void A_routine_keeps_running_while_only_its_component_is_disabled()
    {
        using var engine = new EngineHost(TestEngine.Options());
        var host = new SceneObject("H").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Record(log, new WaitForSeconds(0.5f), "r"));
        host.Enabled = false;
        engine.RunFor(1f);
        Assert.Contains("r:after", log);
    }

    [Fact]
    public void Nested_routines_and_conditions_run_in_order()
    {
        using var engine = new EngineHost(TestEngine.Options());
        var host = new SceneObject("H").AddComponent<Host>();
        var log = new List<string>();
        // The condition below captures this variable itself, so setting it later is seen at the
        // next check.
        var go = false;
        IEnumerator Outer()
        {
            // Yielding an iterator runs it as a nested routine, and the outer one goes on only
            // after it has ended. Hence both inner entries come before the outer one starts to
            // wait on the condition.
            yield return Record(log, null, "inner");
            yield return new WaitUntil(() => go);
            log.Add("outer:done");
        }

        host.StartRoutine(Outer());
        engine.Step(5);
        Assert.Equal(new[] { "inner:first", "inner:after" }, log);
        go = true;
        engine.Step(2);
        Assert.Equal("outer:done", log[^1]);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_with_details_and_stopped()
    {
        using var engine = new EngineHost(TestEngine.Options());
        var host = new SceneObject("Holder").AddComponent<Host>();
        var steps = 0;
        IEnumerator Faulty()
        {
            steps++;
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        var routine = host.StartRoutine(Faulty());
        // The first step runs into the throw, and the further steps show that the routine is
        // neither resumed nor started over: the counter stays at 1.
        engine.Step(3);

        Assert.True(routine.IsFinished);
        Assert.Equal(1, steps);
        Assert.Contains(engine.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'Holder'") && e.Message.Contains("broken step"));
    }

    [Fact]
    public void A_routine_that_stops_its_own_host_during_a_step_ends_quietly()
    {
        using var engine = new EngineHost(TestEngine.Options());
        var host = new SceneObject("H").AddComponent<Host>();
        IEnumerator SelfStopping()
        {
            yield return null;
            // This stops the very routine whose step is still running. The engine must accept that
            // in mid-step and count the routine as finished, with no error logged.
            host.StopAllRoutines();
        }

        var routine = host.StartRoutine(SelfStopping());
        engine.Step(3);

        Assert.True(routine.IsFinished);
        Assert.DoesNotContain(engine.Logs.Entries, e => e.Level == LogLevel.Error);
    }
}

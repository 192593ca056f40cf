/*
 * Exercises the `Animator` state machine against a small controller with idle, run, attack, death
 * and win states. A test starts an `EngineHost`, builds an animator, sets flags or triggers, and
 * then steps the host, because state changes are seen only after frames have run. Flags keep their
 * value until they are set again, while a trigger waits until a transition uses it or it is reset.
 */
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Rendering;

public sealed class AnimatorTests
{
    /// <summary>A unit's set-up: idle and run by a flag; attack returns to idle after a while; death and win from anywhere.</summary>
    private static AnimatorController UnitController() => new AnimatorController("Unit", "Idle")
        .AddTransition("Idle", "Run", conditions: [("Run", true)])
        .AddTransition("Run", "Idle", conditions: [("Run", false)])
        .AddTransition("Idle", "Attack1", trigger: "Attack1")
        .AddTransition("Attack1", "Idle", minTime: 0.5f)
        .AddTransition(AnimatorController.AnyState, "Death1", trigger: "Death1")
        .AddTransition(AnimatorController.AnyState, "Win", trigger: "Win");

    /// <summary>
    /// Needs a running `EngineHost`, which the tests create first. Assigning the controller puts
    /// the animator in "Idle" without a step, as the first test checks.
    /// </summary>
    private static Animator Unit()
    {
        var animator = new SceneObject("Unit").AddComponent<Animator>();
        animator.Controller = UnitController();
        return animator;
    }

    [Fact]
    public void Flags_move_between_states_and_a_trigger_is_consumed_by_the_change_it_causes()
    {
        using var host = new EngineHost(TestEngine.Options());
        var animator = Unit();
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("Run", true);
        host.Step(1);
        Assert.Equal("Run", animator.CurrentState);
        Assert.True(animator.GetBool("Run"));

        animator.SetTrigger("Attack1"); // no transition from Run uses it: it waits
        host.Step(2);
        Assert.Equal("Run", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("Attack1"));

        // The waiting trigger is not used in the same frame that leaves Run. The first step only
        // reaches Idle, and the second takes Idle to Attack1 and consumes the trigger.
        animator.SetBool("Run", false);
        host.Step(1);
        Assert.Equal("Idle", animator.CurrentState);
        host.Step(1);
        Assert.Equal("Attack1", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Attack1"));

        // Attack1 has a minimum time of 0.5 s: after 0.3 s it must still hold, and after 0.6 s it
        // has gone back to Idle with no flag or trigger.
        host.RunFor(0.3f);
        Assert.Equal("Attack1", animator.CurrentState);
        host.RunFor(0.3f);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Any_state_transitions_fire_from_everywhere_but_not_into_the_state_itself()
    {
        using var host = new EngineHost(TestEngine.Options());
        var animator = Unit();
        animator.SetBool("Run", true);
        host.Step(1);
        animator.SetTrigger("Death1");
        host.Step(1);
        Assert.Equal("Death1", animator.CurrentState);

        // Death1 is already the current state, so the any-state transition may not enter it again
        // and the trigger stays set until it is reset by hand.
        animator.SetTrigger("Death1");
        host.Step(3);
        Assert.Equal("Death1", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("Death1")); // nothing used it

        animator.ResetTrigger("Death1");
        Assert.False(animator.IsTriggerSet("Death1"));
    }

    [Fact]
    public void A_disabled_animator_holds_its_state_and_keeps_triggers_for_later()
    {
        using var host = new EngineHost(TestEngine.Options());
        var animator = Unit();
        animator.Enabled = false;
        animator.SetTrigger("Win");
        host.Step(3);
        Assert.Equal("Idle", animator.CurrentState);
        // The trigger set while disabled was neither lost nor acted on, so one enabled step is
        // enough to reach Win.
        animator.Enabled = true;
        host.Step(1);
        Assert.Equal("Win", animator.CurrentState);
    }

    [Fact]
    public void Without_a_controller_flags_and_triggers_are_kept_and_names_are_checked()
    {
        using var host = new EngineHost(TestEngine.Options());
        var animator = new SceneObject("Plain").AddComponent<Animator>();
        animator.SetTrigger("Win");
        animator.SetBool("Shoot", true);
        host.Step(2);
        // With no controller there is no state to name, and the result is an empty string rather
        // than null.
        Assert.Equal("", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("Win"));
        Assert.True(animator.GetBool("Shoot"));
        // A flag that was never set reads as false instead of throwing, whereas an empty trigger
        // name is refused.
        Assert.False(animator.GetBool("Never"));
        Assert.Throws<ArgumentException>(() => animator.SetTrigger(""));
    }
}

/*
 * Drives an animator through the FigureAnimations.Standard controller and checks which state it
 * ends up in. Tests set flags or triggers, then step the host, because the state is read only
 * after the engine has had a frame to act on them. Flags such as Run stay set and decide where a
 * figure returns after a strike.
 */
using SquadRescue.Desktop.Rendering;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Desktop.Tests.Rendering;

public class FigureAnimationsTests
{
    private static Animator Figure()
    {
        Animator animator = new SceneObject("Figure").AddComponent<Animator>();
        animator.Controller = FigureAnimations.Standard;
        return animator;
    }

    [Fact]
    public void A_strike_is_taken_from_a_run_and_ends_in_a_run()
    {
        using var host = new EngineHost(TestEngine.Options());
        Animator animator = Figure();
        animator.SetBool("Run", true);
        host.Step(1);
        Assert.Equal("Run", animator.CurrentState);
        animator.SetTrigger("Attack2");
        host.Step(1);
        Assert.Equal("Attack2", animator.CurrentState);
        // 0.7 s outlasts the strike, and Run is still set, so the figure goes back to running and
        // not to Idle.
        host.RunFor(0.7f);
        Assert.Equal("Run", animator.CurrentState);
    }

    [Fact]
    public void The_dead_stay_down_whatever_else_is_asked()
    {
        using var host = new EngineHost(TestEngine.Options());
        Animator animator = Figure();
        animator.SetTrigger("Death3");
        host.Step(1);
        Assert.Equal("Death3", animator.CurrentState);
        // A strike, a cheer and a run are all requested and given a full second, yet none may lead
        // out of the death state.
        animator.SetTrigger("Attack1");
        animator.SetTrigger("Win");
        animator.SetBool("Run", true);
        host.RunFor(1f);
        Assert.Equal("Death3", animator.CurrentState);
        Assert.Equal(DeathStyle.Crumple, AnimatorPose.Read(animator, null, 0f, 1).Death);
    }

    [Fact]
    public void Strikes_follow_each_other_and_the_cheer_comes_from_standing()
    {
        using var host = new EngineHost(TestEngine.Options());
        Animator animator = Figure();
        animator.SetTrigger("Attack1");
        host.RunFor(0.3f);
        animator.SetTrigger("Attack1");
        host.Step(1);
        Assert.Equal("Attack1", animator.CurrentState);
        // The state name is the same for both strikes, so only the time tells them apart: a first
        // strike still playing would be past 0.3 s.
        Assert.True(animator.StateTime < 0.05f, "a second strike starts over");
        // Run was never set here, so the finished strike falls back to Idle, from where the cheer
        // is then triggered.
        host.RunFor(1f);
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetTrigger("Win");
        host.Step(1);
        Assert.True(AnimatorPose.Read(animator, null, 0f, 1).Winning);
    }
}

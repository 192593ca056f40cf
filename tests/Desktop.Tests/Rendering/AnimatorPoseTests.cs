/*
 * Checks how AnimatorPose.Read turns an animator's state, flags and elapsed time, plus an optional
 * muzzle effect, into a Pose. Each test opens an EngineHost before it makes any scene object, sets
 * the animator up, lets the host advance time and then reads the pose. Expected times are the time
 * the host has run, compared with a small tolerance because it moves in whole frames.
 */
using SquadRescue.Desktop.Rendering;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Desktop.Tests.Rendering;

public class AnimatorPoseTests
{
    /// <summary>
    /// The unnumbered "Death" state must give the same backward fall as "Death1".
    /// </summary>
    [Theory]
    [InlineData("Death1", DeathStyle.Backward)]
    [InlineData("Death2", DeathStyle.Forward)]
    [InlineData("Death3", DeathStyle.Crumple)]
    [InlineData("Death", DeathStyle.Backward)]
    public void Death_states_name_their_fall(string state, DeathStyle expected)
    {
        using var host = new EngineHost(TestEngine.Options());
        Animator animator = new SceneObject("Unit").AddComponent<Animator>();
        // Run stays set throughout, so the last assertion shows that a death overrides the running
        // flag.
        animator.SetBool("Run", true);
        animator.Play(state);
        host.RunFor(0.5f);
        Pose pose = AnimatorPose.Read(animator, null, 0f, 1);
        Assert.Equal(expected, pose.Death);
        Assert.Equal(0.5f, pose.SinceDeath, 0.02f);
        Assert.False(pose.Running);
    }

    [Fact]
    public void Attacks_wins_and_flags_carry_their_timing()
    {
        using var host = new EngineHost(TestEngine.Options());
        Animator animator = new SceneObject("Unit").AddComponent<Animator>();
        animator.SetBool("Run", true);
        animator.Play("Attack2");
        host.RunFor(0.2f);
        Pose attacking = AnimatorPose.Read(animator, null, 0f, 1);
        Assert.True(attacking.Running);
        Assert.Equal(0.2f, attacking.SinceAttack, 0.02f);
        Assert.Equal(DeathStyle.None, attacking.Death);

        // The win is timed from its own start: 0.1 s is expected, not the 0.3 s the host has run
        // in all.
        animator.Play("Win");
        host.RunFor(0.1f);
        Pose winning = AnimatorPose.Read(animator, null, 0f, 1);
        Assert.True(winning.Winning);
        Assert.Equal(0.1f, winning.SinceWin, 0.02f);
        Assert.Equal(Pose.Never, winning.SinceShot);
    }

    [Fact]
    public void Shots_are_timed_by_the_muzzle_effect_when_there_is_one()
    {
        using var host = new EngineHost(TestEngine.Options());
        var unit = new SceneObject("Unit");
        Animator animator = unit.AddComponent<Animator>();
        animator.SetBool("Shoot", true);
        ParticleSystem muzzle = new SceneObject("Muzzle", unit.Transform).AddComponent<ParticleSystem>();
        muzzle.Duration = 0.08f;
        // Stopped before the first step, so Shoot alone must not count as a shot while a muzzle is
        // passed in.
        muzzle.Stop();
        host.Step(1);
        Assert.Equal(Pose.Never, AnimatorPose.Read(animator, muzzle, 0f, 1).SinceShot);
        muzzle.Play();
        host.Step(2);
        // Two frames at 60 per second are about 0.033 s; the 0.005 tolerance is less than a frame,
        // so being one frame off fails.
        Assert.Equal(2f / 60f, AnimatorPose.Read(animator, muzzle, 0f, 1).SinceShot, 0.005f);
        // Without a muzzle, a shooting figure still shows shots at a steady cadence.
        Assert.InRange(AnimatorPose.Read(animator, null, 0.1f, 1).SinceShot, 0f, 0.3f);
    }
}

/*
 * Checks the body shapes PoseEvaluator.Evaluate makes from a Pose, by following single points on
 * the figure. A test changes a few fields of Pose.Still, evaluates the bones for a rig, and moves
 * a rest-position point by the matrix of one bone. Comparing that point with its rest position
 * shows a fall, jump, bob or recoil without drawing anything.
 */
using System.Numerics;
using SquadRescue.Desktop.Rendering;
using SquadRescue.Engine;

namespace SquadRescue.Desktop.Tests.Rendering;

public class PoseTests
{
    private static readonly Vector3 HeadAtRest = new(0f, 1.75f, 0f);

    /// <summary>
    /// Bone matrices carry points from the rest pose to the current one, so transforming the
    /// resting head position gives where the head is now.
    /// </summary>
    private static Vector3 Head(Rig rig, Pose pose)
    {
        Span<Matrix4x4> bones = stackalloc Matrix4x4[BoneInfo.Count];
        PoseEvaluator.Evaluate(rig, pose, bones);
        return Vector3.Transform(HeadAtRest, bones[(int)Bone.Head]);
    }

    /// <summary>
    /// The side is the sign of z the head must end on: negative for backward, positive for forward,
    /// and 0 for staying within 0.5 of the start.
    /// </summary>
    [Theory]
    [InlineData(DeathStyle.Backward, -1f)]
    [InlineData(DeathStyle.Forward, 1f)]
    [InlineData(DeathStyle.Crumple, 0f)]
    public void Each_death_ends_on_the_ground_its_own_way(DeathStyle death, float side)
    {
        Pose pose = Pose.Still;
        pose.Death = death;
        // Three seconds after the death the fall must be over, so the head is checked at its final
        // place.
        pose.SinceDeath = 3f;
        Vector3 head = Head(Rig.Shambler, pose);
        Assert.True(head.Y < 0.6f, $"{death}: the head is still {head.Y} high");
        if (side == 0f) Assert.True(MathF.Abs(head.Z) < 0.5f, $"{death}: the head went {head.Z} along z");
        else Assert.True(head.Z * side > 1f, $"{death}: the head went {head.Z} along z");
    }

    [Fact]
    public void A_fall_takes_time_and_starts_upright()
    {
        Pose pose = Pose.Still;
        pose.Death = DeathStyle.Forward;
        pose.SinceDeath = 0f;
        Assert.Equal(HeadAtRest.Y, Head(Rig.Shooter, pose).Y, 0.05f);
        pose.SinceDeath = 0.15f;
        float early = Head(Rig.Shooter, pose).Y;
        // At 0.15 s the head must have left its rest height but still be above 0.6, the height
        // that counts as down in the test above.
        Assert.InRange(early, 0.6f, HeadAtRest.Y - 0.01f);
    }

    [Fact]
    public void A_winner_jumps_and_a_runner_bobs()
    {
        Pose win = Pose.Still;
        win.Winning = true;
        win.SinceWin = 0.25f;
        Assert.True(Head(Rig.Shooter, win).Y > HeadAtRest.Y + 0.3f);
        Pose run = Pose.Still;
        run.Running = true;
        float highest = 0f;
        // The run cycle depends on Clock, so a full second is sampled and the highest head
        // position kept; one chosen moment might miss the bob's peak.
        for (float t = 0f; t < 1f; t += 0.05f)
        {
            run.Clock = t;
            highest = MathF.Max(highest, Head(Rig.Brawler, run).Y);
        }
        Assert.True(highest > HeadAtRest.Y + 0.03f);
    }

    [Fact]
    public void A_shot_kicks_the_weapon_back_and_up_then_it_settles()
    {
        // A point in front of the chest, carried by the weapon bone, stands for the weapon in all
        // three evaluations.
        var grip = new Vector3(0.1f, 1.25f, 0.5f);
        Span<Matrix4x4> bones = stackalloc Matrix4x4[BoneInfo.Count];
        Pose pose = Pose.Still;
        PoseEvaluator.Evaluate(Rig.Shooter, pose, bones);
        Vector3 rest = Vector3.Transform(grip, bones[(int)Bone.Weapon]);
        pose.SinceShot = 0f;
        PoseEvaluator.Evaluate(Rig.Shooter, pose, bones);
        Vector3 kicked = Vector3.Transform(grip, bones[(int)Bone.Weapon]);
        Assert.True(kicked.Z < rest.Z - 0.05f && kicked.Y > rest.Y, $"rest {rest}, kicked {kicked}");
        // At exactly RecoilSeconds the kick must have vanished completely: the comparison with the
        // rest position has no tolerance.
        pose.SinceShot = PoseEvaluator.RecoilSeconds;
        PoseEvaluator.Evaluate(Rig.Shooter, pose, bones);
        Assert.Equal(rest, Vector3.Transform(grip, bones[(int)Bone.Weapon]));
    }
}

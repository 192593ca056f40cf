/*
 * Fixes the conventions of rotation and hierarchy with hand-worked numbers: which way yaw and
 * pitch turn, how local and world positions relate, and how angles wrap. Tests set values on a
 * Transform, or call MathUtil directly, and compare the results within a small tolerance because
 * the arithmetic is in floats. Those that use scene objects make a host first.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Forward is (sin yaw, 0, cos yaw): at 90 degrees (1, 0, 0), at 180 degrees (0, 0, -1). Up
    /// stays put, since yaw turns about it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    public void Yaw_turns_forward_from_plus_z_toward_plus_x(float yaw, float x, float y, float z)
    {
        using var host = new EngineHost(TestEngine.Options());
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(0, yaw, 0);
        Near(new Vector3(x, y, z), t.Forward);
        Near(new Vector3(0, 1, 0), t.Up);
    }

    [Fact]
    public void Positive_pitch_tips_forward_down()
    {
        using var host = new EngineHost(TestEngine.Options());
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(90, 0, 0);
        Near(new Vector3(0, -1, 0), t.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 45f, 5f)]
    [InlineData(90f, 30f, 0f)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var back = MathUtil.Euler(MathUtil.ToEuler(MathUtil.Euler(x, y, z)));
        var original = MathUtil.Euler(x, y, z);
        // Compares rotations, not numbers, because different angles can describe the same
        // rotation.
        Assert.True(MathUtil.Angle(original, back) < 0.05f);
        // At a pitch of 90 yaw and roll turn about the same axis and cannot be told apart, so the
        // angles need not come back as set. The numbers are compared for the rows with pitch 10
        // and 0; those with 350 and 90 are checked as rotations alone.
        if (x < 89f) Near(new Vector3(x, y, z), MathUtil.ToEuler(original), 0.01f);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_values_when_reparented()
    {
        using var host = new EngineHost(TestEngine.Options());
        var parent = new SceneObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("C", parent).Transform;
        // The parent's yaw of 90 turns local +z into world +x, so 2 along z becomes 10 + 2 = 12 on
        // x.
        child.LocalPosition = new Vector3(0, 0, 2);

        Near(new Vector3(12, 0, 0), child.Position);

        var other = new SceneObject("O").Transform;
        other.Position = new Vector3(-5, 1, 0);
        child.SetParent(other);
        Near(new Vector3(12, 0, 0), child.Position);
        // The world position is kept and the local one worked out anew: 12 - (-5) = 17 and 0 - 1 =
        // -1, as the new parent is not rotated.
        Near(new Vector3(17, -1, 0), child.LocalPosition);
        Assert.Equal(other, child.Parent);
        Assert.Equal(0, parent.ChildCount);

        // Without a parent the object becomes a root of the active scene, still in the same place.
        child.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Position);
        Assert.Contains(child.SceneObject, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target()
    {
        using var host = new EngineHost(TestEngine.Options());
        var t = new SceneObject().Transform;
        t.Position = new Vector3(1, 0, 1);
        // The target lies at (0, 0, -6) from the object, so forward is (0, 0, -1) and the yaw
        // reads as 180, not -180.
        t.LookAt(new Vector3(1, 0, -5));
        Near(new Vector3(0, 0, -1), t.Forward);
        Assert.Equal(180f, t.EulerAngles.Y, 2);
    }

    /// <summary>
    /// From 350 to 10 the plain difference is -340, and adding 360 gives 20; the way back gives
    /// -20. A half turn comes out as +180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void Delta_angle_is_the_shortest_way_round(float from, float to, float expected)
        => Assert.Equal(expected, MathUtil.DeltaAngle(from, to), 3);
}

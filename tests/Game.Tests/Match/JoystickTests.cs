/*
 * Drives the on-screen stick with simulated pointer events and checks the path from finger to
 * virtual axes to the cursor that steers the squad. Each pointer event is followed by at least one
 * frame before the axes are read, except where a reset has to be immediate. The axes are global,
 * so the tests read them through Axes rather than from the stick component. The last test runs
 * without a match, on a bare host with a stick that has no images.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Match;

public sealed class JoystickTests
{
    private static readonly Vector2 Press = new(400f, 300f);

    /// <summary>
    /// The only enemy waits in a far corner, well outside its waking range, so no fight disturbs
    /// the stick tests.
    /// </summary>
    private static MatchWorld Field()
        => new(MatchWorld.With(MatchWorld.Map(GameMode.Traversal), (HumanType.EnemyNormal, -28f, -28f)));

    private static NewJoystick Stick() => FindObjectOfType<NewJoystick>()!;

    private static Vector2 Axes() => new(VirtualAxes.Get("Horizontal"), VirtualAxes.Get("Vertical"));

    [Fact]
    public void A_finger_that_goes_down_and_lifts_without_moving_leaves_the_axes_at_zero()
    {
        using var world = Field();
        EventSystem.PointerDown(0, Press);
        world.Frames(1);
        Assert.True(Stick().bgImage!.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, Axes());

        EventSystem.PointerUp(0, Press);
        world.Frames(1);

        Assert.Equal(Vector2.Zero, Axes());
        Assert.False(Stick().bgImage!.SceneObject.ActiveSelf);
        Assert.Equal(0, Stick().touchCounter);
    }

    [Fact]
    public void A_small_drag_deflects_in_proportion_and_a_far_drag_is_clamped_with_the_ring_trailing_on_screen()
    {
        using var world = Field();
        var stick = Stick();
        var ring = stick.bgImage!.RectTransform;
        EventSystem.PointerDown(0, Press);
        world.Frames(1);
        // The ring's width on screen is its own size times the scale it inherits. Pointer
        // positions are in screen units, so drags must be measured against this value.
        var ringWidth = ring.Size.X * ring.Transform.LossyScale.X;

        // A quarter of the ring's width gives a deflection of 0.25, so a full deflection takes one
        // whole width.
        EventSystem.PointerMove(0, Press + new Vector2(ringWidth * 0.25f, 0f));
        world.Frames(1);
        Assert.Equal(0.25f, Axes().X, 3);
        Assert.Equal(0f, Axes().Y, 3);
        Assert.True(Vector2.Distance(new Vector2(0.25f * ring.Size.X / stick.handleDistance, 0f), stick.knobImage!.RectTransform.AnchoredPosition) < 1e-3f);

        // The finger runs far off the screen in ten steps. The input is held at length 1 while the
        // raw value goes beyond it, and the ring must stay on screen at every step.
        for (var x = 500f; x <= 5000f; x += 500f)
        {
            EventSystem.PointerMove(0, new Vector2(x, 5000f));
            world.Frames(1);
            Assert.Equal(1f, stick.inputVector.Length(), 3);
            Assert.True(stick.unNormalizedInput.Length() > 1f);
            // The bounds treat the ring's position as its bottom right corner: X may run from one
            // ring width to the screen's width, Y from zero to the screen's height less the ring's
            // height.
            Assert.InRange(ring.Position.X, ringWidth - 1e-3f, Screen.Width + 1e-3f);
            Assert.InRange(ring.Position.Y, -1e-3f, Screen.Height - ring.Size.Y * ring.Transform.LossyScale.Y + 1e-3f);
        }
        Assert.True(ring.Position.X > Press.X + 100f);
        var axes = Axes();
        Assert.True(axes.X > 0f && axes.Y > 0f);
        Assert.Equal(1f, axes.Length(), 3);
    }

    [Fact]
    public void With_two_fingers_down_lifting_one_keeps_the_stick_held_and_lifting_both_resets_it()
    {
        using var world = Field();
        EventSystem.PointerDown(0, Press);
        world.Frames(1);
        EventSystem.PointerMove(0, Press + new Vector2(0f, 120f));
        // The second finger lands while the first is dragging. Only the counter reaching zero may
        // reset the stick, so lifting this finger must leave the first one's deflection in place.
        EventSystem.PointerDown(1, Press + new Vector2(300f, 0f));
        world.Frames(1);
        Assert.Equal(2, Stick().touchCounter);
        var held = Axes();
        Assert.True(held.Y > 0f);

        EventSystem.PointerUp(1, Press + new Vector2(300f, 0f));
        world.Frames(1);
        Assert.Equal(1, Stick().touchCounter);
        Assert.True(Stick().bgImage!.SceneObject.ActiveSelf);
        Assert.True(Axes().Y > 0f);

        EventSystem.PointerUp(0, Press + new Vector2(0f, 120f));
        world.Frames(1);
        Assert.Equal(Vector2.Zero, Axes());
        Assert.Equal(0, Stick().touchCounter);
    }

    [Fact]
    public void Disabling_the_stick_while_it_is_held_zeroes_the_axes_at_once()
    {
        using var world = Field();
        EventSystem.PointerDown(0, Press);
        world.Frames(1);
        EventSystem.PointerMove(0, Press + new Vector2(150f, 0f));
        world.Frames(1);
        Assert.True(Axes().X > 0f);

        Stick().Enabled = false;

        // No frame runs between disabling and this check, so the reset has to happen in the
        // disabling itself.
        Assert.Equal(Vector2.Zero, Axes());
        Assert.Equal(Vector3.Zero, Stick().inputVector);
        Assert.False(Stick().bgImage!.SceneObject.ActiveSelf);
        Stick().Enabled = true;
        // The finger was never lifted, yet the count starts again from zero. A touch left over
        // from before would keep the stick held for good.
        Assert.Equal(0, Stick().touchCounter);
    }

    [Fact]
    public void At_full_right_the_cursor_sits_ten_units_to_the_right_of_the_camera_target()
    {
        using var world = Field();
        var cursor = FindObjectOfType<JoystickUtilities>()!;
        MatchWorld.Stick(1f, 0f);
        world.Frames(1);
        Assert.Equal(new Vector3(1f, 0f, 0f), cursor.joystickDirection);
        // The cursor's offset from the camera target is ten units at full deflection.
        Assert.True(Vector3.Distance(cursor.cameraTarget!.Position + new Vector3(10f, 0f, 0f), cursor.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(CameraTarget.Instance!.Transform.Position, world.Leader.Transform.Position) < 0.1f);
    }

    [Fact]
    public void The_keys_steer_while_the_stick_is_idle()
    {
        using var world = Field();
        var cursor = FindObjectOfType<JoystickUtilities>()!;
        PlatformAxes.Set("Vertical", -1f);
        world.Frames(1);
        Assert.Equal(new Vector3(0f, 0f, -1f), cursor.joystickDirection);
        // The key axis is still at -1 here. The result has no Z part, so a deflected stick
        // replaces the keys and is not added to them.
        MatchWorld.Stick(0.5f, 0f);
        world.Frames(1);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), cursor.joystickDirection);
    }

    [Fact]
    public void A_stick_without_its_images_says_so_once_and_still_runs()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = new SceneObject("UI");
        canvas.AddComponent<Canvas>();
        var area = new SceneObject("Stick", canvas.Transform);
        var stick = area.AddComponent<NewJoystick>();
        // Two steps are run so that a message logged on each frame would be counted twice.
        host.Step(2);

        Assert.Equal(1, host.Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "There is no joystick image attached to this script."));
        Assert.Equal(1, host.Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "There is no joystick handle image attached to this script."));
        Assert.True(stick.IsActiveAndEnabled);
    }
}

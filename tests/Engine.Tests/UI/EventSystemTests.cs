/*
 * Checks how EventSystem turns raw pointer input into down, drag, up and click calls on scene
 * objects. Tests lay out images on a canvas, attach PointerRecorder components that write
 * "label:kind" lines into one shared list, queue pointer input and step the host, then compare the
 * whole list. Because the list is shared, it proves the order of events between elements as well
 * as which element got them. Positions are given relative to the screen centre, where one unit is
 * one pixel on the canvases from Ui.ScreenCanvas.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.UI;

public sealed class EventSystemTests
{
    /// <summary>
    /// Replaces the recorder's own list with the caller's, so that several recorders in one test
    /// write into a single sequence.
    /// </summary>
    private static PointerRecorder Recorder(SceneObject on, string label, List<string> log)
    {
        var recorder = on.AddComponent<PointerRecorder>();
        recorder.Label = label;
        recorder.Log = log;
        return recorder;
    }

    /// <summary>
    /// Queues the press and release together and then runs one frame, so both are handled in that
    /// frame and the log is complete on return.
    /// </summary>
    private static void Tap(EngineHost host, Vector2 at, int pointer = 0)
    {
        EventSystem.PointerDown(pointer, at);
        EventSystem.PointerUp(pointer, at);
        host.Step(1);
    }

    [Fact]
    public void A_press_goes_to_the_element_drawn_last_and_sibling_order_decides_it()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var log = new List<string>();
        var below = Ui.Image(canvas.Transform, "below", Vector2.Zero, new Vector2(100, 100));
        var above = Ui.Image(canvas.Transform, "above", new Vector2(30, 0), new Vector2(100, 100));
        Recorder(below.SceneObject, "below", log);
        Recorder(above.SceneObject, "above", log);

        // The lower image spans x from -50 to 50 and the upper one from -20 to 80, so 10 lies in
        // both and the later sibling wins. After the reorder the same point goes to the other
        // image. The last tap at -40 lies in the lower image alone.
        Tap(host, Ui.FromCentre(10, 0));
        below.RectTransform.SetAsLastSibling();
        Tap(host, Ui.FromCentre(10, 0));
        Tap(host, Ui.FromCentre(-40, 0));

        Assert.Equal(new[] { "above:down", "above:up", "above:click", "below:down", "below:up", "below:click",
            "below:down", "below:up", "below:click" }, log);
    }

    [Fact]
    public void A_higher_canvas_takes_the_press_over_a_lower_one()
    {
        using var host = new EngineHost(TestEngine.Options());
        var log = new List<string>();
        // The higher canvas is created first, so that creation order can't be what lets it win.
        var top = Ui.ScreenCanvas("top", sortingOrder: 5);
        var bottom = Ui.ScreenCanvas("bottom", sortingOrder: 1);
        Recorder(Ui.Image(top.Transform, "t", Vector2.Zero, new Vector2(50, 50)).SceneObject, "top", log);
        Recorder(Ui.Image(bottom.Transform, "b", Vector2.Zero, new Vector2(500, 500)).SceneObject, "bottom", log);

        EventSystem.PointerDown(0, Ui.FromCentre(0, 0));
        // At 100 the point is outside the 50 wide image, which reaches only 25 from the centre,
        // but inside the 500 wide one. The higher canvas must not swallow presses that miss its
        // elements.
        EventSystem.PointerDown(1, Ui.FromCentre(100, 0));
        host.Step(1);

        Assert.Equal(new[] { "top:down", "bottom:down" }, log);
    }

    [Fact]
    public void The_handler_is_found_up_the_parents_and_keeps_the_pointer_for_drags_and_release_wherever_it_goes()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var log = new List<string>();
        // The stick area has a rectangle and a handler but no image, so the ray can hit only the
        // ring inside it. The event system must then climb from the ring to its parent to find the
        // handler.
        var stickArea = Ui.Rect(canvas.Transform, "stick", Vector2.Zero, new Vector2(200, 200));
        var recorder = Recorder(stickArea.SceneObject, "stick", log);
        var ring = Ui.Image(stickArea.Transform, "ring", Vector2.Zero, new Vector2(100, 100));

        EventSystem.PointerDown(3, Ui.FromCentre(10, 10));
        host.Step(1);
        EventSystem.PointerMove(3, Ui.FromCentre(15, 10));
        // A move to the point where the pointer already is causes no drag, which is why the log
        // holds two drags for three moves.
        EventSystem.PointerMove(3, Ui.FromCentre(15, 10));
        EventSystem.PointerMove(3, Ui.FromCentre(400, 300));
        host.Step(1);
        // The release is far outside the 200 wide area, yet the stick still gets it, since the
        // press tied the pointer to that handler. No click follows, because the release isn't over
        // the stick.
        EventSystem.PointerUp(3, Ui.FromCentre(400, 300));
        host.Step(1);

        Assert.Equal(new[] { "stick:down", "stick:drag", "stick:drag", "stick:up" }, log);
        var down = recorder.Events[0];
        Assert.Equal(3, down.PointerId);
        Assert.Equal(Ui.FromCentre(10, 10), down.Position);
        Assert.Null(down.PressEventCamera);
        // PressedObject is the element that was hit, the ring, and not the parent whose handler
        // received the event.
        Assert.Same(ring.SceneObject, down.PressedObject);
        Assert.Equal(new Vector2(5, 0), recorder.Events[1].Delta);
        // Delta is measured from the previous pointer position, not from the press: 400 - 15 = 385
        // and 300 - 10 = 290. PressPosition keeps the starting point through to the release.
        Assert.Equal(new Vector2(385, 290), recorder.Events[2].Delta);
        Assert.Equal(Ui.FromCentre(10, 10), recorder.Events[3].PressPosition);
    }

    [Fact]
    public void A_release_that_ends_over_a_different_element_is_no_click()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var button = Ui.Image(canvas.Transform, "button", Vector2.Zero, new Vector2(100, 40)).SceneObject.AddComponent<Button>();
        var presses = 0;
        button.OnClick.AddListener(() => presses++);

        EventSystem.PointerDown(0, Ui.FromCentre(0, 0));
        EventSystem.PointerUp(0, Ui.FromCentre(300, 0));
        host.Step(1);
        Assert.Equal(0, presses);

        // The point (45, 15) is just inside the 100 by 40 button, whose edges are at 50 and 20. It
        // also shows that the earlier release elsewhere left nothing behind that blocks a normal
        // click.
        Tap(host, Ui.FromCentre(45, 15));
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Presses_pass_through_what_takes_no_presses()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var log = new List<string>();
        var floor = Ui.Image(canvas.Transform, "floor", Vector2.Zero, new Vector2(400, 400));
        Recorder(floor.SceneObject, "floor", log);
        // The elements from here on are later siblings that cover the floor, and each is passed
        // over for its own reason: it is a text, it is no raycast target, its group doesn't block
        // raycasts, or it is inactive. If one of them took the press, the floor would get nothing,
        // as it is a sibling and not a parent.
        var label = Ui.Rect(canvas.Transform, "label", Vector2.Zero, new Vector2(400, 400)).SceneObject.AddComponent<Text>();
        var decoration = Ui.Image(canvas.Transform, "decoration", Vector2.Zero, new Vector2(400, 400));
        decoration.RaycastTarget = false;
        var glass = Ui.Image(canvas.Transform, "glass", Vector2.Zero, new Vector2(400, 400));
        glass.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var hidden = Ui.Image(canvas.Transform, "hidden", Vector2.Zero, new Vector2(400, 400));
        hidden.SceneObject.SetActive(false);
        // The label has a handler of its own, so a press that wrongly landed on the text would
        // show up in the log.
        Recorder(label.SceneObject, "label", log);

        Tap(host, Ui.FromCentre(0, 0));

        Assert.Equal(new[] { "floor:down", "floor:up", "floor:click" }, log);
        Assert.Same(floor, EventSystem.Raycast(Ui.FromCentre(0, 0)));
        // The floor reaches only 200 from the centre, so at 300 there is nothing to hit and the
        // result is null.
        Assert.Null(EventSystem.Raycast(Ui.FromCentre(300, 0)));
    }

    [Fact]
    public void Each_pointer_keeps_its_own_press()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var log = new List<string>();
        Recorder(Ui.Image(canvas.Transform, "left", new Vector2(-200, 0), new Vector2(100, 100)).SceneObject, "left", log);
        Recorder(Ui.Image(canvas.Transform, "right", new Vector2(200, 0), new Vector2(100, 100)).SceneObject, "right", log);

        // The two presses overlap in time. Releasing pointer 1 must end and click only the left
        // element, while pointer 2 stays held on the right one after its drag.
        EventSystem.PointerDown(1, Ui.FromCentre(-200, 0));
        EventSystem.PointerDown(2, Ui.FromCentre(200, 0));
        EventSystem.PointerMove(2, Ui.FromCentre(210, 0));
        EventSystem.PointerUp(1, Ui.FromCentre(-200, 0));
        host.Step(1);

        Assert.Equal(new[] { "left:down", "right:down", "right:drag", "left:up", "left:click" }, log);
        Assert.True(EventSystem.IsPointerHeld(2));
        Assert.False(EventSystem.IsPointerHeld(1));
    }

    [Fact]
    public void A_press_whose_release_was_lost_is_released_before_the_next_press_of_that_pointer()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var log = new List<string>();
        Recorder(Ui.Image(canvas.Transform, "a", Vector2.Zero, new Vector2(100, 100)).SceneObject, "a", log);

        EventSystem.PointerDown(0, Ui.FromCentre(0, 0));
        // A second press of the same pointer without a release first closes the open one. The
        // closing release is over the same element, so it counts as a click, and handlers see
        // downs and ups in pairs.
        EventSystem.PointerDown(0, Ui.FromCentre(0, 0));
        host.Step(1);

        Assert.Equal(new[] { "a:down", "a:up", "a:click", "a:down" }, log);
    }

    [Fact]
    public void Input_waits_for_the_input_phase_of_the_next_frame()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var log = new List<string>();
        Recorder(Ui.Image(canvas.Transform, "a", Vector2.Zero, new Vector2(100, 100)).SceneObject, "a", log);

        EventSystem.PointerDown(0, Ui.FromCentre(0, 0));
        // Queuing input calls no handler; the event is delivered when the host runs the next
        // frame.
        Assert.Empty(log);
        host.Step(1);
        Assert.Equal(new[] { "a:down" }, log);
    }

    [Fact]
    public void A_disabled_handler_gets_nothing_and_a_failing_one_is_logged_without_stopping_the_input()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var log = new List<string>();
        var failing = Recorder(Ui.Image(canvas.Transform, "failing", new Vector2(-200, 0), new Vector2(100, 100)).SceneObject, "failing", log);
        // The recorder notes the event before it throws, so "failing:down" is in the log. The up
        // and click after it prove that the exception didn't cut off the rest of the queue.
        failing.ThrowOnDown = true;
        var disabled = Recorder(Ui.Image(canvas.Transform, "disabled", new Vector2(200, 0), new Vector2(100, 100)).SceneObject, "disabled", log);

        EventSystem.PointerDown(0, Ui.FromCentre(-200, 0));
        EventSystem.PointerUp(0, Ui.FromCentre(-200, 0));
        host.Step(1);
        // Disabling happens only after the first frame, and the element stays visible, so only its
        // handler is switched off.
        disabled.Enabled = false;
        Tap(host, Ui.FromCentre(200, 0));

        Assert.Equal(new[] { "failing:down", "failing:up", "failing:click" }, log);
        // The text searched for is the message of the exception thrown by the recorder, so it must
        // stay the same in both places.
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("handler failed"));
    }

    [Fact]
    public void A_world_canvas_takes_presses_through_its_camera_and_hands_that_camera_to_the_handler()
    {
        using var host = new EngineHost(TestEngine.Options());
        var camera = new StraightOnProjector();
        var canvas = new SceneObject("World").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Transform.Position = new Vector3(100, 100, 10);
        var log = new List<string>();
        var recorder = Recorder(Ui.Image(canvas.Transform, "panel", Vector2.Zero, new Vector2(40, 40)).SceneObject, "panel", log);

        // Without a camera a world canvas has no way to turn a screen point into a ray, so the tap
        // reaches nothing.
        Tap(host, new Vector2(110, 110));
        Assert.Empty(log);

        canvas.WorldCamera = camera;
        // The projector maps a pixel to a world unit. The 40 wide panel around (100, 100)
        // therefore covers 80 to 120 on screen, and (110, 110) hits it.
        Tap(host, new Vector2(110, 110));
        Assert.Equal(new[] { "panel:down", "panel:up", "panel:click" }, log);
        Assert.Same(camera, recorder.Events[0].PressEventCamera);
    }

    [Fact]
    public void An_image_added_without_a_rectangle_gets_one_and_takes_presses()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var log = new List<string>();
        // The object is made without a RectTransform on purpose, since adding the image has to
        // supply one. The tap is 40 units off centre on both axes, so that rectangle must have a
        // usable size too.
        var plain = new SceneObject("plain", canvas.Transform);
        plain.AddComponent<Image>();
        Recorder(plain, "plain", log);

        Tap(host, Ui.FromCentre(40, -40));

        Assert.NotNull(plain.GetComponent<RectTransform>());
        Assert.Equal(new[] { "plain:down", "plain:up", "plain:click" }, log);
    }
}

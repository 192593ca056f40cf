/*
 * Tests the slider and button components with a real engine host, raising input through
 * EventSystem, SetSliderValue or Button.Press and collecting what the wired actions receive. Each
 * test creates its host before any scene object and steps a frame before it touches the slider.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.UI;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.UI;

public sealed class WidgetTests
{
    /// <summary>
    /// Builds a slider 200 units wide on a canvas whose reference size equals the default screen,
    /// so that one canvas unit matches one screen pixel. The event handed out is the same object
    /// the component raises, so listeners can be added after the call.
    /// </summary>
    private static SliderComponent SliderOnScreen(out FloatEvent action)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(Screen.DefaultWidth, Screen.DefaultHeight);
        var track = new SceneObject("Volume", canvas.Transform);
        var rect = RectTransform.Of(track);
        rect.SizeDelta = new Vector2(200, 20);
        track.AddComponent<Image>();
        track.AddComponent<Slider>();
        var component = track.AddComponent<SliderComponent>();
        component.action = action = new FloatEvent();
        return component;
    }

    [Fact]
    public void Dragging_the_slider_to_four_tenths_raises_the_action_with_four_tenths()
    {
        using var host = new EngineHost(TestEngine.Options());
        var component = SliderOnScreen(out var action);
        var seen = new List<float>();
        action.AddListener(seen.Add);
        host.Step(1);

        // The track is centred and spans 100 pixels to each side, so a point 20 left of the centre
        // lies 80 of 200 along it, which is 0.4. Pressing and releasing at the same point must
        // raise the action once.
        var centre = new Vector2(Screen.DefaultWidth / 2f, Screen.DefaultHeight / 2f);
        EventSystem.PointerDown(0, centre + new Vector2(-20, 0));
        EventSystem.PointerUp(0, centre + new Vector2(-20, 0));
        host.Step(1);

        Assert.Equal(0.4f, Assert.Single(seen), 4);
        Assert.Equal(0.4f, component.GetSliderValue(), 4);
    }

    [Fact]
    public void Setting_the_value_from_code_reaches_the_action_and_an_empty_action_is_fine()
    {
        using var host = new EngineHost(TestEngine.Options());
        var component = SliderOnScreen(out var action);
        var seen = new List<float>();
        action.AddListener(seen.Add);
        host.Step(1);

        component.SetSliderValue(0.75f);
        // Setting the value it already has raises nothing, so the action sees 0.75 once. With the
        // action removed, the next call still moves the slider to 0.1.
        component.SetSliderValue(0.75f);
        component.action = null;
        component.SetSliderValue(0.1f);

        Assert.Equal([0.75f], seen);
        Assert.Equal(0.1f, component.GetSliderValue(), 4);
    }

    [Fact]
    public void ButtonCallBack_runs_each_wired_action_per_press_and_an_empty_one_does_nothing()
    {
        using var host = new EngineHost(TestEngine.Options());
        var button = new SceneObject("b").AddComponent<Button>();
        var presses = new List<string>();

        // A null action is accepted and adds nothing to a press. The others run in the order they
        // were added, and this way of wiring requests no click sound.
        ButtonCallBack.AddListener(button, null);
        ButtonCallBack.AddListener(button, () => presses.Add("first"));
        ButtonCallBack.AddListener(button, () => presses.Add("second"));
        button.Press();
        button.Press();

        Assert.Equal(["first", "second", "first", "second"], presses);
        Assert.Empty(AudioService.Recent);
    }
}

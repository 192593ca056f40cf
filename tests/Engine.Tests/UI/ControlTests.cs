/*
 * Checks the UI controls Button, Slider and InputField, and how CanvasGroup affects presses and
 * transparency. Each test starts an EngineHost first, builds a small tree of scene objects,
 * attaches listeners that record into a local list or counter, then drives the control. Some tests
 * set properties or call Press directly and assert at once. Those that go through EventSystem only
 * queue input, so they must call host.Step before the recorded results mean anything.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.UI;

public sealed class ControlTests
{
    [Fact]
    public void A_press_runs_every_listener_in_the_order_they_were_added()
    {
        using var host = new EngineHost(TestEngine.Options());
        var button = new SceneObject("b").AddComponent<Button>();
        var log = new List<string>();
        button.OnClick.AddListener(() => log.Add("first"));
        button.OnClick.AddListener(() =>
        {
            log.Add("second");
            // Adding a listener from inside a listener must not disturb the press under way: the
            // new one is absent from the log after this press.
            button.OnClick.AddListener(() => log.Add("added while pressing"));
        });

        button.Press();
        Assert.Equal(new[] { "first", "second" }, log);

        // Clearing also has to drop the listener added during the first press, otherwise the
        // second press would take the count from 2 to 3.
        button.OnClick.RemoveAllListeners();
        button.Press();
        Assert.Equal(2, log.Count);
    }

    /// <summary>
    /// Each string must match a case label in the switch below; one without a case would leave the
    /// button on, and its press would be counted.
    /// </summary>
    public static TheoryData<string> SwitchedOff() => new() { "not interactable", "group not interactable", "disabled", "inactive" };

    [Theory]
    [MemberData(nameof(SwitchedOff))]
    public void A_switched_off_button_ignores_presses(string how)
    {
        using var host = new EngineHost(TestEngine.Options());
        var panel = new SceneObject("panel");
        var button = new SceneObject("b", panel.Transform).AddComponent<Button>();
        var presses = 0;
        button.OnClick.AddListener(() => presses++);
        switch (how)
        {
            case "not interactable": button.Interactable = false; break;
            // This case and "inactive" act on the parent panel, so they show that a button also
            // obeys the state of what it sits under.
            case "group not interactable": panel.AddComponent<CanvasGroup>().Interactable = false; break;
            case "disabled": button.Enabled = false; break;
            case "inactive": panel.SetActive(false); break;
        }

        button.Press();

        Assert.Equal(0, presses);
    }

    [Fact]
    public void A_slider_keeps_its_value_in_range_and_reports_each_change_once()
    {
        using var host = new EngineHost(TestEngine.Options());
        var slider = new SceneObject("s").AddComponent<Slider>();
        var fill = new SceneObject("fill", slider.Transform).AddComponent<Image>();
        slider.Fill = fill;
        slider.MaxValue = 10f;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // Only real changes are reported: 4 is reported once, 25 is clamped to 10, the silent 5 is
        // skipped, and -3 is clamped to 0. The silent step still moves the value, yet leaves no
        // entry in seen.
        slider.Value = 4f;
        slider.Value = 4f;
        slider.Value = 25f;
        slider.SetValueWithoutNotify(5f);
        slider.Value = -3f;

        Assert.Equal(new[] { 4f, 10f, 0f }, seen);
        Assert.Equal(0f, fill.FillAmount);
        // NaN can't be clamped into a range, so it is refused with an exception instead of being
        // stored.
        Assert.Throws<ArgumentOutOfRangeException>(() => slider.Value = float.NaN);
    }

    [Fact]
    public void Dragging_along_a_slider_sets_the_value_from_where_the_pointer_is()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var track = Ui.Image(canvas.Transform, "slider", Vector2.Zero, new Vector2(200, 20));
        var slider = track.SceneObject.AddComponent<Slider>();
        var handle = Ui.Rect(track.Transform, "handle", Vector2.Zero, new Vector2(20, 20));
        slider.Handle = handle;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The track is 200 wide and centred, so its left edge is at -100. A pointer at -60 gives
        // 40 / 200 = 0.2, one at -20 gives 80 / 200 = 0.4 whatever its height, and one at 500 is
        // clamped to 1. The release at the same point changes nothing, hence three reports.
        EventSystem.PointerDown(0, Ui.FromCentre(-60, 0));
        EventSystem.PointerMove(0, Ui.FromCentre(-20, 5));
        EventSystem.PointerMove(0, Ui.FromCentre(500, 0));
        EventSystem.PointerUp(0, Ui.FromCentre(500, 0));
        host.Step(1);

        Assert.Equal(3, seen.Count);
        Assert.Equal(0.2f, seen[0], 4);
        Assert.Equal(0.4f, seen[1], 4);
        Assert.Equal(1f, seen[2], 4);
        Assert.Equal(new Vector2(1f, 0.5f), handle.AnchorMin);
        // The handle follows through its anchor: at value 1 it sits on the track's right edge,
        // half of 200 from the centre.
        Assert.Equal(100f, handle.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_clicked_input_field_takes_the_typing_and_reports_every_change_of_its_text()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var field = Ui.Image(canvas.Transform, "field", Vector2.Zero, new Vector2(200, 40)).SceneObject.AddComponent<InputField>();
        var shown = new SceneObject("text", field.Transform).AddComponent<Text>();
        field.TextComponent = shown;
        var seen = new List<string>();
        field.OnValueChanged.AddListener(seen.Add);

        // Input is handled in the order it was queued, so this text arrives before the click has
        // given the field focus and is dropped.
        EventSystem.TypeText("lost");
        EventSystem.PointerDown(0, Ui.FromCentre(0, 0));
        EventSystem.PointerUp(0, Ui.FromCentre(0, 0));
        EventSystem.TypeText("4");
        // The line break is left out of the text, so this adds only "b" and makes one report,
        // "4b".
        EventSystem.TypeText("b\n");
        EventSystem.Backspace();
        EventSystem.TypeText("c");
        host.Step(1);

        Assert.True(field.IsFocused);
        Assert.Equal(new[] { "4", "4b", "4", "4c" }, seen);
        Assert.Equal("4c", shown.Value);

        // A press at 400 lands outside the 200 wide field and takes the focus away before "x"
        // arrives, so the text stays "4c".
        EventSystem.PointerDown(0, Ui.FromCentre(400, 0));
        EventSystem.TypeText("x");
        host.Step(1);
        Assert.False(field.IsFocused);
        Assert.Equal("4c", field.Text);
    }

    [Fact]
    public void An_input_field_cuts_text_to_its_limit_masks_passwords_and_shows_its_placeholder_only_when_empty()
    {
        using var host = new EngineHost(TestEngine.Options());
        var field = new SceneObject("field").AddComponent<InputField>();
        var shown = new SceneObject("text", field.Transform).AddComponent<Text>();
        var hint = new SceneObject("hint", field.Transform).AddComponent<Text>();
        field.TextComponent = shown;
        field.Placeholder = hint;
        field.IsPassword = true;
        field.CharacterLimit = 2;
        var seen = new List<string>();
        field.OnValueChanged.AddListener(seen.Add);

        Assert.True(hint.SceneObject.ActiveSelf);
        // The limit of 2 cuts this to "7q" before the change is reported, so assigning "7q" next
        // is no change and adds no second entry.
        field.Text = "7qz";
        field.Text = "7q";
        // Null is stored as empty text, without a report, and brings the placeholder back.
        field.SetTextWithoutNotify(null);

        Assert.Equal(new[] { "7q" }, seen);
        Assert.Equal("", field.Text);
        Assert.True(hint.SceneObject.ActiveSelf);
        field.Text = "1";
        Assert.Equal("*", shown.Value);
        Assert.False(hint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Group_transparency_multiplies_down_the_tree_and_disabled_groups_do_not_count()
    {
        using var host = new EngineHost(TestEngine.Options());
        var outer = new SceneObject("outer");
        var inner = new SceneObject("inner", outer.Transform);
        var image = new SceneObject("image", inner.Transform).AddComponent<Image>();
        image.Color = Color.White.WithAlpha(0.5f);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.4f;

        // The image's own alpha is multiplied by both groups: 0.5 * 0.5 * 0.4 = 0.1. With the
        // inner group disabled its 0.4 drops out, leaving 0.25.
        Assert.Equal(0.1f, image.DrawnAlpha, 5);
        innerGroup.Enabled = false;
        Assert.Equal(0.25f, image.DrawnAlpha, 5);
    }
}

/*
 * Checks which button KeyboardButtons.MainButton picks. Each test builds a canvas inside a running
 * engine host, steps it once and then asks.
 */
using System.Numerics;
using SquadRescue.Desktop.Input;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Desktop.Tests.Input;

public class KeyboardButtonsTests
{
    private static Button Add(Transform canvas, string name, Vector2 size, float alpha, bool interactable = true)
    {
        var element = new SceneObject(name, canvas);
        RectTransform rect = RectTransform.Of(element);
        rect.SizeDelta = size;
        element.AddComponent<Image>().Color = new Color(1f, 1f, 1f, alpha);
        Button button = element.AddComponent<Button>();
        button.Interactable = interactable;
        return button;
    }

    [Fact]
    public void The_largest_button_that_can_be_seen_and_used_is_the_main_one()
    {
        using var host = new EngineHost(TestEngine.Options());
        Transform canvas = new SceneObject("Canvas").AddComponent<Canvas>().Transform;
        // The hidden and disabled buttons are the largest on purpose: going by size alone would
        // pick one of them. Of the two left, Next wins with 520 x 120 = 62400 against 420 x 90 =
        // 37800.
        Add(canvas, "Hidden", new(900f, 900f), alpha: 0f);
        Add(canvas, "Disabled", new(800f, 800f), alpha: 1f, interactable: false);
        Button next = Add(canvas, "Next", new(520f, 120f), alpha: 1f);
        Add(canvas, "NoThanks", new(420f, 90f), alpha: 1f);
        host.Step(1);
        Assert.Same(next, KeyboardButtons.MainButton());
        // The host is not stepped again, so the choice has to follow the buttons' state at the
        // moment of the call.
        next.SceneObject.SetActive(false);
        Assert.Equal("NoThanks", KeyboardButtons.MainButton()?.SceneObject.Name);
    }

    [Fact]
    public void No_button_on_screen_means_nothing_to_press()
    {
        using var host = new EngineHost(TestEngine.Options());
        new SceneObject("Canvas").AddComponent<Canvas>();
        host.Step(1);
        Assert.Null(KeyboardButtons.MainButton());
    }
}

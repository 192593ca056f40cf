/*
 * Checks that a TimeValid bar empties in step with the time it was given and then ends, running
 * its action once. Bar builds the object tree, OnShow starts the countdown, and the tests step
 * frames by hand. The frame length is a power of two, so fill amounts can be compared exactly.
 */
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.App;

public sealed class TimeValidTests
{
    /// <summary>A frame time the engine does not cap and floats hold exactly.</summary>
    private const float Frame = 1 / 16f;

    private static (TimeValid, Image) Bar()
    {
        // The children are made before TimeValid is added, because the bar already holds its image
        // when the test looks, before any frame has run.
        var root = new SceneObject("Bar");
        var fill = new SceneObject("Fill", root.Transform).AddComponent<Image>();
        new SceneObject("Label", root.Transform).AddComponent<Image>();
        return (root.AddComponent<TimeValid>(), fill);
    }

    [Fact]
    public void A_shown_bar_drains_its_first_child_image_and_runs_the_action_once_on_the_frame_after_the_time_is_out()
    {
        using var host = new EngineHost(TestEngine.Options());
        var (bar, fill) = Bar();
        Assert.Same(fill, bar.time);
        var ended = 0;

        // A quarter second is four frames of 1/16. One frame leaves 0.1875 / 0.25 = 0.75, four
        // leave 0, and the action waits for the fifth.
        bar.OnShow(0.25f, () => ended++);
        host.Step(1, Frame);
        Assert.Equal(0.75f, fill.FillAmount);
        host.Step(3, Frame);
        Assert.Equal((0f, 0), (fill.FillAmount, ended));

        host.Step(1, Frame);
        Assert.Equal(1, ended);
        Assert.True(bar.isEnd);
        host.Step(5, Frame);
        Assert.Equal(1, ended);

        // Showing the bar again arms it anew: two frames use up 0.125 and the third runs the new
        // action, taking the count from 1 to 11.
        bar.OnShow(0.125f, () => ended += 10);
        host.Step(3, Frame);
        Assert.Equal(11, ended);
    }

    [Fact]
    public void A_bar_never_shown_ends_on_its_first_frame_without_an_action()
    {
        using var host = new EngineHost(TestEngine.Options());
        var (bar, fill) = Bar();

        host.Step(1);

        Assert.True(bar.isEnd);
        Assert.Equal(1f, fill.FillAmount);
    }
}

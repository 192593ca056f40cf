/*
 * Checks the life of windows run by WindowManager: opening from a registered template, fading in,
 * closing, reopening, and rebuilding after destruction. Tests register the Popup template after
 * starting a host, open it by path, then advance frames with RunFor or Step to move the animations
 * along. Popup counts its callbacks, which tells a window that is shown again from one that is
 * newly built.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.UI;

public sealed class WindowManagerTests
{
    private const string Path = "Screens/TestPopup";

    /// <summary>
    /// Starts counts the single start of the object, while Openings goes up each time the window is
    /// handed its properties. Unlocked stands for state that must survive closing.
    /// </summary>
    private sealed class Popup : WindowController
    {
        public int Openings { get; private set; }
        public int Starts { get; private set; }
        public bool Unlocked { get; set; }

        protected override void OnStart() => Starts++;

        protected override void OnPropertiesSet() => Openings++;
    }

    private static Button RegisterPopup()
    {
        Button? button = null;
        // The factory builds a new tree on each run, which lets a destroyed window be replaced by
        // a different object. It adds no CanvasGroup, so the one the tests read is supplied by the
        // engine.
        Resources.RegisterTemplate(Path, new ObjectTemplate("TestPopup", () =>
        {
            var root = new SceneObject("TestPopup");
            var rect = root.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(400, 300);
            root.AddComponent<Image>();
            root.AddComponent<Popup>();
            button = root.AddComponent<Button>();
            return root;
        }));
        return button!;
    }

    [Fact]
    public void Opening_builds_the_registered_window_over_the_screen_and_fades_it_in()
    {
        using var host = new EngineHost(TestEngine.Options());
        RegisterPopup();

        var window = Assert.IsType<Popup>(WindowManager.Open(Path, properties: 42));
        var group = window.GetComponent<CanvasGroup>()!;

        Assert.Equal(42, window.Properties);
        Assert.Equal(1, window.Openings);
        Assert.True(WindowManager.IsOpen(Path));
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, Canvas.RootOf(window.Transform)!.RenderMode);
        // The window starts fully transparent and changes only as frames run, so this has to be
        // checked before RunFor.
        Assert.Equal(0f, group.Alpha);
        host.RunFor(WindowManager.AnimationSeconds);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
        // The manager's own canvas lays out for 1920 x 1080; the default screen is two thirds of that.
        var onScreen = window.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(Ui.FromCentre(0, 0), onScreen.Center);
        // The template is 300 high, and 300 * 2 / 3 = 200 pixels.
        Assert.Equal(200f, onScreen.Height, 3);
    }

    [Fact]
    public void Closing_all_plays_the_closing_animation_on_real_time_then_hides_the_windows()
    {
        using var host = new EngineHost(TestEngine.Options());
        RegisterPopup();
        var window = WindowManager.Open(Path)!;
        host.RunFor(0.5f);
        // With the time scale at 0 game time stands still, so the closing can finish only if it
        // runs on real time.
        Time.TimeScale = 0f;

        WindowManager.CloseAll();
        Assert.False(WindowManager.IsOpen(Path));
        host.Step(6);
        Assert.True(window.SceneObject.ActiveSelf);
        // After six frames the window is still visible but already lets presses through, so it
        // can't be clicked while fading out.
        Assert.Null(EventSystem.Raycast(Ui.FromCentre(0, 0)));
        host.Step(6);

        Assert.False(window.SceneObject.ActiveSelf);
        // Closing deactivates the window and doesn't destroy it, which is what allows the same
        // object to be shown again.
        Assert.True(EngineObject.Alive(window));
    }

    [Fact]
    public void Reopening_shows_the_same_window_object_with_its_state_and_hands_it_its_properties_again()
    {
        using var host = new EngineHost(TestEngine.Options());
        var button = RegisterPopup();
        var first = (Popup)WindowManager.Open(Path)!;
        first.Unlocked = true;
        host.RunFor(0.5f);
        WindowManager.CloseAll();
        host.RunFor(0.5f);

        var again = (Popup)WindowManager.Open(Path, "second")!;
        host.RunFor(0.5f);

        Assert.Same(first, again);
        Assert.True(again.Unlocked);
        // Two openings but one start show that the properties were set again on an object that was
        // not rebuilt.
        Assert.Equal(2, again.Openings);
        Assert.Equal(1, again.Starts);
        Assert.Equal("second", again.Properties);
        Assert.True(again.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_a_window_while_it_closes_stops_the_closing_and_keeps_it_shown()
    {
        using var host = new EngineHost(TestEngine.Options());
        RegisterPopup();
        var window = WindowManager.Open(Path)!;
        host.RunFor(0.5f);

        WindowManager.CloseAll();
        // Three frames stop partway through the closing, as a closing window is still active after
        // six. Were the closing left running, it would hide the window during the half second that
        // follows.
        host.Step(3);
        WindowManager.Open(Path);
        host.RunFor(0.5f);

        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Equal(1f, window.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_path_with_no_template_opens_nothing_and_says_so()
    {
        using var host = new EngineHost(TestEngine.Options());

        // A missing template is reported by a null result and an error entry naming the path, not
        // by an exception.
        Assert.Null(WindowManager.Open("Screens/Missing"));
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Screens/Missing"));
        Assert.False(WindowManager.IsOpen("Screens/Missing"));
    }

    [Fact]
    public void A_window_lost_with_its_scene_is_built_afresh_on_the_next_opening()
    {
        using var host = new EngineHost(TestEngine.Options());
        RegisterPopup();
        var first = WindowManager.Open(Path)!;
        // Destroying the canvas object takes the window beneath it along. The manager must then
        // notice that both are dead and build both again, instead of handing out the old window.
        EngineObject.Destroy(WindowManager.Canvas!.SceneObject);
        host.Step(1);

        var second = WindowManager.Open(Path)!;

        Assert.NotSame(first, second);
        Assert.True(EngineObject.Alive(second));
        Assert.True(EngineObject.Alive(WindowManager.Canvas));
    }
}

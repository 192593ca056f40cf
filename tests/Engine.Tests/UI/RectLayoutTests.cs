/*
 * Checks the geometry of Canvas and RectTransform: canvas scaling, anchors, pivots, and conversion
 * between screen points and an element's own space. Each test starts a host, builds a canvas with
 * one or more rectangles, changes a property or the screen size, and compares the result with
 * positions worked out by hand. The layout is read straight after the change, with no frame
 * stepped in between, so it has to be up to date on every read. Screen y grows upwards, and the
 * default screen is 1280 by 720.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// A match of 0 uses the width ratio and 1 the height ratio. Halfway, the ratios are blended by
    /// multiplication: 1920 / 1080 and 1080 / 1920 give exactly 1, where a plain average would give
    /// about 1.17. With scaling off the factor is 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 0.5f, true, 2f / 3f)]
    [InlineData(1920, 1080, 1080, 1920, 0f, true, 1920f / 1080f)]
    [InlineData(1920, 1080, 1080, 1920, 1f, true, 1080f / 1920f)]
    [InlineData(1920, 1080, 1080, 1920, 0.5f, true, 1f)]
    [InlineData(1920, 1080, 1080, 1920, 0.5f, false, 1f)]
    public void A_screen_canvas_scales_its_reference_resolution_to_the_screen(
        int screenWidth, int screenHeight, float referenceWidth, float referenceHeight, float match, bool scale, float expected)
    {
        using var host = new EngineHost(TestEngine.Options());
        Screen.SetSize(screenWidth, screenHeight);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(referenceWidth, referenceHeight);
        canvas.MatchWidthOrHeight = match;
        canvas.ScaleWithScreenSize = scale;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // Whatever the scale factor, the canvas rectangle has to cover the screen exactly, in
        // pixels.
        Assert.Equal(new Rect(0, 0, screenWidth, screenHeight), canvas.RectTransform.GetScreenRect());
    }

    [Fact]
    public void An_element_anchored_to_a_corner_stays_in_that_corner_when_the_screen_changes()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var badge = Ui.Rect(canvas.Transform, "badge", Vector2.Zero, new Vector2(100, 50), anchor: Vector2.One);
        badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-10, -10);

        // With anchor and pivot both at the top right, the offset of -10 puts the right edge at
        // 1270 and the top at 710. Taking off the size of 100 by 50 gives the corner (1170, 660).
        Assert.Equal(new Rect(1170, 660, 100, 50), badge.GetScreenRect());

        Screen.SetSize(1920, 1080);

        Assert.Equal(1.5f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(-10, -10), badge.AnchoredPosition);
        var rect = badge.GetScreenRect();
        // At a scale of 1.5 the offset of 10 becomes 15 pixels, so the edges are at 1920 - 15 and
        // 1080 - 15, and the width of 100 becomes 150. The anchored position itself stays in
        // canvas units.
        Assert.Equal(1905f, rect.XMax, 3);
        Assert.Equal(1065f, rect.YMax, 3);
        Assert.Equal(150f, rect.Width, 3);
    }

    [Fact]
    public void Resizing_a_parent_carries_the_children_anchored_to_its_edges()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var panel = Ui.Rect(canvas.Transform, "panel", Vector2.Zero, new Vector2(200, 100));
        var close = Ui.Rect(panel.Transform, "close", new Vector2(-5, 0), new Vector2(20, 20), anchor: new Vector2(1f, 0.5f));
        var bar = Ui.Rect(panel.Transform, "bar", Vector2.Zero, Vector2.Zero);
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0.2f);

        panel.SizeDelta = new Vector2(400, 100);

        Assert.Equal(new Vector2(-5, 0), close.AnchoredPosition);
        // The local position is measured from the panel's centred pivot: half of the new width is
        // 200, less the offset of 5.
        Assert.Equal(new Vector3(195, 0, 0), close.Transform.LocalPosition);
        // With a zero size delta the bar's size comes only from the span of its anchors: all of
        // 400 across and 0.2 of 100 upwards.
        Assert.Equal(new Vector2(400, 20), bar.Size);
    }

    [Fact]
    public void Changing_the_pivot_keeps_the_anchored_position_and_moves_the_rectangle_around_it()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var rect = Ui.Rect(canvas.Transform, "r", new Vector2(30, 40), new Vector2(100, 50));

        rect.Pivot = Vector2.Zero;

        Assert.Equal(new Vector2(30, 40), rect.AnchoredPosition);
        Assert.Equal(new Rect(0, 0, 100, 50), rect.Rect);
        // The anchored position places the pivot, which is now the lower left corner, so the
        // rectangle starts at 640 + 30 and 360 + 40.
        Assert.Equal(new Rect(670, 400, 100, 50), rect.GetScreenRect());
    }

    [Fact]
    public void The_screen_rectangle_bounds_a_scaled_and_turned_element()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var rect = Ui.Rect(canvas.Transform, "r", Vector2.Zero, new Vector2(100, 50));
        rect.Transform.LocalScale = new Vector3(2, 2, 1);
        rect.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);

        var onScreen = rect.GetScreenRect();

        // Scaling gives 200 by 100, and the quarter turn swaps the sides. The screen rectangle is
        // the upright box around the turned corners.
        Assert.Equal(100f, onScreen.Width, 3);
        Assert.Equal(200f, onScreen.Height, 3);
        Assert.Equal(Ui.FromCentre(0, 0), onScreen.Center);
    }

    [Fact]
    public void Screen_points_convert_into_the_element_own_space_through_its_scale_and_turn()
    {
        using var host = new EngineHost(TestEngine.Options());
        var canvas = Ui.ScreenCanvas();
        var rect = Ui.Rect(canvas.Transform, "r", new Vector2(100, 50), new Vector2(100, 100));

        Assert.True(rect.ScreenPointToLocalPoint(Ui.FromCentre(110, 60), null, out var local));
        Assert.Equal(new Vector2(10, 10), local);

        rect.Transform.LocalScale = new Vector3(2, 2, 1);
        rect.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
        // The point lies 10 to the right of the element's centre. Undoing the quarter turn gives
        // (0, -10), and undoing the scale of 2 gives (0, -5).
        Assert.True(rect.ScreenPointToLocalPoint(Ui.FromCentre(110, 50), null, out local));
        Assert.Equal(0f, local.X, 4);
        Assert.Equal(-5f, local.Y, 4);
        // Scaled by 2, the element reaches 100 from its centre at (100, 50). A point 90 above the
        // centre is inside, and one 110 to the right is outside.
        Assert.True(rect.ContainsScreenPoint(Ui.FromCentre(100, 140), null));
        Assert.False(rect.ContainsScreenPoint(Ui.FromCentre(210, 50), null));
    }

    [Fact]
    public void On_a_world_canvas_points_convert_along_the_camera_view_and_an_edge_on_element_is_missed()
    {
        using var host = new EngineHost(TestEngine.Options());
        var camera = new StraightOnProjector();
        var canvas = new SceneObject("World").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        canvas.Transform.Position = new Vector3(500, 300, 5);
        canvas.Transform.LocalScale = new Vector3(0.5f);
        var bar = Ui.Rect(canvas.Transform, "bar", Vector2.Zero, new Vector2(100, 20));

        Assert.True(bar.ScreenPointToLocalPoint(new Vector2(510, 302), camera, out var local));
        // The point is (10, 2) world units from the canvas origin, and the canvas scale of 0.5
        // makes that (20, 4) in the bar's own units. The same scale shrinks the bar to 50 by 10 on
        // screen.
        Assert.Equal(new Vector2(20, 4), local);
        Assert.Equal(new Rect(475, 295, 50, 10), bar.GetScreenRect());

        // Turned edge-on, the bar's plane runs parallel to the view ray, so there is no single
        // point where they meet and the conversion reports false.
        bar.Transform.LocalRotation = MathUtil.Euler(0, 90, 0);
        Assert.False(bar.ScreenPointToLocalPoint(new Vector2(510, 302), camera, out _));
    }
}

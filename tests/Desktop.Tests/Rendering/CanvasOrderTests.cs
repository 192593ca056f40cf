/*
 * Checks which canvases Canvas.InDrawingOrder returns and in what order, using a mix of world,
 * screen, nested and inactive canvases inside one EngineHost.
 */
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Desktop.Tests.Rendering;

/// <summary>The order the interface is drawn in, as the renderer reads it each frame.</summary>
public class CanvasOrderTests
{
    private static Canvas Make(string name, CanvasRenderMode mode, int order, Transform? parent = null)
    {
        Canvas canvas = new SceneObject(name, parent).AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = order;
        return canvas;
    }

    [Fact]
    public void World_canvases_come_first_then_screen_canvases_by_sorting_order_keeping_ties_in_order()
    {
        using var host = new EngineHost(TestEngine.Options());
        Canvas hud = Make("Hud", CanvasRenderMode.ScreenSpaceOverlay, 0);
        Canvas log = Make("Log", CanvasRenderMode.ScreenSpaceOverlay, 1000);
        Canvas bar = Make("Bar", CanvasRenderMode.WorldSpace, 5);
        Canvas panel = Make("Panel", CanvasRenderMode.ScreenSpaceOverlay, 0);
        Canvas label = Make("Label", CanvasRenderMode.WorldSpace, 0);
        // Nested under hud, it must not be listed by itself; its order of -50 would otherwise put
        // it ahead of the other screen canvases.
        Make("Inner", CanvasRenderMode.ScreenSpaceOverlay, -50, hud.Transform);
        Canvas hidden = Make("Hidden", CanvasRenderMode.ScreenSpaceOverlay, 0);
        hidden.SceneObject.SetActive(false);

        // The list starts with a stale entry to show that the call replaces its contents instead
        // of adding to them.
        var order = new List<Canvas> { hidden };
        Canvas.InDrawingOrder(order);
        // Label (0) precedes bar (5) though made later; hud and panel tie at 0 and keep creation
        // order.
        Assert.Equal(new[] { label, bar, hud, panel, log }, order);
        Assert.Equal(order, Canvas.InDrawingOrder());
    }
}

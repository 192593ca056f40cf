namespace SquadRescue.Engine;

/// <summary>
/// The size of the screen (the window's drawing area) in pixels. Screen positions are pixels with the
/// origin at the lower-left corner and y going up. The desktop reports its window size here; headless
/// the screen keeps its default size.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private static EngineContext Context => EngineHost.RequireCurrent().Context;

    public static int Width => Context.ScreenWidth;

    public static int Height => Context.ScreenHeight;

    /// <summary>Sets the screen size; screen-space canvases follow it at once.</summary>
    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A screen of {width} x {height} pixels cannot be drawn on.");
        var context = Context;
        if (width == context.ScreenWidth && height == context.ScreenHeight) return;
        context.ScreenWidth = width;
        context.ScreenHeight = height;
        Canvas.FollowScreen();
    }
}

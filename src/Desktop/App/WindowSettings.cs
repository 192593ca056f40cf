using System.Numerics;
using Raylib_cs;
using SquadRescue.Engine;
using SquadRescue.Game.App;

namespace SquadRescue.Desktop.App;

/// <summary>
/// The window's side of the settings: full screen and the frame-rate cap, applied the frame they change,
/// and the window's size and place, put back at start and kept when the program ends.
/// </summary>
public sealed class WindowSettings
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";

    private bool fullScreen;

    /// <summary>The frame-rate cap the settings ask for (0: none), as of the last <see cref="Apply"/>; the frame loop holds it.</summary>
    public int FrameRateCap { get; private set; } = GameSettings.FrameRateCaps[0];

    /// <summary>Puts the window back at the size and place it had when the program last ended.</summary>
    public static void Restore(int minWidth, int minHeight)
    {
        int width = Preferences.GetInt(WidthKey, 0), height = Preferences.GetInt(HeightKey, 0);
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Math.Max(Raylib.GetMonitorWidth(monitor), minWidth), screenHeight = Math.Max(Raylib.GetMonitorHeight(monitor), minHeight);
        // A stored size that no longer fits this screen (another monitor, a hand-edited file) is left alone.
        if (width >= minWidth && height >= minHeight && width <= screenWidth && height <= screenHeight)
            Raylib.SetWindowSize(width, height);
        if (Preferences.HasKey(XKey) && Preferences.HasKey(YKey))
        {
            int x = Preferences.GetInt(XKey, 0), y = Preferences.GetInt(YKey, 0);
            if (x > -width / 2 && y >= 0 && x < screenWidth - 40 && y < screenHeight - 40) Raylib.SetWindowPosition(x, y);
        }
    }

    /// <summary>Keeps the window's size and place for the next run; a full-screen window keeps the ones it had before.</summary>
    public void Keep()
    {
        if (fullScreen) return;
        Vector2 place = Raylib.GetWindowPosition();
        Preferences.SetInt(WidthKey, Raylib.GetScreenWidth());
        Preferences.SetInt(HeightKey, Raylib.GetScreenHeight());
        Preferences.SetInt(XKey, (int)place.X);
        Preferences.SetInt(YKey, (int)place.Y);
    }

    /// <summary>Applies full screen and the frame-rate cap when the settings differ from what the window shows.</summary>
    public void Apply()
    {
        if (GameSettings.FullScreen != fullScreen)
        {
            // Keep the window's own size and place before it covers the screen.
            if (!fullScreen) Keep();
            Raylib.ToggleBorderlessWindowed();
            fullScreen = !fullScreen;
        }
        FrameRateCap = GameSettings.FrameRateCap;
    }
}

using System.Runtime.InteropServices;

namespace SquadRescue.Desktop.App;

/// <summary>
/// Makes sure there is a screen to open the window on before the windowing library tries: without one it
/// does not fail cleanly but crashes the process. On Linux that means a Wayland or X display named in the
/// environment, and an X display that answers.
/// </summary>
public static unsafe class DisplayCheck
{
    public const string Advice = "set DISPLAY or run under xvfb-run (xvfb-run -a dotnet run -c Release --project src/Desktop)";

    /// <summary>Null when a window can be opened; otherwise the one line to tell the person who started the program.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? x = environment("DISPLAY"), wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)) return "no display: " + Advice;
        // The windowing library talks X (directly or through XWayland): the named display must answer.
        // The library stays loaded: the windowing library loads it next anyway, and it is not made to be unloaded.
        if (string.IsNullOrEmpty(x) || !NativeLibrary.TryLoad("libX11.so.6", out IntPtr xlib)) return null;
        if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out IntPtr open) ||
            !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out IntPtr close)) return null;
        IntPtr display = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return $"no display: the display \"{x}\" cannot be opened; " + Advice;
        _ = ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(display);
        return null;
    }
}

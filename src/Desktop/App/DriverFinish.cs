using System.Runtime.InteropServices;
using Raylib_cs;

namespace SquadRescue.Desktop.App;

/// <summary>
/// Makes the graphics driver finish the frame's drawing before the buffers are swapped, so the renderer's
/// time per frame counts the driver's work (with a software rasteriser most of it happens here) and not
/// only the submission of the draw calls. The OpenGL library is looked up once; where it cannot be found
/// the frame is only flushed and a warning says the figure leaves the driver out.
/// </summary>
internal static unsafe class DriverFinish
{
    private static readonly delegate* unmanaged<void> Finish = Resolve();

    public static void Run()
    {
        Rlgl.DrawRenderBatchActive();
        if (Finish != null) Finish();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, "glFinish", out IntPtr finish))
            return (delegate* unmanaged<void>)finish;
        Console.Error.WriteLine($"SquadRescue: warning: glFinish was not found in {library}; the renderer's time leaves out the driver's drawing");
        return null;
    }
}

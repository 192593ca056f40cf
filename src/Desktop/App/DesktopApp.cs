using Raylib_cs;
using SquadRescue.Desktop.Audio;
using SquadRescue.Desktop.Demo;
using SquadRescue.Desktop.Rendering;

namespace SquadRescue.Desktop.App;

/// <summary>
/// The program's life: opens the window and the sound device, runs the frame loop at a steady 60 frames
/// per second, turns focus changes into pause and resume and the window's close button into quitting, and
/// saves the last frame when asked.
/// </summary>
public sealed class DesktopApp
{
    public const int StartWidth = 540;
    public const int StartHeight = 960;
    private const int TargetFps = 60;
    /// <summary>The longest frame time passed on, so a stall (a dragged window) is not a leap in the game.</summary>
    private const float LongestFrame = 0.1f;

    private readonly DesktopOptions options;
    private readonly FrameStats stats = new();
    private readonly FocusWatcher focus = new();

    public DesktopApp(DesktopOptions options) => this.options = options;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, "SquadRescue");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("SquadRescue: could not open a window (is there a display?)");
            return 1;
        }
        Raylib.SetWindowMinSize(StartWidth / 2, StartHeight / 2);
        Raylib.SetTargetFPS(TargetFps);
        // The game has no use for a quit key; closing the window is the way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!AudioDevice.Open()) Warn("no audio device: the game runs silent");

        int exitCode = 0;
        using (var render = new RenderResources(Warn, Raylib.GetFontDefault()))
        {
            var scene = new DemoScene(render.Models);
            bool shot = false;
            while (!Raylib.WindowShouldClose())
            {
                switch (focus.Update(Raylib.IsWindowFocused()))
                {
                    case FocusChange.Pause: break;
                    case FocusChange.Resume: break;
                }
                float dt = Math.Min(Raylib.GetFrameTime(), LongestFrame);
                if (!focus.Paused) scene.Update(dt);
                bool last = options.Frames > 0 && stats.Frames + 1 >= options.Frames;
                DrawFrame(render, scene, dt, last && options.Screenshot is not null, ref exitCode, ref shot);
                stats.EndFrame();
                if (last) break;
            }
            if (!shot && options.Screenshot is not null)
                DrawFrame(render, scene, 0f, true, ref exitCode, ref shot);
        }
        AudioDevice.Close();
        Raylib.CloseWindow();
        if (options.Frames > 0 || options.ShowFps) Console.WriteLine(stats.Summary());
        return exitCode;
    }

    private void DrawFrame(RenderResources render, DemoScene scene, float dt, bool capture, ref int exitCode, ref bool shot)
    {
        Raylib.BeginDrawing();
        stats.BeginRenderer();
        Raylib.ClearBackground(new Color(150, 200, 235, 255));
        render.Camera.Follow(scene.Leader, dt);
        Camera3D view = render.Camera.ToDraw();
        Raylib.BeginMode3D(view);
        scene.Draw(render.Drawer);
        render.Batcher.Flush();
        Raylib.EndMode3D();
        render.Overlay.Begin(view);
        scene.DrawOverlay(render.Overlay);
        if (options.ShowFps) Raylib.DrawFPS(8, 8);
        stats.EndRenderer();
        if (capture)
        {
            shot = true;
            string? error = Screenshot.Save(options.Screenshot!);
            if (error is not null)
            {
                Console.Error.WriteLine("SquadRescue: " + error);
                exitCode = 1;
            }
        }
        Raylib.EndDrawing();
    }

    private static void Warn(string message) => Console.Error.WriteLine("warning: " + message);
}

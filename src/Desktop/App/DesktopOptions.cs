using System.Globalization;

namespace SquadRescue.Desktop.App;

/// <summary>The program's command-line switches, parsed once at start-up.</summary>
public sealed class DesktopOptions
{
    public const string Usage =
        "usage: SquadRescue [--scene NAME] [--data-dir DIR] [--autoplay] [--frames N] [--screenshot FILE]\n" +
        "                   [--emulate-android] [--fps] [--no-vsync]\n" +
        "  --scene NAME       start in the scene NAME instead of the loading scene\n" +
        "  --data-dir DIR     keep the player's record and settings in DIR\n" +
        "  --autoplay         let the built-in bot steer the squad\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot FILE  save the last frame as a PNG picture\n" +
        "  --emulate-android  behave as the Android build (app-open advertisements)\n" +
        "  --fps              show frames per second\n" +
        "  --no-vsync         draw as fast as possible instead of 60 frames per second (shows the headroom)";

    public string? Scene { get; private init; }
    public string? DataDir { get; private init; }
    public bool Autoplay { get; private init; }
    /// <summary>Frames to run before quitting; 0 runs until the window is closed.</summary>
    public int Frames { get; private init; }
    public string? Screenshot { get; private init; }
    public bool EmulateAndroid { get; private init; }
    public bool ShowFps { get; private init; }
    /// <summary>Draws frames as fast as the machine can instead of holding 60 a second.</summary>
    public bool NoVsync { get; private init; }
    public bool HelpRequested { get; private init; }

    /// <summary>Parses the switches; a switch that is unknown, lacks its value or has a bad value is an error.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        string? scene = null, dataDir = null, screenshot = null;
        bool autoplay = false, android = false, fps = false, help = false, noVsync = false;
        int frames = 0;
        error = "";
        options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--autoplay": autoplay = true; break;
                case "--emulate-android": android = true; break;
                case "--fps": fps = true; break;
                case "--no-vsync": noVsync = true; break;
                case "--help" or "-h": help = true; break;
                case "--scene" or "--data-dir" or "--screenshot" or "--frames":
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
                    {
                        error = $"{arg} needs a value";
                        return false;
                    }
                    string value = args[++i];
                    if (arg == "--scene") scene = value;
                    else if (arg == "--data-dir") dataDir = value;
                    else if (arg == "--screenshot") screenshot = value;
                    else if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames <= 0)
                    {
                        error = $"--frames needs a whole number above 0, not \"{value}\"";
                        return false;
                    }
                    break;
                default:
                    error = $"unknown switch \"{arg}\"";
                    return false;
            }
        }
        options = new DesktopOptions
        {
            Scene = scene, DataDir = dataDir, Autoplay = autoplay, Frames = frames, Screenshot = screenshot,
            EmulateAndroid = android, ShowFps = fps, NoVsync = noVsync, HelpRequested = help,
        };
        return true;
    }
}

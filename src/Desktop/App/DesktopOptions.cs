using System.Globalization;
using SquadRescue.Game.Bot;

namespace SquadRescue.Desktop.App;

/// <summary>The program's command-line switches, parsed once at start-up.</summary>
public sealed class DesktopOptions
{
    public const string Usage =
        "usage: SquadRescue [--scene NAME] [--data-dir DIR] [--autoplay] [--bot PROFILE] [--bot-seed N]\n" +
        "                   [--record FILE] [--replay FILE] [--frames N] [--screenshot FILE] [--emulate-android] [--fps]\n" +
        "  --scene NAME       start in the scene NAME instead of the loading scene\n" +
        "  --data-dir DIR     keep the player's record and settings in DIR\n" +
        "  --autoplay         let the built-in bot steer the squad\n" +
        "  --bot PROFILE      the bot plays as \"expert\" (the default), \"casual\" or \"idle\" (implies --autoplay)\n" +
        "  --bot-seed N       the seed of the bot's choices (a whole number)\n" +
        "  --record FILE      write the match of --scene to FILE as a replay when it ends\n" +
        "  --replay FILE      play the match recorded in FILE again\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot FILE  save the last frame as a PNG picture\n" +
        "  --emulate-android  behave as the Android build (app-open advertisements)\n" +
        "  --fps              show frames per second";

    public string? Scene { get; private init; }
    public string? DataDir { get; private init; }
    public bool Autoplay { get; private init; }
    public BotProfile BotProfile { get; private init; }
    public int BotSeed { get; private init; } = BotProfiles.DefaultSeed;
    /// <summary>Frames to run before quitting; 0 runs until the window is closed.</summary>
    public int Frames { get; private init; }
    public string? Screenshot { get; private init; }
    public string? Record { get; private init; }
    public string? Replay { get; private init; }
    public bool EmulateAndroid { get; private init; }
    public bool ShowFps { get; private init; }
    public bool HelpRequested { get; private init; }

    /// <summary>Parses the switches; a switch that is unknown, lacks its value or has a bad value is an error.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        string? scene = null, dataDir = null, screenshot = null, record = null, replay = null;
        bool autoplay = false, android = false, fps = false, help = false;
        int frames = 0, botSeed = BotProfiles.DefaultSeed;
        var profile = BotProfile.Expert;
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
                case "--help" or "-h": help = true; break;
                case "--scene" or "--data-dir" or "--screenshot" or "--frames" or "--bot" or "--bot-seed" or "--record" or "--replay":
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
                    {
                        error = $"{arg} needs a value";
                        return false;
                    }
                    string value = args[++i];
                    if (arg == "--scene") scene = value;
                    else if (arg == "--data-dir") dataDir = value;
                    else if (arg == "--screenshot") screenshot = value;
                    else if (arg == "--record") record = value;
                    else if (arg == "--replay") replay = value;
                    else if (arg == "--bot")
                    {
                        if (!BotProfiles.TryParse(value, out profile))
                        {
                            error = $"--bot needs one of {string.Join(", ", BotProfiles.All.Select(BotProfiles.Name))}, not \"{value}\"";
                            return false;
                        }
                        autoplay = true;
                    }
                    else if (arg == "--bot-seed")
                    {
                        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out botSeed))
                        {
                            error = $"--bot-seed needs a whole number, not \"{value}\"";
                            return false;
                        }
                    }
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
        if (replay is not null && (scene is not null || autoplay || record is not null))
        {
            error = "--replay plays the recorded match as it was: it takes no --scene, --autoplay, --bot or --record";
            return false;
        }
        if (record is not null && scene is null)
        {
            error = "--record needs --scene with the match to record";
            return false;
        }
        options = new DesktopOptions
        {
            Record = record, Replay = replay,
            Scene = scene, DataDir = dataDir, Autoplay = autoplay, BotProfile = profile, BotSeed = botSeed, Frames = frames, Screenshot = screenshot,
            EmulateAndroid = android, ShowFps = fps, HelpRequested = help,
        };
        return true;
    }
}

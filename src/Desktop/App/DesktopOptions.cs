using System.Globalization;
using System.Text;
using SquadRescue.Game.Bot;

namespace SquadRescue.Desktop.App;

/// <summary>
/// The program's command-line switches, parsed once at start-up. Every switch is one row of
/// <see cref="Switches"/>: its name, the name of its value (none for a flag), one line of help, and how it
/// is stored; the usage text is made from the same rows, so it always names every switch.
/// </summary>
public sealed class DesktopOptions
{
    /// <summary>One switch: <see cref="Value"/> names its value, or is null for a flag; <see cref="Apply"/> stores it, or returns what is wrong with the value.</summary>
    private sealed record Switch(string Name, string? Value, string Help, Func<DesktopOptions, string, string?> Apply);

    private static readonly Switch[] Switches =
    [
        new("--scene", "NAME", "start in the scene NAME instead of the loading scene", (o, v) => { o.Scene = v; return null; }),
        new("--data-dir", "DIR", "keep the player's record and settings in DIR", (o, v) => { o.DataDir = v; return null; }),
        new("--autoplay", null, "let the built-in bot steer the squad and close advertisements", (o, _) => { o.Autoplay = true; return null; }),
        new("--bot", "PROFILE", "the bot plays as \"expert\" (the default), \"casual\" or \"idle\" (implies --autoplay)", (o, v) => ReadBot(o, v)),
        new("--bot-seed", "N", "the seed of the bot's choices (a whole number)", (o, v) => ReadBotSeed(o, v)),
        new("--record", "FILE", "write the match of --scene to FILE as a replay when it ends", (o, v) => { o.Record = v; return null; }),
        new("--replay", "FILE", "play the match recorded in FILE again", (o, v) => { o.Replay = v; return null; }),
        new("--frames", "N", "quit after N frames and print the frame figures", (o, v) => ReadFrames(o, v)),
        new("--screenshot", "FILE", "save the last frame as a PNG picture", (o, v) => { o.Screenshot = v; return null; }),
        new("--emulate-android", null, "behave as the Android build (app-open advertisements)", (o, _) => { o.EmulateAndroid = true; return null; }),
        new("--fps", null, "show frames per second", (o, _) => { o.ShowFps = true; return null; }),
        new("--no-vsync", null, "draw as fast as possible instead of 60 frames a second (shows the headroom)", (o, _) => { o.NoVsync = true; return null; }),
        new("--version", null, "print the version and quit", (o, _) => { o.VersionRequested = true; return null; }),
        new("--help", null, "print this help and quit (also -h)", (o, _) => { o.HelpRequested = true; return null; }),
    ];

    /// <summary>The usage line and one line per switch.</summary>
    public static string Usage { get; } = MakeUsage();

    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    public bool Autoplay { get; private set; }
    public BotProfile BotProfile { get; private set; }
    public int BotSeed { get; private set; } = BotProfiles.DefaultSeed;
    public string? Record { get; private set; }
    public string? Replay { get; private set; }
    /// <summary>Frames to run before quitting; 0 runs until the window is closed.</summary>
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool EmulateAndroid { get; private set; }
    public bool ShowFps { get; private set; }
    /// <summary>Draws frames as fast as the machine can instead of holding 60 a second.</summary>
    public bool NoVsync { get; private set; }
    public bool HelpRequested { get; private set; }
    public bool VersionRequested { get; private set; }

    /// <summary>Parses the switches; a switch that is unknown, lacks its value or has a bad value is an error.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        var parsed = new DesktopOptions();
        options = new DesktopOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i] == "-h" ? "--help" : args[i];
            Switch? known = Array.Find(Switches, s => string.Equals(s.Name, arg, StringComparison.Ordinal));
            if (known is null)
            {
                error = $"unknown switch \"{args[i]}\"; the switches are: {string.Join(", ", Switches.Select(s => s.Name))}";
                return false;
            }
            string value = "";
            if (known.Value is not null)
            {
                if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{arg} needs a value ({arg} {known.Value})";
                    return false;
                }
                value = args[++i];
            }
            if (known.Apply(parsed, value) is { } problem)
            {
                error = problem;
                return false;
            }
        }
        if (parsed.Replay is not null && (parsed.Scene is not null || parsed.Autoplay || parsed.Record is not null))
        {
            error = "--replay plays the recorded match as it was: it takes no --scene, --autoplay, --bot or --record";
            return false;
        }
        if (parsed.Record is not null && parsed.Scene is null)
        {
            error = "--record needs --scene with the match to record";
            return false;
        }
        options = parsed;
        return true;
    }

    private static string? ReadBot(DesktopOptions options, string value)
    {
        if (!BotProfiles.TryParse(value, out var profile))
            return $"--bot needs one of {string.Join(", ", BotProfiles.All.Select(BotProfiles.Name))}, not \"{value}\"";
        options.BotProfile = profile;
        options.Autoplay = true;
        return null;
    }

    private static string? ReadBotSeed(DesktopOptions options, string value)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
            return $"--bot-seed needs a whole number, not \"{value}\"";
        options.BotSeed = seed;
        return null;
    }

    private static string? ReadFrames(DesktopOptions options, string value)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0)
        {
            options.Frames = frames;
            return null;
        }
        return $"--frames needs a whole number above 0, not \"{value}\"";
    }

    private static string MakeUsage()
    {
        var usage = new StringBuilder("usage: SquadRescue [switches]");
        int width = Switches.Max(s => s.Name.Length + (s.Value is null ? 0 : s.Value.Length + 1));
        foreach (Switch s in Switches)
        {
            string left = s.Value is null ? s.Name : s.Name + " " + s.Value;
            usage.Append("\n  ").Append(left.PadRight(width + 2)).Append(s.Help);
        }
        return usage.ToString();
    }
}

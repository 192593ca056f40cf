namespace SquadRescue.Engine;

/// <summary>How a host is set up: where it keeps data, where assets are, what device it pretends to be.</summary>
public sealed class EngineOptions
{
    /// <summary>The application's data folder; null means the per-user default.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The folder holding <c>Resources/</c> and the other assets; null means <c>assets</c> beside the program.</summary>
    public string? AssetsFolder { get; init; }

    /// <summary>The device language to report; null means the operating system's.</summary>
    public SystemLanguage? DeviceLanguage { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// <summary>The reachability to report; null means asking the operating system.</summary>
    public NetworkReachability? Reachability { get; init; }

    public bool LogToConsole { get; init; }

    /// <summary>
    /// Sinks that get every line from the host's first moment, before the preferences are read, so a
    /// warning about an unreadable file reaches the console and the log file too.
    /// </summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>A fresh temporary data folder and console logging off: what tests want.</summary>
    public static EngineOptions ForTests(SystemLanguage deviceLanguage = SystemLanguage.English) => new()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "squadrescue-tests", Guid.NewGuid().ToString("N")),
        DeviceLanguage = deviceLanguage,
        Reachability = NetworkReachability.NotReachable,
    };

    /// <summary>The per-user data folder of the application.</summary>
    public static string DefaultDataFolder()
    {
        var baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseFolder)) baseFolder = Path.Combine(Path.GetTempPath(), "squadrescue-user");
        return Path.Combine(baseFolder, "SquadRescue");
    }
}

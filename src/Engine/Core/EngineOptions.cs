namespace SquadRescue.Engine;

/// <summary>How a host is set up: where it keeps data, where assets are, what device it pretends to be.</summary>
public sealed record EngineOptions
{
    /// <summary>The application's data folder; null means the per-user folder of <see cref="ApplicationName"/>.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The application's name: it names the per-user data folder when no <see cref="DataFolder"/> is given.</summary>
    public string? ApplicationName { get; init; }

    /// <summary>Whether disposing the host deletes its data folder (a throw-away folder made for a test or a tool).</summary>
    public bool DeleteDataFolderOnDispose { get; init; }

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

    /// <summary>
    /// A fresh temporary data folder, named <paramref name="folderPrefix"/> and a unique suffix, that the
    /// host deletes when disposed, and console logging off: what tests and headless tools want.
    /// </summary>
    public static EngineOptions ForTests(string folderPrefix, SystemLanguage deviceLanguage = SystemLanguage.English)
    {
        ArgumentException.ThrowIfNullOrEmpty(folderPrefix);
        return new EngineOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), $"{folderPrefix}-{Guid.NewGuid():N}"),
            DeleteDataFolderOnDispose = true,
            DeviceLanguage = deviceLanguage,
            Reachability = NetworkReachability.NotReachable,
        };
    }

    /// <summary>The per-user data folder of the application called <paramref name="applicationName"/>.</summary>
    public static string DefaultDataFolder(string applicationName)
    {
        ArgumentException.ThrowIfNullOrEmpty(applicationName);
        var baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseFolder)) baseFolder = Path.Combine(Path.GetTempPath(), applicationName.ToLowerInvariant() + "-user");
        return Path.Combine(baseFolder, applicationName);
    }

    internal string ResolveDataFolder()
        => DataFolder ?? (ApplicationName is { } name
            ? DefaultDataFolder(name)
            : throw new ArgumentException("The engine options need a data folder or an application name whose per-user folder holds the data."));
}
